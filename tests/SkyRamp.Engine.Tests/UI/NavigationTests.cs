/*
 * Tests how keys and gamepad buttons move the focus between widgets and press them. The Press
 * helpers feed one full press and release into the host's input, and the tests then read
 * Navigation.Selected, the click log or a slider value. Widgets are placed relative to the canvas
 * centre, with y pointing up, and the host is stepped once before the first press so that the
 * layout exists.
 */
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;
using Xunit;

namespace SkyRamp.Engine.Tests.UI;

public sealed class NavigationTests
{
    private static void Press(UIFixture ui, KeyCode key)
    {
        ui.Host.Loop.Input.SetKey(key, true);
        // Down and up each get a frame of their own, so the next Press of the same key counts as a
        // new press.
        ui.Host.Step();
        ui.Host.Loop.Input.SetKey(key, false);
        ui.Host.Step();
    }

    private static void Press(UIFixture ui, GamepadButton button)
    {
        ui.Host.Loop.Input.SetButton(button, true);
        ui.Host.Step();
        ui.Host.Loop.Input.SetButton(button, false);
        ui.Host.Step();
    }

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
        // The loop variable is new in each pass, so each handler logs the name of its own button.
        foreach (var b in new[] { left, middle, right, below })
            b.OnClick.AddListener(() => clicks.Add(b.GameObject.Name));
        ui.Host.Step();

        // Being the default widget does not give focus by itself; it only decides where the first
        // key lands.
        Assert.Null(ui.System.Navigation.Selected);
        Press(ui, KeyCode.RightArrow); // the first key only shows the focus, on the default widget
        Assert.Same(middle, ui.System.Navigation.Selected);
        Assert.True(middle.IsFocused);
        // The outline on the target graphic is the visible sign of focus and goes back to 0 when
        // focus leaves.
        Assert.Equal(6f, ((Image)middle.TargetGraphic!).OutlineWidth);

        Press(ui, KeyCode.RightArrow);
        Assert.Same(right, ui.System.Navigation.Selected);
        Assert.False(middle.IsFocused);
        Assert.Equal(0f, ((Image)middle.TargetGraphic!).OutlineWidth);
        Press(ui, KeyCode.RightArrow); // nothing further right: stays
        Assert.Same(right, ui.System.Navigation.Selected);
        // From the right button, the lower one is the only widget further down, even though it
        // also lies 200 units to the left.
        Press(ui, GamepadButton.DpadDown);
        Assert.Same(below, ui.System.Navigation.Selected);

        // The keyboard and the gamepad each press the focused button once, hence two entries.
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
        ui.Panel("cover", position: Vector2.Zero, size: new Vector2(140, 80)); // drawn later, on top
        ui.Host.Step();

        Press(ui, KeyCode.Tab);
        // With no default widget set, the focus goes to the only button that can be reached.
        Assert.Same(a, ui.System.Navigation.Selected);
        Press(ui, KeyCode.RightArrow);
        // Both buttons to the right are ruled out, one by the cover and one by its flag, so the
        // focus stays.
        Assert.Same(a, ui.System.Navigation.Selected);

        a.GameObject.SetActive(false);
        // The focus is dropped in the step after its widget is hidden.
        ui.Host.Step();
        Assert.Null(ui.System.Navigation.Selected);
    }

    [Fact]
    public void Escape_presses_the_top_most_reachable_back_button()
    {
        using var ui = new UIFixture();
        var pause = Button(ui, "pause", new Vector2(-400, 200));
        pause.IsBackButton = true;
        // A back button answers Escape even when arrow navigation leaves it out.
        pause.Navigable = false;
        var clicks = new List<string>();
        pause.OnClick.AddListener(() => clicks.Add("pause"));
        ui.Host.Step();

        Press(ui, KeyCode.Escape);
        Assert.Equal(["pause"], clicks);

        // A panel over it with its own back button: that one answers.
        var panel = ui.Panel("panel", size: new Vector2(1280, 720));
        var resume = Button(ui, "resume", Vector2.Zero);
        // Passing false keeps the local placement, so the button sits at the centre of the panel.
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
        // The first key only sets the focus; the value is still 0.5 afterwards, as the 0.6 below
        // shows.
        Press(ui, KeyCode.DownArrow);
        Assert.Same(slider, ui.System.Navigation.Selected);
        // While a slider has focus, left and right change its value by 0.1 and do not move the
        // focus: 0.5 to 0.6, then twice back to 0.4.
        Press(ui, KeyCode.RightArrow);
        Assert.Equal(0.6f, slider.Value, 3);
        Press(ui, KeyCode.LeftArrow);
        Press(ui, KeyCode.LeftArrow);
        Assert.Equal(0.4f, slider.Value, 3);
    }
}
