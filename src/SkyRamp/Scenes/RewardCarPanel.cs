/*
 * Builds the popup as three columns, each with a car button, a picture hidden inside it, a video
 * button and an owned badge. The loop collects them in arrays, which are then spread over the
 * numbered fields of UIRewardCarControler. Its click handlers are attached to the video buttons
 * last, since the controller has to exist first.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

/// <summary>The reward-car popup: three face-down cars, a video badge or an owned badge under each, and close.</summary>
public static class RewardCarPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIAnim Build(Transform parent)
    {
        var anim = ScreenKit.Screen("RewardVehicleUI", parent, MovePosition.ParentPosition, fade: true);
        // Made before the panel so that it lies behind it.
        ScreenKit.Veil(anim.Transform);
        var panel = ScreenKit.At("Panel", anim.Transform, Centre, new Vector2(0, -20), new Vector2(1400, 760));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Title(panel.Transform, "PICK A FREE CAR");
        // The video buttons and owned badges each get a common parent, so a whole row can be
        // switched through one object.
        var video = ScreenKit.Fill("Videos", panel.Transform);
        var owned = ScreenKit.Fill("Owned", panel.Transform);
        var cars = new Button[3];
        var pictures = new Image[3];
        var ads = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives -430, 0 and 430 for the three columns; with cards 390 wide, the gaps are 40.
            var x = (i - 1) * 430f;
            cars[i] = ScreenKit.Button("Car" + (i + 1), panel.Transform, Centre, new Vector2(x, 40), new Vector2(390, 300), "?", ScreenKit.CardColor, 140);
            pictures[i] = ScreenKit.At("Picture", cars[i].Transform, Centre, Vector2.Zero, new Vector2(370, 231)).AddComponent<Image>(p =>
            {
                p.PreserveAspect = true;
                p.RaycastTarget = false;
            });
            // Starts hidden so that the card shows only its question mark.
            pictures[i].GameObject.SetActive(false);
            ads[i] = ScreenKit.Button("Video" + (i + 1), video.Transform, Centre, new Vector2(x, -190), new Vector2(320, 100), "WATCH", ScreenKit.Orange, 44, "Icons/Video");
            // Takes the same place as the column's video button, so one stands in for the other.
            var badge = ScreenKit.At("Owned" + (i + 1), owned.Transform, Centre, new Vector2(x, -190), new Vector2(320, 100));
            ScreenKit.Panel(badge, ScreenKit.Ink, 30, 0);
            ScreenKit.Label(ScreenKit.Fill("Label", badge.Transform), "YOURS!", 46, ScreenKit.Gold);
        }

        var close = ScreenKit.Back("Close", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 30), "CLOSE", new Vector2(300, 96));
        // The popup starts without a visible way to close it; the button goes to the controller in
        // the field called Hide.
        close.GameObject.SetActive(false);
        var controller = anim.GameObject.AddComponent<UIRewardCarControler>(r =>
        {
            (r.btnCar1, r.btnCar2, r.btnCar3) = (cars[0], cars[1], cars[2]);
            (r.btnAds1, r.btnAds2, r.btnAds3) = (ads[0], ads[1], ads[2]);
            (r.car1, r.car2, r.car3) = (pictures[0], pictures[1], pictures[2]);
            r.Hide = close;
            r.objVideo = video;
            r.objClaim = owned;
        });
        // The video badges call their positions' handlers, as the scene wires them.
        ads[0].OnClick.AddListener(controller.ListenerbtnAds1);
        ads[1].OnClick.AddListener(controller.ListenerbtnAds2);
        ads[2].OnClick.AddListener(controller.ListenerbtnAds3);
        return anim;
    }
}
