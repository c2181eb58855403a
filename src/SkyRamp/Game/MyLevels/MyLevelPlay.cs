using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// Plays one of the player's levels in the game scene: the level goes in as the game's test level (so nothing
/// of the shipped progress is touched: no unlock, no coins, no mission marks) and a <see cref="MyLevelRun"/>
/// keeps its stars and time. Leaving the game scene for anything else ends it. RESTART plays it again; NEXT goes
/// back to the MY LEVELS list (the player's levels have no order to step on in, and the list shows the new stars).
/// </summary>
public static class MyLevelPlay
{
    /// <summary>The name of the player's level being played, or null.</summary>
    public static string? Playing
    {
        get => GameSession.Current.Editor.PlayingMyLevel;
        private set => GameSession.Current.Editor.PlayingMyLevel = value;
    }

    /// <summary>Hooks the game scene's loads (once per host; a second call changes nothing); <paramref name="wonPanel"/> builds the panel a won run shows.</summary>
    public static void Register(Func<MyLevelWon>? wonPanel = null)
    {
        if (wonPanel is not null)
        {
            GameSession.Current.Editor.MyLevelWonPanel = wonPanel;
        }
        SceneManager.SceneLoaded -= AfterLoad;
        SceneManager.SceneLoaded += AfterLoad;
    }

    /// <summary>Makes <paramref name="level"/> the level the next game scene plays; false for a damaged one.</summary>
    public static bool Prepare(MyLevel level)
    {
        if (level.Definition is not { } definition)
        {
            return false;
        }
        Register();
        if (MevoData.Instances is { } data)
        {
            data.modeType = level.Mode;
        }
        GameSession.EditorData state = GameSession.Current.Editor;
        if (state.PlayingMyLevel is null)
        {
            state.SelectionBeforeMyLevel = GameDefault.LevelSelection;
        }
        GameManager.TestLevel = definition;
        Playing = level.Name;
        return true;
    }

    /// <summary>
    /// The run's NEXT while one of the player's levels is played: the menu to come opens on MY LEVELS. False
    /// when a shipped level is played (NEXT steps on as ever).
    /// </summary>
    public static bool Next()
    {
        if (Playing is null)
        {
            return false;
        }
        GameSession.Current.Editor.MenuOnMyLevels = true;
        return true;
    }

    private static void AfterLoad(Scene scene)
    {
        if (Playing is not { } name)
        {
            return;
        }
        if (scene.Name == GameManager.GameSceneName && GameManager.TestLevel is { } level)
        {
            new GameObject("MyLevelRun").AddComponent<MyLevelRun>(r =>
            {
                r.levelName = name;
                r.level = level;
                r.wonPanel = GameSession.Current.Editor.MyLevelWonPanel;
            });
        }
        else
        {
            // The run's NEXT steps the shipped selection on: the player's choice there is given back.
            Playing = null;
            GameManager.TestLevel = null;
            GameDefault.LevelSelection = GameSession.Current.Editor.SelectionBeforeMyLevel;
        }
    }
}
