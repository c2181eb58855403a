/*
 * Checks that buttons and other selectables stay inside the window and clear of one another at
 * several resolutions and aspect ratios. Each test sets the screen metrics, opens the menu or the
 * game screens, brings up one panel at a time, waits for its animation and passes it to
 * AssertButtonsFit. GarageLayoutTests uses the same check for its own panels. The waits are part
 * of the check: rectangles are read as they stand, so a panel still sliding in would be measured
 * in the wrong place.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class LayoutTests : ScreensFixture
{
    /// <summary>Every pressable thing on screen lies inside the window and on no other.</summary>
    internal static void AssertButtonsFit(int width, int height, string screen, Transform? within = null)
    {
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var button in EngineObject.FindObjectsOfType<Selectable>())
        {
            // Hidden controls are skipped, and a given root limits the check to its own
            // descendants, so buttons of a screen behind the panel are not compared with it.
            if (button.GameObject.ActiveInHierarchy && button.RectTransform is { } rect && (within is null || button.Transform.IsChildOf(within)))
            {
                rects.Add((button.GameObject.Name, rect.GetScreenRect()));
            }
        }

        // With an empty list both loops below would pass without having checked a thing.
        Assert.NotEmpty(rects);
        foreach (var (name, r) in rects)
        {
            // Half a pixel of slack absorbs rounding in the scaled layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{screen} at {width}x{height}: {name} {r} is off screen");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Neighbours may share up to one pixel. If a spans 0 to 100, b starting at 99
                // passes (99 < 99 is false) and b starting at 98 overlaps, provided they also meet
                // vertically.
                var overlap = a.X < b.X + b.Width - 1 && b.X < a.X + a.Width - 1 && a.Y < b.Y + b.Height - 1 && b.Y < a.Y + a.Height - 1;
                Assert.False(overlap, $"{screen} at {width}x{height}: {rects[i].Name} {a} overlaps {rects[j].Name} {b}");
            }
        }
    }

    private void ShowOnly(UIAnim? panel)
    {
        var ui = UIInstance.instance!;
        foreach (var p in new[] { ui.GaraUI, ui.ModeUI, ui.selectLevelUI, ui.SettingsUI })
        {
            // The wanted panel is left out of the hiding, so its hide animation cannot compete
            // with the show that follows.
            if (p != panel)
            {
                p!.SetHide(true);
            }
        }

        // The hidden panels need this time to leave, because the menu checks look at the whole
        // screen.
        Host.RunSeconds(0.5);
        panel!.SetShow();
        Host.RunSeconds(0.8);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(2560, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1280, 1024)]
    public void The_menu_screens_fit_every_window_from_720p_to_1440p_and_other_shapes(int width, int height)
    {
        Screen.SetMetrics(width, height);
        OpenMenu();
        var ui = UIInstance.instance!;
        AssertButtonsFit(width, height, "car pager");
        ShowOnly(ui.ModeUI);
        AssertButtonsFit(width, height, "modes");
        ShowOnly(ui.selectLevelUI);
        AssertButtonsFit(width, height, "levels");
        ShowOnly(ui.SettingsUI);
        AssertButtonsFit(width, height, "settings");
        // Invoked directly rather than clicked; the aim is to reach the second tab, not to test
        // the press.
        Find<Button>("ControlsTab").OnClick.Invoke();
        Host.RunSeconds(0.2);
        AssertButtonsFit(width, height, "settings controls");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_game_panels_fit_every_window(int width, int height)
    {
        Screen.SetMetrics(width, height);
        OpenGameScreens();
        // Registered before a panel is shown, so the expected error is already announced when it
        // is logged.
        Host.ExpectLog(Engine.Diagnostics.LogLevel.Error, "ADMOB MREC AdmobMRec load failed: No fill"); // the panels' rectangle, on an uninitialised ad layer
        foreach (var name in new[] { "CompleteUI", "CompleteBonusUI", "ReviveUI", "FailUI", "PauseUI", "RateUI" })
        {
            var panel = Find<UIAnim>(name);
            panel.SetShow();
            Host.RunSeconds(9); // the revive buttons come after the countdown, the complete ones after the coins
            if (name == "CompleteUI")
            {
                // The puzzle brings its own buttons, so it is opened over the complete panel and
                // measured with it.
                Find<UICompleteRewardPiece>("Puzzle").Show();
                Host.RunSeconds(3);
            }

            AssertButtonsFit(width, height, name, panel.Transform);
            panel.SetHide(true);
            Host.RunSeconds(0.5);
        }
    }
}
