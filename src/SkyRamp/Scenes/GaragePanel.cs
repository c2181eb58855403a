/*
 * Creates the menu's four shop screens under one parent and keeps the animator of each. Call Build
 * first and then Register on its result, which puts the screens into the shared UIInstance so
 * other code can reach them. Paint, achievements and reward cars come from their own builders,
 * while the garage is put together here. BuildGarage makes the widgets and hands them to
 * UIMenuControler, along with Thumbnail as the function that makes one card of the car strip.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

/// <summary>
/// The menu's shop: the garage (car strip, arrows, the one way to get the car shown), the paint shop and the
/// achievements, each a screen of its own.
/// </summary>
public sealed class GaragePanel
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    /// <summary>
    /// Shared by play, buy, unlock and the coming-soon plate, which take the same spot and must
    /// match in size.
    /// </summary>
    private static readonly Vector2 ActionSize = new(460, 130);

    // Clear of the version line along the bottom edge.
    private const float StripBottom = 74;
    /// <summary>
    /// Comes to 270. The strip is 176 high and so ends at 250, which leaves 20 units before the row
    /// of buttons; a change to the strip's height must be carried over here by hand.
    /// </summary>
    private const float Above = StripBottom + 196;

    private GaragePanel(UIAnim garage, UIAnim paint, UIAnim achievements, UIAnim rewardCars)
    {
        Garage = garage;
        Paint = paint;
        Achievements = achievements;
        RewardCars = rewardCars;
    }

    public UIAnim Garage { get; }

    public UIAnim Paint { get; }

    public UIAnim Achievements { get; }

    /// <summary>The reward-car popup: the menu offers it as the gift of the first won level.</summary>
    public UIAnim RewardCars { get; }

    /// <summary>
    /// Arguments are evaluated from left to right, so the garage becomes the parent's first child
    /// and the reward cars its last. Later siblings are drawn over earlier ones, which makes this
    /// order matter if two screens are visible together.
    /// </summary>
    public static GaragePanel Build(Transform parent)
    {
        parent.GameObject.AddComponent<CarThumbnailWarmup>();
        return new(BuildGarage(parent), PaintPanel.Build(parent), AchievementsPanel.Build(parent), RewardCarPanel.Build(parent));
    }

    /// <summary>Puts the screens in the registry.</summary>
    public void Register(UIInstance registry)
    {
        // Replaces whatever these four fields held, so register before anything opens a shop
        // screen through the registry.
        registry.GaraUI = Garage;
        registry.CustomCarUI = Paint;
        registry.AchieveUI = Achievements;
        registry.rewardVehicle = RewardCars;
    }

    private static UIAnim BuildGarage(Transform parent)
    {
        var anim = ScreenKit.Screen("GaraUI", parent, MovePosition.BottomScreenEdge);
        var t = anim.Transform;
        // Across the screen above the version line; on narrow screens the cards narrow to fit.
        var strip = ScreenKit.Element("CarStrip", t, Vector2.Zero, new Vector2(1, 0), Bottom, new Vector2(0, StripBottom), new Vector2(-60, 176));
        ScreenKit.Panel(strip, ScreenKit.PanelColor, 30);
        // The cards get a holder of their own so that it has no other children: the layout group
        // then arranges cards alone, and Thumbnail can number them by child count.
        var content = ScreenKit.Fill("Content", strip.Transform);
        content.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 12;
            h.Padding = new RectOffset(16, 16, 0, 0);
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.ChildControlWidth = true;
        });

        var name = ScreenKit.Label("CarName", t, Bottom, new Vector2(0, Above + 24), new Vector2(820, 96), "", 72);
        name.OutlineWidth = 5;
        var left = ScreenKit.Button("Left", t, new Vector2(0, 0.5f), new Vector2(50, 140), new Vector2(120, 120), "<", ScreenKit.Blue, 80);
        var right = ScreenKit.Button("Right", t, new Vector2(1, 0.5f), new Vector2(-50, 140), new Vector2(120, 120), ">", ScreenKit.Blue, 80);

        // Play, Buy, Ads and ComingSoon lie on exactly the same rectangle. The controller has to
        // leave only the one that fits the current car active, or the later ones cover the
        // earlier.
        var play = ScreenKit.Primary("Play", t, BottomRight, new Vector2(-60, Above), "PLAY", ActionSize);
        play.IsDefaultFocus = true;
        var buy = ScreenKit.Button("Buy", t, BottomRight, new Vector2(-60, Above), ActionSize, "0", ScreenKit.Green, 60, "Icons/Coin");
        var ads = ScreenKit.Button("Ads", t, BottomRight, new Vector2(-60, Above), ActionSize, "UNLOCK", ScreenKit.Orange, 52, "Icons/Video");
        // A plain plate with no Button component, so it takes the action's place without offering
        // a press.
        var soon = ScreenKit.At("ComingSoon", t, BottomRight, new Vector2(-60, Above), ActionSize);
        ScreenKit.Panel(soon, ScreenKit.Ink, 30, 0);
        var soonText = ScreenKit.Label(ScreenKit.Fill("Label", soon.Transform), "Coming soon", 46, ScreenKit.Gold);

        var achieve = ScreenKit.Button("Achievements", t, BottomLeft, new Vector2(60, Above), new Vector2(440, 110), "ACHIEVEMENTS", ScreenKit.Blue, 40, "Icons/Trophy");
        // Placed 128 higher than the achievements button: its height of 110 and a gap of 18.
        var paint = ScreenKit.Button("Paint", t, BottomLeft, new Vector2(60, Above + 128), new Vector2(440, 110), "PAINT", ScreenKit.Blue, 44, "Icons/Paint");

        anim.GameObject.AddComponent<UIMenuControler>(g =>
        {
            g.btnLeft = left;
            g.btnRight = right;
            g.btnBuy = buy;
            // Finds the label that ScreenKit made inside the button. Adding another Text to the
            // buy button could make this pick the wrong one.
            g.priceTxt = buy.GetComponentInChildren<Text>();
            // Depends on the child being named "Icon"; if there is none, the field becomes null
            // and nothing throws here.
            g.iconBuy = buy.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            g.btnPlay = play;
            g.btnAds = ads;
            g.comimgsoon = soon;
            g.comingsoonText = soonText;
            g.btnCarCustomize = paint;
            g.btnAchieve = achieve;
            // Passed as a function, not called here: the controller can make as many cards as it
            // has cars, giving contentCarSelect as the parent.
            g.carSelect = Thumbnail;
            g.contentCarSelect = content.Transform;
            g.carNameTxt = name;
        });
        return anim;
    }

    // One card of the strip: the rendered car, a lock badge while it is not owned, gold while it is on the turntable.
    private static CarSelectButton Thumbnail(Transform strip)
    {
        // The count is read before the card joins the strip, so the first is Car0 and the next
        // Car1.
        var go = new GameObject("Car" + strip.ChildCount);
        go.Transform.SetParent(strip, false);
        // The width is only a starting value, since the strip's layout group controls it. The
        // height of 146 leaves 15 units above and below in the 176 strip.
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(192, 146);
        // With no minimum or preferred width and an equal flexible share, the cards split the
        // strip evenly. In a strip 1860 wide, ten cards get (1860 - 32 padding - 108 spacing) / 10
        // = 172 each.
        go.AddComponent<LayoutElement>(e =>
        {
            e.MinWidth = 0;
            e.PreferredWidth = 0;
            e.FlexibleWidth = 1;
        });
        ScreenKit.Panel(go, ScreenKit.CardColor, 22, 4);
        go.AddComponent<Button>();
        // Behind the picture: the car shown sits on a gold card.
        var current = ScreenKit.Fill("Current", go.Transform);
        // This and the other graphics laid over the card have raycasts off, so a press anywhere on
        // it reaches the Button on the card itself. Keep that for anything added later.
        current.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Gold;
            i.CornerRadius = 22;
            i.RaycastTarget = false;
        });
        // The sprite comes later through CarSelectButton; keeping the aspect fits it into 184 by
        // 115 without stretching.
        var picture = ScreenKit.At("Picture", go.Transform, Centre, new Vector2(0, 0), new Vector2(184, 115)).AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var lockBadge = ScreenKit.At("Lock", go.Transform, new Vector2(1, 1), new Vector2(-8, -8), new Vector2(46, 46));
        // A radius of 23 is half the badge's 46, which makes it a circle.
        ScreenKit.Panel(lockBadge, ScreenKit.Ink, 23, 0).RaycastTarget = false;
        ScreenKit.At("Icon", lockBadge.Transform, Centre, Vector2.Zero, new Vector2(32, 32)).AddComponent<Image>(i =>
        {
            i.Sprite = "Icons/Lock";
            i.RaycastTarget = false;
        });
        // The lock and the gold card are both still active at this point; CarSelectButton holds
        // them so that each can be switched to match its car.
        return go.AddComponent<CarSelectButton>(c =>
        {
            c.image = picture;
            c.objLock = lockBadge;
            c.objCurrent = current;
        });
    }
}
