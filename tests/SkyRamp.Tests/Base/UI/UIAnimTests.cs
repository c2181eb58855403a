/*
 * Checks how interface panels slide or fade in and out: refused requests, screens and popups that
 * block each other, turning round halfway, children, pause and edge positions. Each test builds a
 * 1080×1920 root with UIAnimFixture, adds panels, asks them to show or hide and then runs host
 * frames, which move the animations on. Outcomes are read from status, position, opacity and
 * callback counts. A default slide has its hidden place at y = -1920, one root height below the
 * shown place at zero. The manager's lists and root are static, so each test disposes its fixture.
 */
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using Xunit;

namespace SkyRamp.Tests.Base.UI;

public sealed class UIAnimTests
{
    [Fact]
    public void A_second_show_is_refused_and_the_stored_hide_callback_runs_once()
    {
        using var ui = new UIAnimFixture();
        var panel = ui.Panel("Shop");
        var statuses = UIAnimFixture.Statuses(panel);
        int firstHide = 0, secondHide = 0, shown = 0, hidden = 0;
        panel.onHideCompleted.Add("count", () => hidden++);

        // The three callbacks run at the start of the show, at its completion and at the
        // completion of the next hide; the last one is stored until then.
        panel.Show(null, () => shown++, () => firstHide++);
        // The panel is put at its hidden place by the call itself, before a frame has run.
        Assert.Equal(new Vector2(0, -1920), panel.rectTransform.AnchoredPosition);
        panel.SetShow();
        Assert.Equal(1, ui.Warnings("Shop Show IsShowing"));

        // Waits are chosen to outlast the animations: 0.3 s for a show of 0.25 s, and 0.2 s for a
        // hide of 0.175 s.
        ui.Host.RunSeconds(0.3);
        Assert.Equal(UIAnimStatus.IsShow, panel.status);
        Assert.Equal(Vector2.Zero, panel.rectTransform.AnchoredPosition);
        Assert.Equal(1, shown);

        // Refused on a shown panel: the first stored callback stays, the new one is dropped.
        panel.Show(null, () => shown++, () => secondHide++);
        Assert.Equal(1, ui.Warnings("Shop Show IsShow"));

        panel.SetHide();
        // The second request meets a hide already under way and must not start another, so the
        // hide event counts 1 below.
        panel.SetHide();
        ui.Host.RunSeconds(0.2);
        Assert.Equal((1, 0, 1), (firstHide, secondHide, hidden));
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(0, -1920), panel.rectTransform.AnchoredPosition);

        // A forced hide of a hidden panel runs the whole completion again, but not the used callback.
        statuses.Clear();
        panel.SetHide(true);
        ui.Host.RunSeconds(0.2);
        Assert.Equal([UIAnimStatus.IsHiding, UIAnimStatus.IsHide], statuses);
        Assert.Equal((1, 2), (firstHide, hidden));
    }

    [Fact]
    public void A_screen_animating_in_blocks_other_screens_only()
    {
        using var ui = new UIAnimFixture();
        var a = ui.Panel("A", p => p.navigation = NavigationType.Screen);
        var b = ui.Panel("B", p => p.navigation = NavigationType.Screen);
        var popup = ui.Panel("Popup", p => p.navigation = NavigationType.Popup);
        var plain = ui.Panel("Plain");

        // A must ask first: its running show is what blocks B, while the popup and the plain panel
        // are of other kinds and start freely.
        a.SetShow();
        b.SetShow();
        popup.SetShow();
        plain.SetShow();
        // The warning names the refused panel and its own status, IsHide, not the status of the
        // panel that blocks it.
        Assert.Equal(1, ui.Warnings("B Show IsHide"));
        Assert.Equal(UIAnimStatus.IsHide, b.status);
        Assert.Equal((UIAnimStatus.IsShowing, UIAnimStatus.IsShowing), (popup.status, plain.status));

        // A second popup is blocked by the first; the shown screen A no longer blocks B.
        var popup2 = ui.Panel("Popup2", p => p.navigation = NavigationType.Popup);
        popup2.SetShow();
        Assert.Equal(1, ui.Warnings("Popup2 Show IsHide"));
        ui.Host.RunSeconds(0.3);
        b.SetShow();
        Assert.Equal(UIAnimStatus.IsShowing, b.status);
        // A stays listed after B opens, in order of showing, and the refused second popup never
        // entered its list.
        Assert.Equal([a, b], UIAnimManager.ScreenList);
        Assert.Equal([popup], UIAnimManager.PopupList);
    }

    [Fact]
    public void Hiding_while_showing_turns_round_without_completing_the_show_and_children_follow_a_whole_show()
    {
        using var ui = new UIAnimFixture();
        var parent = ui.Panel("Parent");
        var child = ui.Panel("Child", parent: parent.Transform, size: new Vector2(200, 100));
        var grandchild = ui.Panel("Grandchild", parent: child.Transform, size: new Vector2(50, 50));
        // This panel opts out of following its parent, so it must still be hidden when the others
        // have been shown.
        var loner = ui.Panel("Loner", p => p.playWithParent = false, parent: parent.Transform);
        var statuses = UIAnimFixture.Statuses(parent);
        var order = new List<string>();
        parent.onShowCompleted.Add("event", () => order.Add("onShowCompleted"));

        parent.Show(() => order.Add("start"), () => order.Add("completed"));
        // Three frames are 0.05 s of a 0.25 s show, so the hide below catches the parent on its
        // way in.
        ui.Host.RunFrames(3);
        var before = parent.rectTransform.AnchoredPosition.Y;
        parent.Hide(() => order.Add("hidden"));
        ui.Host.Step();

        // Back down from where it was, never up to the shown place first.
        Assert.InRange(parent.rectTransform.AnchoredPosition.Y, -1920f, before);
        // The show was broken off, so neither its completion callback nor the completion event may
        // run, now or after the hide.
        Assert.Equal(["start"], order);
        Assert.Equal([UIAnimStatus.IsShowing, UIAnimStatus.IsHiding], statuses);
        // Children start only when the parent's show is complete, which this one never was.
        Assert.Equal(UIAnimStatus.IsHide, child.status);

        ui.Host.RunSeconds(0.3);
        Assert.Equal(["start", "hidden"], order);
        Assert.False(parent.GameObject.ActiveSelf);

        parent.SetShow();
        ui.Host.RunSeconds(0.3);
        // The parent is done after 0.25 s, so at 0.3 s the child is just starting. It ends near
        // 0.5 s and the grandchild near 0.75 s, which the further 0.6 s covers.
        Assert.Equal(UIAnimStatus.IsShowing, child.status);
        ui.Host.RunSeconds(0.6);
        Assert.Equal((UIAnimStatus.IsShow, UIAnimStatus.IsShow, UIAnimStatus.IsHide), (child.status, grandchild.status, loner.status));
    }

    // Timings: S show, H hide, F forced hide, each at a time in seconds; the panel shows in 0.25 s and hides in 0.175 s.
    [Theory]
    [InlineData("S0", UIAnimStatus.IsShow, 1, 0)]
    [InlineData("S0 H0.05", UIAnimStatus.IsHide, 0, 1)]
    [InlineData("S0 H0.3 S0.35", UIAnimStatus.IsShow, 2, 0)]
    [InlineData("S0 H0.3 S0.46", UIAnimStatus.IsShow, 2, 0)]
    [InlineData("S0 H0.05 S0.1", UIAnimStatus.IsShow, 1, 0)]
    [InlineData("S0 H0.3 S0.4 H0.42", UIAnimStatus.IsHide, 1, 1)]
    [InlineData("S0 H0.3 S0.6", UIAnimStatus.IsShow, 2, 1)]
    [InlineData("F0 S0.1", UIAnimStatus.IsShow, 1, 0)]
    [InlineData("S0 H0.02 S0.04 H0.06 S0.08 H0.1 S0.12", UIAnimStatus.IsShow, 1, 0)]
    [InlineData("S0 H0.3 S0.35 S0.36 H0.4 H0.41", UIAnimStatus.IsHide, 2, 1)]
    public void A_show_during_a_hide_and_a_hide_during_a_show_turn_round_from_where_the_panel_is(
        string timings, UIAnimStatus final, int shows, int hides)
    {
        // Each timing runs on a fresh fixture once as a slide and once as a fade, since position
        // and opacity must both turn round from where they are.
        foreach (var fade in new[] { false, true })
        {
            using var ui = new UIAnimFixture();
            var panel = ui.Panel("Garage", p =>
            {
                if (fade)
                {
                    p.animationIn = AnimType.FadeIn;
                    p.animationOut = AnimType.FadeOut;
                }
            });
            int shown = 0, hidden = 0;
            panel.onShowCompleted.Add("count", () => shown++);
            panel.onHideCompleted.Add("count", () => hidden++);
            // Splits each action into its letter and a frame number at 60 frames a second: "H0.05"
            // becomes H at frame 3, and 0.46 s, which is 27.6 frames, is rounded to frame 28.
            // Parsing is invariant so that the point is read alike in every culture.
            var actions = timings.Split(' ').Select(a => (Kind: a[0], Frame: (int)Math.Round(double.Parse(a[1..], CultureInfo.InvariantCulture) * 60))).ToList();
            var lastFrame = actions[^1].Frame;

            // How much of the panel is in: its opacity, or the share of the root height it has risen.
            float In() => fade ? panel.canvasGroup!.Alpha : 1f - (MathF.Abs(panel.rectTransform.AnchoredPosition.Y) / 1920f);
            // Stays null until the first request has been made, so the panel's placing at its
            // hidden end by that request does not count as a jump.
            float? previous = null;
            var biggestJump = 0f;
            var settledAt = -1;
            // Goes on for a second after the last request, longer than a whole animation, so a
            // completion that comes late or twice is counted too.
            for (var frame = 0; frame <= lastFrame + 60; frame++)
            {
                foreach (var (kind, at) in actions)
                {
                    if (at == frame)
                    {
                        if (kind == 'S')
                        {
                            panel.SetShow();
                        }
                        else
                        {
                            panel.SetHide(kind == 'F');
                        }

                        previous ??= In();
                    }
                }

                ui.Host.Step();
                if (previous is { } p)
                {
                    // The hide is the quicker animation: a cubic ease over 0.175 s moves at most 3
                    // × (1/60) / 0.175, about 0.29 of the way in a frame, which stays under the
                    // limit of 0.35 used below.
                    biggestJump = Math.Max(biggestJump, MathF.Abs(In() - p));
                    previous = In();
                }

                // Rest between two earlier requests does not count, only the first rest from the
                // last request on. The limit below, 17 frames, is the 15 frames of a whole 0.25 s
                // show and two more.
                if (settledAt < 0 && frame >= lastFrame && !panel.isAnimation)
                {
                    settledAt = frame;
                }
            }

            var label = timings + (fade ? " (fade)" : " (slide)");
            Assert.True(final == panel.status, label + ": " + panel.status);
            // A hide that is turned round does not count. The one asked for at 0.3 s would end at
            // 0.475 s, so a show at 0.46 s gives 2 shows and 0 hides, while a show at 0.6 s comes
            // after its end and gives 2 and 1.
            Assert.True((shows, hides) == (shown, hidden), label + $": {shown} shows, {hidden} hides");
            Assert.True(panel.GameObject.ActiveSelf == (final == UIAnimStatus.IsShow), label + ": active " + panel.GameObject.ActiveSelf);
            // Compared without tolerance: a finished animation must leave the panel exactly at its
            // end, not merely near it.
            Assert.True(In() == (final == UIAnimStatus.IsShow ? 1f : 0f), label + ": ends at " + In());

            // Never a jump to either end: a normal frame of a cubic ease moves at most 3 × frame / duration.
            Assert.True(biggestJump < 0.35f, label + ": jumped " + biggestJump);

            // A turned-round panel takes no longer than a whole animation from the last request.
            Assert.True(settledAt >= 0 && settledAt - lastFrame <= 17, label + ": settled " + (settledAt - lastFrame) + " frames after");
        }
    }

    [Fact]
    public void A_fade_in_one_direction_fades_both_ways_and_a_slide_ignores_an_existing_group()
    {
        using var ui = new UIAnimFixture();
        var fader = ui.Panel("Fader", p =>
        {
            // Only the way in is set to fade; that is enough for the panel to get a canvas group
            // and to fade on the way out as well.
            p.animationIn = AnimType.FadeIn;
            p.animationOut = AnimType.SlideOut;
        });
        // Built by hand instead of with Panel, because the canvas group must be on the object
        // before UIAnim is added.
        var sliderGo = new Engine.Core.GameObject("Slider");
        sliderGo.Transform.SetParent(ui.Canvas.Transform, false);
        sliderGo.AddComponent<RectTransform>().SizeDelta = UIAnimFixture.RootSize;
        var ownGroup = sliderGo.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.7f;
        var slider = sliderGo.AddComponent<UIAnim>();

        Assert.NotNull(fader.canvasGroup);
        // The group exists on the object, but a sliding panel does not take it up, so its opacity
        // of 0.7 must be unchanged at the end.
        Assert.Null(slider.canvasGroup);

        fader.SetShow();
        slider.SetShow();
        // Eight frames are about 0.13 s, roughly half of the show, so both panels are caught
        // between their ends.
        ui.Host.RunFrames(8);
        Assert.InRange(fader.canvasGroup!.Alpha, 0.05f, 0.95f);
        Assert.Equal(new Vector2(0, -1920), fader.rectTransform.AnchoredPosition);
        Assert.InRange(slider.rectTransform.AnchoredPosition.Y, -1900f, -1f);

        ui.Host.RunSeconds(0.3);
        Assert.Equal(1f, fader.canvasGroup.Alpha);
        fader.SetHide();
        ui.Host.RunSeconds(0.2);
        Assert.Equal(0f, fader.canvasGroup.Alpha);
        Assert.Equal(new Vector2(0, -1920), fader.rectTransform.AnchoredPosition);
        Assert.Equal(0.7f, ownGroup.Alpha);
    }

    [Fact]
    public void Panels_animate_at_normal_speed_while_the_game_is_paused()
    {
        using var ui = new UIAnimFixture();
        var pause = ui.Panel("Pause", p => p.positionStart = MovePosition.TopScreenEdge);
        // A time scale of 0 stops scaled time, so an animation that ran on it would never leave
        // its first position.
        Time.TimeScale = 0;

        pause.SetShow();
        ui.Host.RunSeconds(0.3);

        Assert.Equal(UIAnimStatus.IsShow, pause.status);
        Assert.Equal(Vector2.Zero, pause.rectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_panel_placed_active_starts_hidden_unless_it_plays_at_start()
    {
        using var ui = new UIAnimFixture();
        var idle = ui.Panel("Idle");
        var auto = ui.Panel("Auto", p => p.playAnimAtStart = true);

        // One frame decides it: the idle panel is switched off, while the one set to play at start
        // is already showing.
        ui.Host.Step();

        Assert.False(idle.GameObject.ActiveSelf);
        Assert.Equal(UIAnimStatus.IsShowing, auto.status);

        // A panel destroyed with its scene mid-animation just stops.
        var shown = 0;
        auto.onShowCompleted.Add("count", () => shown++);
        // Destroyed after a single frame of its show; the 0.3 s that follow would have finished
        // it, so a count of 0 proves that the completion was dropped with the panel.
        Engine.Core.EngineObject.Destroy(auto.GameObject);
        ui.Host.RunSeconds(0.3);
        Assert.Equal(0, shown);
    }

    [Theory]
    [InlineData(MovePosition.TopScreenEdge, 0f, 960f + 100f)]
    [InlineData(MovePosition.BottomScreenEdge, 0f, -(960f + 100f))]
    [InlineData(MovePosition.RightScreenEdge, 540f, 0f)]
    [InlineData(MovePosition.LeftScreenEdge, -540f, 0f)]
    [InlineData(MovePosition.ParentPosition, 0f, 0f)]
    public void GetPosBy_puts_the_panel_just_beyond_the_root_edge(MovePosition position, float x, float y)
    {
        using var ui = new UIAnimFixture();
        var panel = ui.Panel("Bar", size: new Vector2(400, 100));
        // The pivot is moved off centre so that it shows in the results: top and bottom add the
        // panel's full height of 100 to half the root height, 960, while left and right add
        // nothing of its width to 540.
        panel.rectTransform.Pivot = new Vector2(0, 1);

        Assert.Equal(new Vector2(x, y), UIAnimManager.GetPosBy(panel.rectTransform, position));
    }

    [Fact]
    public void GetPosBy_of_an_unknown_position_or_without_a_root_logs_and_returns_zero()
    {
        using var ui = new UIAnimFixture();
        var panel = ui.Panel("Lost");
        // The cast gives a value outside the handled positions, which must end in the default
        // branch with a warning and zero, not an exception.
        Assert.Equal(Vector2.Zero, UIAnimManager.GetPosBy(panel.rectTransform, (MovePosition)9));
        Assert.Equal(1, ui.Warnings("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!"));

        // The root forgotten, with no manager to take it from again.
        UIAnimManager.instance = null;
        // Both forms of the root are cleared along with the instance, so that no reference to it
        // is left for the lookup to use.
        UIAnimManager.RootTransform = null;
        UIAnimManager.RootRectTransform = null;
        // Announced before the call that logs it; the message ends with the panel's name.
        ui.Host.ExpectLog(LogLevel.Error, "[UIAnimaion] GetPosition: Lost");
        Assert.Equal(Vector2.Zero, UIAnimManager.GetPosBy(panel.rectTransform, MovePosition.TopScreenEdge));
        Assert.Equal(1, ui.Host.Log.Count(LogLevel.Error, "[UIAnimaion] GetPosition: Lost"));
    }
}
