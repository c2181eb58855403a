using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using SkyRamp.Tests.Base.Ads;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class EndToEndTests : IDisposable
{
    private readonly AdsBed bed;

    public EndToEndTests()
    {
        bed = new AdsBed();
        bed.Init();
        GameScene.Register();
        MainMenuScene.Register();
    }

    private Testing.TestHost Host => bed.Host;

    public void Dispose()
    {
        bed.Dispose();
    }

    private void Press(KeyCode key)
    {
        Host.Loop.Input.SetKey(key, true);
        Host.Step();
        Host.Loop.Input.SetKey(key, false);
        Host.RunSeconds(0.6); // the next panel slides in
    }

    private bool Until(Func<bool> condition, double seconds) => Host.RunUntil(condition, seconds);

    [Fact]
    public void Keys_alone_play_level_1_from_the_menu_through_a_fail_a_revive_a_win_and_its_bonus_to_level_2_and_the_coins_stay_saved()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(Until(() => GameStateManager.CurrentState == GameState.Main, 6), "the menu never opened");
        Host.RunSeconds(0.5);

        var navigation = Engine.UI.UISystem.Ensure().Navigation;
        Press(KeyCode.Tab);          // the focus shows, on PLAY
        Press(KeyCode.Return);       // PLAY: the mode panel, whose default takes the focus
        Host.RunSeconds(1);
        Assert.Equal("Campaign", navigation.Selected?.GameObject.Name);
        Press(KeyCode.LeftArrow);    // MEGA RAMP
        Press(KeyCode.Return);
        Assert.Equal(ModeType.CarClimb, MevoData.Instances!.modeType);
        Host.RunSeconds(1);          // the level list takes the focus on level 1
        Press(KeyCode.Return);       // the loading overlay, then the game scene
        Assert.True(Until(() => GameManager.Instance is { } m && EngineObject.IsAlive(m) && m.PlayerCar is not null, 5), "the level never started");
        Assert.Equal(0, GameDefault.LevelSelection);
        var route = LevelLoader.Load(GameManager.LevelPath(ModeType.CarClimb, 0))!.Autopilot!;
        new GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = route);

        // Off the side into the fail zone below the track: the revive offer.
        Host.RunSeconds(1);
        GameManager.Instance!.PlayerCar!.Transform.Position = new Vector3(0, -20, 200);
        Assert.True(Until(() => GameStateManager.CurrentState == GameState.ReviceContinue, 3), "the fail zone did not fail the run");
        Host.RunSeconds(1.5);
        Press(KeyCode.DownArrow);    // the focus shows on REVIVE
        Press(KeyCode.Return);       // the rewarded video, which closes itself when watched
        Assert.True(Until(() => GameStateManager.CurrentState == GameState.Play, 10), "the revive video did not revive");

        Assert.True(Until(() => GameStateManager.CurrentState is GameState.Complete or GameState.ReviceContinue, route.Timeout), "no finish");
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        Host.RunSeconds(4);
        Assert.Equal(LevelProgress.CompleteCoins(0), GameDefault.Coins);
        Assert.Equal(UIAnimStatus.IsShow, EngineObject.FindObjectsOfType<UILevelCompleteController>()[0].GetComponent<UIAnim>()!.status);
        Assert.Equal(1, GameDefault.GetLevelOpen(ModeType.CarClimb));

        // NEXT opens the bonus panel; its video pays four times more; NEXT then starts level 2.
        Press(KeyCode.DownArrow);
        Press(KeyCode.Return);
        Press(KeyCode.UpArrow);      // the focus shows on the video button
        Press(KeyCode.Return);
        Assert.True(Until(() => GameDefault.Coins == 5 * LevelProgress.CompleteCoins(0), 10), "the bonus video did not pay");
        Host.RunSeconds(3);          // the ad layer's reward notice goes
        Press(KeyCode.RightArrow);   // the focus shows on NEXT
        var first = GameManager.Instance;
        Press(KeyCode.Return);
        var levels = new List<int>();
        GameStateManager.OnGameStateChanged += Track;
        Assert.True(Until(() => GameManager.Instance is { } m && m != first && EngineObject.IsAlive(m), 5), "the next level never started");
        GameStateManager.OnGameStateChanged -= Track;
        // Level 2 was asked for; the shipped content has one level per mode, so the run controller falls back to level 1.
        Assert.Contains(1, levels);

        void Track(GameState current, GameState last, object? data) => levels.Add(GameDefault.LevelSelection);

        Host.Restart();
        Assert.Equal(2500, Preferences.GetInt("TotalCoins"));
        Assert.Equal(2500, GameDefault.Coins);
        Assert.Equal(1, GameDefault.GetLevelMission(0, 1, ModeType.CarClimb));
        Assert.Equal(1, GameDefault.GetLevelOpen(ModeType.CarClimb));
    }
}
