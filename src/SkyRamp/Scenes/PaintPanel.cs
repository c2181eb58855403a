/*
 * Builds the paint screen: a colour picker, a grid of ready-made paints, and a bottom row with the
 * price button and BACK. Build creates the widgets first and then connects them through three
 * components: PaintSwatches joins the swatch buttons to the picker, ColorPickerPersistence is
 * attached to the picker, and UICarCustome receives the picker, that persistence component, the
 * buttons and the two notes. The finished screen is returned for the caller to show.
 */
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

/// <summary>
/// The paint shop: a hue/saturation/value picker and ready-made paints beside the car on the turntable (the camera
/// steps aside), the price to keep the colour, back.
/// </summary>
public static class PaintPanel
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static UIAnim Build(Transform parent)
    {
        var anim = ScreenKit.Screen("CustomCarUI", parent, MovePosition.LeftScreenEdge);
        // Anchored to the left edge and 700 wide from x = 60, so it ends at 760 of the 1920
        // reference width and leaves the rest for the car.
        var panel = ScreenKit.At("Panel", anim.Transform, new Vector2(0, 0.5f), new Vector2(60, -70), new Vector2(700, 770));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Label("Title", panel.Transform, Top, new Vector2(0, -8), new Vector2(640, 84), "PAINT", 64, ScreenKit.Gold);
        var holder = ScreenKit.At("Picker", panel.Transform, Top, new Vector2(0, -94), new Vector2(432, 360));
        var picker = ColorPicker.Create(holder.Transform, 360);
        // Starts 20 below the picker, which ends at 94 + 360 = 454. The size fits two rows of six:
        // 6 × 70 + 5 × 36 = 600 and 2 × 58 + 14 = 130.
        var grid = ScreenKit.At("Swatches", panel.Transform, Top, new Vector2(0, -474), new Vector2(600, 130));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(70, 58);
            g.Spacing = new Vector2(36, 14);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 6;
        });
        var swatches = new List<Button>();
        for (var i = 0; i < PaintSwatches.Paints.Length; i++)
        {
            var go = new GameObject("Paint" + i);
            go.Transform.SetParent(grid.Transform, false);
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>(img =>
            {
                // The callback captures the loop variable itself, so it has to run before i moves
                // on; run after the loop, it would index past the end of the paints.
                img.Color = PaintSwatches.Paints[i];
                // Half the cell height of 58, which rounds the short sides fully.
                img.CornerRadius = 29;
                img.OutlineColor = ScreenKit.White;
                img.OutlineWidth = 5;
                img.ShadowColor = new Vector4(0, 0, 0, 0.3f);
                img.ShadowOffset = new Vector2(0, -4);
            });
            // Added in loop order, so a button's place in the list equals its paint's index.
            swatches.Add(go.AddComponent<Button>());
        }

        var buy = ScreenKit.Button("BuyPaint", panel.Transform, new Vector2(1, 0), new Vector2(-32, 28), new Vector2(360, 110),
            UICarCustome.ColorPrice.ToString(CultureInfo.InvariantCulture), ScreenKit.Green, 60, "Icons/Coin");
        // Takes exactly the same rectangle as the buy button, so just one of the two should be
        // visible. UICarCustome is given both.
        var locked = ScreenKit.At("Locked", panel.Transform, new Vector2(1, 0), new Vector2(-32, 28), new Vector2(360, 110));
        ScreenKit.Panel(locked, ScreenKit.Ink, 30, 0);
        ScreenKit.At("Icon", locked.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(56, 56)).AddComponent<Image>(i =>
        {
            i.Sprite = "Icons/Lock";
            i.RaycastTarget = false;
        });
        ScreenKit.Label("Label", locked.Transform, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(260, 90), "LOCKED CAR\ntry on only", 32, ScreenKit.Gold);
        var note = ScreenKit.Label("ShortNote", panel.Transform, new Vector2(1, 0), new Vector2(-32, 150), new Vector2(560, 50), "", 30, ScreenKit.Orange, TextAnchor.MiddleRight);
        // Starts hidden; it sits 12 above the buy button, whose top is at 28 + 110 = 138.
        note.GameObject.SetActive(false);
        var back = ScreenKit.Back("Back", panel.Transform, new Vector2(0, 0), new Vector2(32, 28), "BACK", new Vector2(240, 110));
        grid.AddComponent<PaintSwatches>(p => (p.picker, p.swatches) = (picker, swatches));
        // Kept in a variable because UICarCustome needs this component as well as the picker.
        var keeper = picker.GameObject.AddComponent<ColorPickerPersistence>(k => k.picker = picker);
        anim.GameObject.AddComponent<UICarCustome>(c =>
        {
            c.colorPicker = picker;
            c.fCP = keeper;
            c.btnBuy = buy;
            c.btnBack = back;
            c.lockedNote = locked;
            c.shortNote = note;
        });
        return anim;
    }
}
