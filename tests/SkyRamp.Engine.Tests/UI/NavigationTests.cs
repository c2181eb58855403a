/*
 * Checks how keyboard and gamepad navigation picks, moves, presses and drops the UI focus. Each
 * test lays out its own widgets on a new UIFixture canvas, then feeds input and reads
 * Navigation.Selected, click records, slider values or outlines. Input goes through the Press
 * helpers, which run frames themselves; a few checks call Select or UINavigation.Step directly.
 * Widget positions are offsets from the canvas centre with y pointing up, so a negative y lies
 * lower on the screen.
 */
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;
using Xunit;

namespace SkyRamp.Engine.Tests.UI;

public sealed class NavigationTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for the next. The release lets two calls in a
    /// row with the same key count as two presses, which the repeated RightArrow calls rely on.
    /// </summary>
    private static void Press(UIFixture ui, KeyCode key)
    {
        ui.Host.Loop.Input.SetKey(key, true);
        ui.Host.Step();
        ui.Host.Loop.Input.SetKey(key, false);
        ui.Host.Step();
    }

    /// <summary>
    /// Takes the same two frames as the key overload, so a test can mix keys and gamepad buttons
    /// freely.
    /// </summary>
    private static void Press(UIFixture ui, GamepadButton button)
    {
        ui.Host.Loop.Input.SetButton(button, true);
        ui.Host.Step();
        ui.Host.Loop.Input.SetButton(button, false);
        ui.Host.Step();
    }

    /// <summary>
    /// Built on Panel because the tests cast TargetGraphic to Image to read its outline. No frame
    /// runs in here, so a caller can still set IsDefaultFocus or Navigable before navigation sees
    /// the button.
    /// </summary>
    private static Button Button(UIFixture ui, string name, Vector2 at) =>
        ui.Panel(name, position: at, size: new Vector2(120, 60)).GameObject.AddComponent<Button>();

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_widget_that_way_and_return_presses_it()
    {
        using var ui = new UIFixture();
        var left = Button(ui, "left", new Vector2(-200, 0));
        var middle = Button(ui, "middle", Vector2.Zero);
        var right = Button(ui, "right", new Vector2(200, 0));
        var below = Button(ui, "below", new Vector2(0, -150));
        middle.IsDefaultFocus = true;
        var clicks = new List<string>();
        // The loop variable is new on each pass, so each listener records the name of its own
        // button.
        foreach (var b in new[] { left, middle, right, below })
            b.OnClick.AddListener(() => clicks.Add(b.GameObject.Name));
        ui.Host.Step();

        Assert.Null(ui.System.Navigation.Selected);
        Press(ui, KeyCode.RightArrow); // the first key only shows the focus, on the default widget
        Assert.Same(middle, ui.System.Navigation.Selected);
        Assert.True(middle.IsFocused);
        Assert.Equal(6f, ((Image)middle.TargetGraphic!).OutlineWidth);

        Press(ui, KeyCode.RightArrow);
        Assert.Same(right, ui.System.Navigation.Selected);
        Assert.False(middle.IsFocused);
        Assert.Equal(0f, ((Image)middle.TargetGraphic!).OutlineWidth);
        Press(ui, KeyCode.RightArrow); // nothing further right: stays
        Assert.Same(right, ui.System.Navigation.Selected);
        // From (200, 0) the only widget lower down is at (0, -150): a target may lie well to the
        // side and still count as being in that direction.
        Press(ui, GamepadButton.DpadDown);
        Assert.Same(below, ui.System.Navigation.Selected);

        // Return and the South button both confirm, so the focused widget is clicked twice, once
        // per device.
        Press(ui, KeyCode.Return);
        Press(ui, GamepadButton.South);
        Assert.Equal(["below", "below"], clicks);

        // Moving the mouse hands over to the pointer.
        ui.Pointer(new Vector2(5, 5), false);
        Assert.Null(ui.System.Navigation.Selected);
        Assert.False(below.IsFocused);
    }

    [Fact]
    public void Covered_hidden_or_non_navigable_widgets_are_skipped()
    {
        using var ui = new UIFixture();
        var a = Button(ui, "a", new Vector2(-200, 0));
        var covered = Button(ui, "covered", Vector2.Zero);
        var hud = Button(ui, "hud", new Vector2(200, 0));
        hud.Navigable = false;
        // At 140 by 80 over a 120 by 60 button with the same centre, the cover sticks out 10 on
        // each side and leaves no part of the button reachable.
        ui.Panel("cover", position: Vector2.Zero, size: new Vector2(140, 80)); // drawn later, on top
        ui.Host.Step();

        Press(ui, KeyCode.Tab);
        Assert.Same(a, ui.System.Navigation.Selected);
        // The two widgets to the right of "a" are both ruled out, one covered and one not
        // navigable, so the focus has nowhere to go and stays.
        Press(ui, KeyCode.RightArrow);
        Assert.Same(a, ui.System.Navigation.Selected);

        // Hiding the focused widget clears the selection on the next frame; with no other widget
        // eligible, nothing replaces it.
        a.GameObject.SetActive(false);
        ui.Host.Step();
        Assert.Null(ui.System.Navigation.Selected);
    }

    [Fact]
    public void Escape_presses_the_top_most_reachable_back_button()
    {
        using var ui = new UIFixture();
        var pause = Button(ui, "pause", new Vector2(-400, 200));
        pause.IsBackButton = true;
        // Leaving the button out of arrow navigation must not stop Escape from reaching it.
        pause.Navigable = false;
        var clicks = new List<string>();
        pause.OnClick.AddListener(() => clicks.Add("pause"));
        ui.Host.Step();

        Press(ui, KeyCode.Escape);
        Assert.Equal(["pause"], clicks);

        // A panel over it with its own back button: that one answers.
        var panel = ui.Panel("panel", size: new Vector2(1280, 720));
        var resume = Button(ui, "resume", Vector2.Zero);
        // As a child of the full-canvas panel, resume sits on top of it, while pause is now
        // covered. Passing false keeps the local placement, so the button stays centred.
        resume.Transform.SetParent(panel.Transform, false);
        resume.IsBackButton = true;
        resume.OnClick.AddListener(() => clicks.Add("resume"));
        ui.Host.Step();
        Press(ui, GamepadButton.East);
        Assert.Equal(["pause", "resume"], clicks);
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right()
    {
        using var ui = new UIFixture();
        var slider = ui.Panel("slider", size: new Vector2(300, 40)).GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        ui.Host.Step();
        // The first key only brings up the focus, so the value is still 0.5 when RightArrow adds a
        // tenth. Two steps left then give 0.6 - 0.2 = 0.4.
        Press(ui, KeyCode.DownArrow);
        Assert.Same(slider, ui.System.Navigation.Selected);
        Press(ui, KeyCode.RightArrow);
        Assert.Equal(0.6f, slider.Value, 3);
        Press(ui, KeyCode.LeftArrow);
        Press(ui, KeyCode.LeftArrow);
        Assert.Equal(0.4f, slider.Value, 3);
    }

    /// <summary>
    /// A step is a tenth of the range, counted from the minimum: 0.075 for 0 to 0.75. A start of
    /// 0.2 lies 2.67 steps up, so going down lands on 2 × 0.075 = 0.15 and going up on 3 × 0.075 =
    /// 0.225. Presses beyond an end stay at that end, as 0.95 stepped up three times shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.75f, 0.75f, -1, 10, 0f)]       // stepped down all the way: the bottom, exactly
    [InlineData(0f, 0.75f, 0.2f, -1, 1, 0.15f)]      // between steps: to the grid point below
    [InlineData(0f, 0.75f, 0.2f, 1, 1, 0.225f)]      // ... or above
    [InlineData(0f, 1f, 0.95f, 1, 3, 1f)]            // the top, exactly
    public void Slider_steps_land_on_a_tenth_of_the_range_from_the_minimum(float min, float max, float start, int sign, int presses, float expected)
    {
        using var ui = new UIFixture();
        var slider = ui.Panel("slider", size: new Vector2(300, 40)).GameObject.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
        });
        // Set after the range, so the start value is judged against the limits of this case.
        slider.Value = start;
        for (var i = 0; i < presses; i++)
            UINavigation.Step(slider, sign);
        Assert.Equal(expected, slider.Value, expected == 0f ? 0f : 1e-5f); // the bottom is 0 exactly, not 5.96e-08
    }

    [Fact]
    public void Return_on_a_new_panel_presses_its_default_at_once_and_down_reaches_a_wide_button_below_a_row()
    {
        using var ui = new UIFixture();
        // A birth-year row, a wide CONFIRM under its middle and a small box lower down on the left.
        var prev = Button(ui, "prev", new Vector2(-220, 100));
        Button(ui, "next", new Vector2(220, 100));
        var confirm = ui.Panel("confirm", position: new Vector2(0, 10), size: new Vector2(260, 70)).GameObject.AddComponent<Button>();
        // Shrunk to 30 by 30, this box is the rival for the DownArrow check. Measured between
        // centres it is nearer to prev (about 219) than confirm is (about 238), yet confirm's
        // edges are much closer, with gaps of 30 across and 25 down against 85 and 105.
        Button(ui, "agree", new Vector2(-380, -50)).GetComponent<RectTransform>()!.SizeDelta = new Vector2(30, 30);
        confirm.IsDefaultFocus = true;
        var clicks = 0;
        confirm.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        // Unlike an arrow key, Return with nothing focused both selects the default widget and
        // presses it in the same press.
        Press(ui, KeyCode.Return);
        Assert.Equal(1, clicks);
        Assert.Same(confirm, ui.System.Navigation.Selected);

        // Without a default, Return only shows the focus: a widget that is merely first is never pressed blind.
        confirm.IsDefaultFocus = false;
        // Moving the pointer drops the focus, so the next Return starts from nothing again.
        ui.Pointer(new Vector2(3, 3), false);
        Press(ui, KeyCode.Return);
        Assert.Equal(1, clicks);
        Assert.NotNull(ui.System.Navigation.Selected);

        ui.System.Navigation.Select(prev);
        Press(ui, KeyCode.DownArrow);
        Assert.Same(confirm, ui.System.Navigation.Selected);
    }

    [Fact]
    public void When_a_focused_button_goes_with_its_panel_the_next_panels_default_takes_the_focus()
    {
        using var ui = new UIFixture();
        var next = Button(ui, "next", new Vector2(0, -100));
        next.IsDefaultFocus = true;
        ui.Host.Step();
        Press(ui, KeyCode.DownArrow);
        Assert.Same(next, ui.System.Navigation.Selected);

        // NEXT hides its panel and shows the bonus panel, whose default appears a frame later.
        next.GameObject.SetActive(false);
        ui.Host.Step();
        var bonus = Button(ui, "bonus", new Vector2(0, 100));
        bonus.IsDefaultFocus = true;
        // Two frames give navigation time to notice the new default and move the focus there
        // without any key press.
        ui.Host.Step();
        ui.Host.Step();
        Assert.Same(bonus, ui.System.Navigation.Selected);
        Assert.True(bonus.IsFocused);

        // With the mouse in use nothing is focused for it.
        ui.Pointer(new Vector2(7, 7), false);
        bonus.GameObject.SetActive(false);
        Button(ui, "home", Vector2.Zero).IsDefaultFocus = true;
        ui.Host.Step();
        ui.Host.Step();
        Assert.Null(ui.System.Navigation.Selected);
    }

    [Fact]
    public void The_focus_ring_turns_dark_on_a_button_of_its_own_colour()
    {
        using var ui = new UIFixture();
        var yellow = Button(ui, "yellow", Vector2.Zero);
        var image = (Image)yellow.TargetGraphic!;
        image.Color = new Vector4(1f, 0.8f, 0.15f, 1f);
        var blue = Button(ui, "blue", new Vector2(300, 0));
        ((Image)blue.TargetGraphic!).Color = new Vector4(0.16f, 0.55f, 0.95f, 1f);
        ui.Host.Step();

        // Select updates the outline at once, so no frame is needed before reading it. Yellow gets
        // the contrast colour and blue keeps the ordinary ring colour.
        ui.System.Navigation.Select(yellow);
        Assert.Equal(yellow.FocusRingContrastColor, image.OutlineColor);
        ui.System.Navigation.Select(blue);
        Assert.Equal(blue.FocusRingColor, ((Image)blue.TargetGraphic).OutlineColor);
    }
}
