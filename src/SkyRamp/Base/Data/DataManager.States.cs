/*
 * Awake attaches the handler and OnDestroy detaches it, both only for the live manager, so a
 * duplicate manager never counts a state change twice. Finished runs also go to analytics.
 */
using SkyRamp.Base.Analytics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Base.Data;

// Counting plays, completions and wins from the game states; kept in memory until the next save.
public sealed partial class DataManager
{
    partial void SubscribeStates() => GameStateManager.OnGameStateChanged += OnGameStateChanged;

    partial void UnsubscribeStates() => GameStateManager.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState current, GameState last, object? data)
    {
        // Until a load has set these statics, state changes are dropped, not counted later.
        if (GameConfig == null || UserData is not { } user || VehicleDatas is not { } vehicles)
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
                user.totalWin++;
                user.totalComplete++;
                LogLevelUp(user, vehicles);
                break;
            default:
                // Ready to Play meets both tests but adds one; Ready to GameOver or Complete adds
                // no play.
                if (current == GameState.Play || last == GameState.Ready)
                {
                    user.totalPlay++;
                }

                break;
        }

        UpdateInfo();
    }

    /// <summary>
    /// Call after raising totalComplete: going from 4 to 5 reports 5.
    /// </summary>
    private static void LogLevelUp(UserData user, VehicleDatas vehicles) =>
        FirebaseManager.LogLevelUp(user.totalComplete, vehicles.current?.id ?? "", "default", "default");
}
