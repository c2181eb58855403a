/*
 * Builds the driving overlay under the controls object: five drive buttons, a speed plate, and the
 * pause, respawn and recover buttons with the wheel notice. BuildControls adds the Dashboard first
 * because Drive hands that one instance to each button together with the control it stands for.
 * Only the parts that Build must pass on in RunInterface come back in the Controls record; the
 * speed plate is wired here to SpeedReadout and needs no handle outside.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Scenes;

// The controls: driving buttons (the dashboard's), speed, respawn, recover with its notice, pause; and the stand-in panels.
public static partial class GameSceneInterface
{
    private sealed record Controls(Button Respawn, Button Recover, Button Pause, GameObject WheelBroken, AttentionPulse Pulse);

    private static Controls BuildControls(GameObject controls)
    {
        // The bottom banner would cover the driving buttons and the speed: the controls move up to make room.
        controls.AddComponent<AdsBannerArea>();
        var dashboard = controls.AddComponent<Dashboard>();
        // Anchors from zero to one with no offset make this holder fill the controls area, so the
        // corner anchors given to Drive are the corners of that area. The dashboard keeps the
        // holder, so the five buttons can be handled as one group.
        GameObject buttons = Element("DriveButtons", controls, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dashboard.Buttons = buttons;
        // Positions run from the anchored corner to the button's centre. Left covers x 55 to 225
        // and Right 245 to 415, a gap of 20 units; keep that in mind when changing a size.
        Drive(buttons, dashboard, DashboardControl.Left, "<", new(0f, 0f), new(140, 140));
        Drive(buttons, dashboard, DashboardControl.Right, ">", new(0f, 0f), new(330, 140));
        Drive(buttons, dashboard, DashboardControl.Brake, "BRAKE", new(1f, 0f), new(-520, 130), 30);
        // Larger than the default 170, it reaches 260 up from the bottom edge (150 + 110), and
        // Nitro starts at 295 (380 - 85).
        Drive(buttons, dashboard, DashboardControl.Gas, "GAS", new(1f, 0f), new(-170, 150), 40, Green, new(220, 220));
        Drive(buttons, dashboard, DashboardControl.Nitro, "NITRO", new(1f, 0f), new(-170, 380), 32, new(0.15f, 0.45f, 1f, 0.95f));

        GameObject speed = Element("Speed", controls, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0, 30), new(300, 150));
        Rounded(speed, Panel, 40);
        Text number = Label(Element("Value", speed, new(0f, 0.3f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), "0", 84, Vector4.One);
        Label(Element("Unit", speed, new(0f, 0f), new(1f, 0.35f), new(0.5f, 0.5f), new(0, 18), Vector2.Zero), "km/h", 30, Gold);
        GameObject bar = Element("Bar", speed, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0, 12), new(-60, 10));
        Rounded(bar, new Vector4(1f, 1f, 1f, 0.2f), 5);
        // The image covers the whole bar and is drawn as a horizontal fill, so a reading can be
        // shown by the fill amount while the rectangle stays as it is.
        Image barFill = Element("Fill", bar, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Color = Gold;
            i.CornerRadius = 5;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        speed.AddComponent<SpeedReadout>(s =>
        {
            s.label = number;
            s.fill = barFill;
        });

        Button pause = Button(controls, "Pause", "II", new(1f, 1f), new(-80, -70), new(110, 110), Grey, 50);
        Button respawn = Button(controls, "Respawn", "RESPAWN", new(1f, 1f), new(-180, -200), new(310, 90), Grey, 32);
        // The leading spaces push the centred text to the right, clear of the icon that takes
        // units 18 to 74 from the left edge.
        Button recover = Button(controls, "Recover", "   RECOVER", new(1f, 1f), new(-180, -310), new(310, 90), Green, 32);
        GameObject icon = Element("Video", recover.GameObject, new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(18, 0), new(56, 56));
        icon.AddComponent<Image>(i => i.Sprite = "Icons/video");
        var pulse = recover.GameObject.AddComponent<AttentionPulse>();
        // Sits just under the recover button, whose lower edge is 355 from the top, while the
        // notice starts at 368. It is left active here, so showing and hiding it falls to the
        // holder of the RunInterface.
        GameObject notice = Element("WheelBroken", controls, new(1f, 1f), new(1f, 1f), new(0.5f, 0.5f), new(-180, -400), new(360, 64));
        Rounded(notice, new Vector4(0.85f, 0.1f, 0.1f, 0.9f), 20);
        Label(Element("Text", notice, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), "WHEEL BROKEN!", 32, Vector4.One);
        controls.AddComponent<WheelBreakWatch>();
        return new Controls(respawn, recover, pause, notice, pulse);
    }

    /// <summary>
    /// The label also becomes the object's name. Half the width as corner radius gives a circle
    /// only while the size is square: 170 gives 85, the gas button's 220 gives 110.
    /// </summary>
    private static void Drive(GameObject parent, Dashboard dashboard, DashboardControl control, string label, Vector2 anchor, Vector2 position,
        float fontSize = 64, Vector4? color = null, Vector2? size = null)
    {
        Vector2 s = size ?? new Vector2(170, 170);
        GameObject go = Element(label, parent, anchor, anchor, new(0.5f, 0.5f), position, s);
        Rounded(go, color ?? new Vector4(1f, 1f, 1f, 0.28f), s.X * 0.5f);
        Label(Element("Label", go, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), label, fontSize, Vector4.One);
        go.AddComponent<DriveButton>(b =>
        {
            b.dashboard = dashboard;
            b.control = control;
        });
    }
}
