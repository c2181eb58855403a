/*
 * Tests what taps, drags and hovering do to buttons, scroll views, sliders and toggles.
 * UIFixture.Pointer sets a screen position and whether the pointer is down, and Tap makes a whole
 * click; results are read straight after these calls, without a separate step. A gesture is
 * therefore a sequence of Pointer calls whose order matters: down, moves while down, then up.
 * Pixel positions are worked out from a 1280 by 720 view whose centre is Centre.
 */
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using Xunit;

namespace SkyRamp.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// Panels without a position of their own are centred here.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void A_tap_clicks_the_top_most_button_and_only_when_press_and_release_match()
    {
        using var ui = new UIFixture();
        var under = ui.Panel("under", size: new Vector2(300, 300)).GameObject.AddComponent<Button>();
        var over = ui.Panel("over").GameObject.AddComponent<Button>();
        int underClicks = 0, overClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);

        ui.Tap(Centre);
        Assert.Equal((0, 1), (underClicks, overClicks));

        // Pressed on one, released on the other: nobody clicks.
        ui.Pointer(Centre, true);
        ui.Pointer(Centre + new Vector2(120, 0), true);
        // 120 px to the right is outside the upper button but inside the 300 px wide lower one,
        // which reaches 150 px from the centre.
        ui.Pointer(Centre + new Vector2(120, 0), false);
        Assert.Equal((0, 1), (underClicks, overClicks));

        // A tap off every graphic is not over the interface.
        ui.Tap(new Vector2(10, 10));
        Assert.False(UISystem.IsPointerOverUI());
        // Hovering without a press is enough to count as over the interface.
        ui.Pointer(Centre, false);
        Assert.True(UISystem.IsPointerOverUI());
    }

    [Fact]
    public void Blocked_or_non_interactable_buttons_do_not_click()
    {
        using var ui = new UIFixture();
        var back = ui.Panel("back", size: new Vector2(300, 300)).GameObject.AddComponent<Button>();
        var front = ui.Panel("front").GameObject.AddComponent<Button>();
        int backClicks = 0, frontClicks = 0;
        back.OnClick.AddListener(() => backClicks++);
        front.OnClick.AddListener(() => frontClicks++);

        // A group that lets the pointer through: the tap reaches the button behind.
        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        ui.Tap(Centre);
        Assert.Equal((1, 0), (backClicks, frontClicks));

        // Blocking again but not interactable: the front button swallows the tap without clicking.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        ui.Tap(Centre);
        Assert.Equal((1, 0), (backClicks, frontClicks));

        // The group is restored first, so the next tap tests the button's own flag alone.
        group.Interactable = true;
        front.Interactable = false;
        ui.Tap(Centre);
        Assert.Equal((1, 0), (backClicks, frontClicks));
        Assert.Equal(front.DisabledColor, front.TargetGraphic!.TintColor);
    }

    [Fact]
    public void Pressing_pulses_the_scale_even_while_the_game_is_paused()
    {
        using var ui = new UIFixture();
        var button = ui.Panel("button").GameObject.AddComponent<Button>();
        var rect = button.RectTransform!;
        // With scaled time stopped, the pulse can only advance on real time.
        Time.TimeScale = 0;

        ui.Pointer(Centre, true);
        ui.Pointer(Centre, true);
        // Repeating the same state lets frames pass while the button is held, giving the scale
        // time to shrink.
        ui.Pointer(Centre, true);
        Assert.True(rect.FeedbackScale < 0.95f);

        ui.Pointer(Centre, false);
        // The release springs past 1 before it settles. The frame of the overshoot is not fixed,
        // so the highest value is tracked.
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            ui.Host.Step();
            peak = MathF.Max(peak, rect.FeedbackScale);
        }

        Assert.True(peak > 1.01f);
        Assert.Equal(1f, rect.FeedbackScale);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        using var ui = new UIFixture();
        var view = ui.Panel("view", size: new Vector2(400, 200));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // Without inertia the content stays where the drag left it, so the offsets below are
        // exact.
        scroll.Inertia = false;
        // Anchor and pivot sit on the left edge, so x = 0 shows the start of the content. At 1200
        // wide in a 400 wide view it can travel 800.
        var content = ui.Element("content", view.RectTransform, anchorMin: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f), size: new Vector2(1200, 200));
        scroll.Content = content;
        var button = ui.Panel("item", content, size: new Vector2(100, 100)).GameObject.AddComponent<Button>();
        // The anchors move to the left edge before the position is set, so that 100 is measured
        // from there.
        button.RectTransform!.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        button.RectTransform.AnchoredPosition = new Vector2(100, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        ui.Host.Step();

        // The view's left edge is at 640 - 200 = 440, and the button's centre lies 100 further
        // right.
        var start = new Vector2(440 + 100, 360);
        ui.Pointer(start, true);
        ui.Pointer(start - new Vector2(20, 0), true);
        ui.Pointer(start - new Vector2(400, 0), true);
        ui.Pointer(start - new Vector2(400, 0), false);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The content follows the full 400 px, including the first short move; 400 of 800 gives
        // the normalized 0.5 below.
        Assert.Equal(-400, content.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(0.5f, changes[^1].X, 3);

        // Clamped: dragging far past the end stops at the last item.
        ui.Pointer(start, true);
        // Starting from -400, this would lead to -2400; clamping stops it at -800, which is
        // position 1.
        ui.Pointer(start - new Vector2(2000, 0), true);
        ui.Pointer(start - new Vector2(2000, 0), false);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);

        scroll.HorizontalNormalizedPosition = 0;
        Assert.Equal(0, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_toggles_in_a_group_stay_exclusive()
    {
        using var ui = new UIFixture();
        var track = ui.Panel("track", size: new Vector2(200, 20));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = ui.Element("fill", track.RectTransform);
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Pointer(new Vector2(540 + 50, 360), true);
        ui.Pointer(new Vector2(540 + 150, 360), true);
        ui.Pointer(new Vector2(540 + 150, 360), false);
        // The track starts at x = 540 and is 200 wide: 50 / 200 * 10 = 2.5 becomes 3 and 150 / 200
        // * 10 = 7.5 becomes 8, so halves round up. The release at the same place reports nothing
        // new.
        Assert.Equal(new float[] { 3, 8 }, values);
        // The fill follows the rounded value, 8 / 10, and not the pointer's 0.75.
        Assert.Equal(new Vector2(0.8f, 1), fill.AnchorMax);

        var group = new Core.GameObject("group").AddComponent<ToggleGroup>();
        var a = ui.Panel("a", position: new Vector2(-300, 0)).GameObject.AddComponent<Toggle>();
        var b = ui.Panel("b", position: new Vector2(300, 0)).GameObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        // Toggle b is centred at 640 + 300 = 940; switching it on switches a off through the
        // group.
        ui.Tap(new Vector2(940, 360));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The last one on stays on when the group forbids "none".
        ui.Tap(new Vector2(940, 360));
        Assert.True(b.IsOn);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_a_failing_handler_is_logged()
    {
        using var ui = new UIFixture();
        var button = ui.Panel("button").GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var after = 0;
        button.OnClick.AddListener(() => after++);

        ui.Pointer(Centre, false);
        Assert.True(button.IsHovered);
        ui.Pointer(new Vector2(5, 5), false);
        Assert.False(button.IsHovered);

        // Must be announced before the tap that causes it.
        ui.Host.ExpectLog(LogLevel.Exception, "boom");
        ui.Tap(Centre);
        // The second listener still runs after the first has thrown.
        Assert.Equal(1, after);
    }
}
