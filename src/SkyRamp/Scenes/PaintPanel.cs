using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

/// <summary>The paint shop: the colours beside the car on the turntable (the camera steps aside), a price to keep one, back.</summary>
public static class PaintPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static UIAnim Build(Transform parent)
    {
        var anim = ScreenKit.Screen("CustomCarUI", parent, MovePosition.LeftScreenEdge);
        var panel = ScreenKit.At("Panel", anim.Transform, new Vector2(0, 0.5f), new Vector2(60, -60), new Vector2(760, 820));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Label("Title", panel.Transform, Top, new Vector2(0, -24), new Vector2(700, 100), "PAINT", 72, ScreenKit.Gold);
        var grid = ScreenKit.At("Swatches", panel.Transform, Top, new Vector2(0, -150), new Vector2(640, 430));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(130, 120);
            g.Spacing = new Vector2(40, 35);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 4;
        });
        var swatches = new List<Button>();
        for (var i = 0; i < PaintSwatches.Paints.Length; i++)
        {
            var go = new GameObject("Paint" + i);
            go.Transform.SetParent(grid.Transform, false);
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>(img =>
            {
                img.Color = PaintSwatches.Paints[i];
                img.CornerRadius = 60;
                img.OutlineColor = ScreenKit.White;
                img.OutlineWidth = 5;
                img.ShadowColor = new Vector4(0, 0, 0, 0.3f);
                img.ShadowOffset = new Vector2(0, -5);
            });
            swatches.Add(go.AddComponent<Button>());
        }

        var price = ScreenKit.Label("Price", panel.Transform, Centre, new Vector2(0, -195), new Vector2(700, 60), "Keep this paint for 1000 coins", 34, ScreenKit.White);
        price.OutlineWidth = 2;
        var buy = ScreenKit.Button("Buy", panel.Transform, new Vector2(1, 0), new Vector2(-36, 36), new Vector2(380, 120), UICarCustome.ColorPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), ScreenKit.Green, 60, "Icons/Coin");
        var back = ScreenKit.Back("Back", panel.Transform, new Vector2(0, 0), new Vector2(36, 36), "BACK", new Vector2(260, 120));
        var picker = grid.AddComponent<PaintSwatches>(p => p.swatches = swatches);
        anim.GameObject.AddComponent<UICarCustome>(c =>
        {
            c.colorPicker = picker;
            c.btnBuy = buy;
            c.btnBack = back;
        });
        return anim;
    }
}
