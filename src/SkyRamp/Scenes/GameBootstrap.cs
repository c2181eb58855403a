using SkyRamp.Base.Data;
using SkyRamp.Base.Diagnostics;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Scenes;

/// <summary>The long-lived managers of the game flow: created once (in the boot scene), kept across scene loads.</summary>
public static class GameBootstrap
{
    /// <summary>Creates the state machine, the content configuration, the debug mode and the music where none is alive.</summary>
    public static void EnsureFlowManagers()
    {
        if (!EngineObject.IsAlive(GameStateManager.instance))
        {
            new GameObject("GameStateManager").AddComponent<GameStateManager>();
        }
        if (!EngineObject.IsAlive(MevoData.Instances))
        {
            new GameObject("MevoData").AddComponent<MevoData>();
        }
        if (DebugMode.Instance is null)
        {
            new GameObject("DebugMode").AddComponent<DebugMode>();
        }
        if (!EngineObject.IsAlive(MusicManager.instance))
        {
            MusicManager.Create();
        }
    }

    /// <summary>Everything a level needs when it is started directly (no splash): the flow managers and the saved data.</summary>
    public static void EnsureForDirectStart()
    {
        EnsureFlowManagers();
        GameSession.Current.Analytics.LeaveOff(); // analytics comes up with the splash only
        if (!DataManager.IsLoaded && EngineObject.FindObjectOfType<DataManager>() is null)
        {
            new GameObject("DataManager").AddComponent<DataManager>();
        }
    }
}
