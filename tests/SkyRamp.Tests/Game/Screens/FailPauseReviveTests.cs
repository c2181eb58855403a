/*
 * Plays the in-run panels through the real game screens: the revive offer, the fail panel and the
 * pause panel. The tests open those screens, drive GameStateManager or the Escape key, then
 * advance the host clock and read the widgets back. Time moves through Host.Step and
 * Host.RunSeconds, so a panel has to be given its seconds before it is checked.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class FailPauseReviveTests : ScreensFixture
{
    [Fact]
    public void The_revive_countdown_runs_6_to_0_and_shows_home_and_restart_0_7_s_after_the_0()
    {
        OpenGameScreens();
        GameStateManager.Revice(false, null);
        var time = Find<Text>("Time");
        var buttons = Find<UIAnim>("ReviveButtons");
        var seen = new List<string>();
        // Both stay at -1 until seen; if the buttons never came, the difference below would be
        // negative and fail the range.
        double zeroAt = -1, buttonsAt = -1;
        for (var t = 0.0; t < 9; t += 1 / 60.0)
        {
            Host.Step();
            if (seen.Count == 0 || seen[^1] != time.Value)
            {
                seen.Add(time.Value);
            }

            if (zeroAt < 0 && time.Value == "0")
            {
                zeroAt = t;
            }

            if (buttonsAt < 0 && buttons.GameObject.ActiveInHierarchy)
            {
                buttonsAt = t;
            }
        }

        Assert.Equal("6", seen[0]);
        Assert.Equal("0", seen[^1]);
        Assert.Contains("1", seen);
        // 0.7 s is 42 steps of 1/60 s; one step fewer (0.683) still passes, two fewer (0.667)
        // fail.
        Assert.InRange(buttonsAt - zeroAt, 0.68, 0.75);
        Assert.True(Find<Button>("Revive").GameObject.ActiveInHierarchy); // the revive offer stays
    }

    [Fact]
    public void The_fail_panel_shows_what_the_level_would_have_paid_and_pays_nothing()
    {
        OpenGameScreens();
        GameDefault.LevelSelection = 4;
        GameStateManager.GameOver(null);
        Host.RunSeconds(1);
        // Index 4 reads 300 here while a win at that index pays 700, so the two figures are
        // separate.
        Assert.Equal("300", Find<Text>("Count").Value);
        Assert.Equal(0, GameDefault.Coins);
        Click(Find<Button>("Retry"));
        Host.RunSeconds(2);
        Assert.Equal(["Restart"], Routed);
    }

    [Fact]
    public void A_second_pause_still_gives_one_resume_per_press_and_escape_pauses_and_resumes()
    {
        OpenGameScreens();
        var resumes = 0;
        GameStateManager.OnGameStateChanged += Count;
        try
        {
            // The second round matters: a Resume listener added at each opening would act twice by
            // then.
            for (var round = 0; round < 2; round++)
            {
                Host.Loop.Input.SetKey(Engine.Input.KeyCode.Escape, true);
                Host.Step();
                Host.Loop.Input.SetKey(Engine.Input.KeyCode.Escape, false);
                Host.RunSeconds(0.6);
                Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
                Assert.Equal(0f, Time.TimeScale);
                Click(Find<Button>("Resume"));
                Host.RunSeconds(0.6);
                Assert.Equal(GameState.Play, GameStateManager.CurrentState);
                Assert.Equal(1f, Time.TimeScale);
                Assert.False(Find<UIAnim>("PauseUI").GameObject.ActiveInHierarchy);
            }
        }
        finally
        {
            // The event is static and would keep calling this handler after the test.
            GameStateManager.OnGameStateChanged -= Count;
        }

        Assert.Equal(2, resumes);

        void Count(GameState current, GameState last, object? data)
        {
            if (current == GameState.Play && last == GameState.Pause)
            {
                resumes++;
            }
        }
    }
}
