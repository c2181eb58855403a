using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Where the screens' scene-changing buttons lead: the game scene's run controller when one is alive
/// (<see cref="Routes"/> stands in for it in tests); without either they load the scenes directly, so the
/// menu and the panels work on their own.
/// </summary>
public static class ScreenFlow
{
    public const string MainMenuScene = "MainMenu";
    public const string GameScene = "GameScene";

    /// <summary>Stands in for the run controller (tests); null uses the live <see cref="Flow.GameManager"/>.</summary>
    public static IScreenRoutes? Routes { get => GameSession.Current.Screens.Routes; set => GameSession.Current.Screens.Routes = value; }

    private static IScreenRoutes? Current
    {
        get
        {
            var session = GameSession.Current;
            return session.Screens.Routes ?? (session.RunController is { } manager ? new ManagerRoutes(manager) : null);
        }
    }

    public static void NextLevel()
    {
        if (Current is { } r)
        {
            r.NextLevel();
            return;
        }

        var total = LevelProgress.TotalLevels(Flow.MevoData.Instances?.modeType ?? default);
        if (Flow.GameDefault.LevelSelection >= total)
        {
            Load(MainMenuScene);
            return;
        }

        Flow.GameDefault.LevelSelection++;
        Load(GameScene);
    }

    public static void Restart()
    {
        if (Current is { } r)
        {
            r.Restart();
            return;
        }

        Time.TimeScale = 1f;
        Load(GameScene);
    }

    public static void MainMenu()
    {
        if (Current is { } r)
        {
            r.MainMenu();
            return;
        }

        Load(MainMenuScene);
    }

    public static void PauseToMainMenu()
    {
        if (Current is { } r)
        {
            r.PauseToMainMenu();
            return;
        }

        Time.TimeScale = 1f;
        Load(MainMenuScene);
    }

    public static void RevivePlayer() => Current?.RevivePlayer();

    private static void Load(string scene)
    {
        if (SceneManager.IsRegistered(scene))
        {
            SceneManager.LoadScene(scene);
        }
        else
        {
            Engine.Diagnostics.Log.Warning("[Screens] no scene named " + scene + " is registered");
        }
    }

    private sealed class ManagerRoutes(Flow.GameManager manager) : IScreenRoutes
    {
        public void NextLevel() => manager.NextLevel();

        public void Restart() => manager.Restart();

        public void MainMenu() => manager.MainMenu();

        public void PauseToMainMenu() => manager.PauseToMainMenu();

        public void RevivePlayer() => manager.RevivePlayer();
    }
}
