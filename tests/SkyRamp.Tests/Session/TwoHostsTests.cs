/*
 * Runs a menu host and a level host side by side and checks that coins, game state, time scale,
 * active scene and GameManager stay apart. Static members resolve to the current host, here the
 * level, so the menu's values are read inside Loop.Enter. The hosts are stepped first in turn on
 * one thread and then at the same time on two.
 */
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Scenes;
using SkyRamp.Tests.Base.Ads;
using SkyRamp.Tests.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Session;

public sealed class TwoHostsTests
{
    [Fact]
    public void A_level_and_the_menu_run_side_by_side_without_seeing_each_others_coins_state_or_time_scale()
    {
        using var menu = new AdsBed();
        menu.Init();
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(menu.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Main, 6), "the menu never opened");
        var menuCoins = GameDefault.Coins;

        // Made on this thread after the menu, so it is the current one between the hosts' own calls.
        using var level = new LevelBed();
        level.Start(ModeType.Campain, 0);
        Assert.True(level.Host.RunUntil(() => level.Manager.ControlGiven, 30), "the level never handed over control");
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        // Gives the level coins and a time scale that the menu doesn't have, so that a leak in
        // either direction would show.
        GameDefault.Coins += 250;
        Time.TimeScale = 0.5f;
        var levelCoins = GameDefault.Coins;

        // Frames taken in turn on one thread, then at once on two.
        for (var i = 0; i < 60; i++)
        {
            level.Host.Step();
            menu.Host.Step();
        }
        // An exception that escapes a plain thread ends the process, so it is carried back and
        // asserted on the test's thread.
        Exception? failed = null;
        var other = new Thread(() =>
        {
            try
            {
                menu.Host.RunFrames(120);
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        other.Start();
        level.Host.RunFrames(120);
        // Join comes before failed is read and before the menu is entered here, so the other
        // thread has finished with that host.
        other.Join();
        Assert.Null(failed);

        Assert.Equal((GameState.Play, levelCoins, 0.5f), (GameStateManager.CurrentState, GameDefault.Coins, Time.TimeScale));
        Assert.Equal(GameScene.Name, SceneManager.ActiveScene.Name);
        Assert.NotNull(GameManager.Instance);
        // Read while the level is current; inside the block below the same property gives the
        // menu's own count.
        var levelSteps = Time.FixedStepCount;
        using (menu.Host.Loop.Enter())
        {
            Assert.Equal((GameState.Main, menuCoins, 1f), (GameStateManager.CurrentState, GameDefault.Coins, Time.TimeScale));
            Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
            Assert.Null(GameManager.Instance);
            Assert.NotEqual(levelSteps, Time.FixedStepCount);
        }
        // Leaving the block makes the level current again.
        Assert.Equal(levelCoins, GameDefault.Coins);
    }
}
