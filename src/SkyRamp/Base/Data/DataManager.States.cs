using SkyRamp.Game.Flow;
using SkyRamp.Game.Replay;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

// Counting plays and completions from the game states and wins from the result step; kept in memory until the next save.
public sealed partial class DataManager
{
    partial void SubscribeStates()
    {
        GameStateManager.OnGameStateChanged += OnGameStateChanged;
        LevelResults.OnLevelWon += OnLevelWon;
    }

    partial void UnsubscribeStates()
    {
        GameStateManager.OnGameStateChanged -= OnGameStateChanged;
        LevelResults.OnLevelWon -= OnLevelWon;
    }

    // A win is counted where it is settled, so it reaches the save that the result step makes right after.
    private void OnLevelWon(LevelWin win)
    {
        if (GameConfig == null || UserData is not { } user || VehicleDatas is not { } vehicles)
        {
            return;
        }

        user.totalWin++;
        user.totalComplete++;
        LogLevelUp(user, vehicles);
        UpdateInfo();
    }

    private void OnGameStateChanged(GameState current, GameState last, object? data)
    {
        // A watched replay (a file, a crash replay driving the run again) is no play of the player's.
        if (GameConfig == null || UserData is not { } user || VehicleDatas is not { } vehicles || ReplayDriver.IsDriving)
        {
            return;
        }

        switch (current)
        {
            case GameState.GameOver:
                user.totalComplete++;
                LogLevelUp(user, vehicles);
                break;
            case GameState.Complete:
                break; // counted by the result step's announcement
            default:
                if (current == GameState.Play || last == GameState.Ready)
                {
                    user.totalPlay++;
                }

                break;
        }

        UpdateInfo();
    }

    private static void LogLevelUp(UserData user, VehicleDatas vehicles) =>
        GameSession.Current.Analytics.LogLevelUp(user.totalComplete, vehicles.current?.id ?? "", "default", "default");
}
