using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Where the screens' scene-changing buttons lead. The level run controller takes these over in the
/// game scene (<see cref="Routes"/>); without it they load the scenes directly, so the menu and the panels
/// work on their own.
/// </summary>
public static class ScreenFlow
{
    public const string MainMenuScene = "MainMenu";
    public const string GameScene = "GameScene";

    /// <summary>The run controller's operations, when a game scene has one.</summary>
    public static IScreenRoutes? Routes { get; set; }

    public static void NextLevel()
    {
        if (Routes is { } r)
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
        if (Routes is { } r)
        {
            r.Restart();
            return;
        }

        Time.TimeScale = 1f;
        Load(GameScene);
    }

    public static void MainMenu()
    {
        if (Routes is { } r)
        {
            r.MainMenu();
            return;
        }

        Load(MainMenuScene);
    }

    public static void PauseToMainMenu()
    {
        if (Routes is { } r)
        {
            r.PauseToMainMenu();
            return;
        }

        Time.TimeScale = 1f;
        Load(MainMenuScene);
    }

    public static void RevivePlayer() => Routes?.RevivePlayer();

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
}
