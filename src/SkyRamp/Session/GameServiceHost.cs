/*
 * Adapts the game's static managers to the IServiceHost interface. Properties ask the managers on
 * each call, so no game data is kept here. Most events hand the listener straight to the
 * underlying static event; GameStateChanged has to wrap it, and _stateRelays is the only state
 * that needs.
 */
using System.Collections;
using SkyRamp.Base.Data;
using SkyRamp.Base.Diagnostics;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Services;

namespace SkyRamp.Session;

/// <summary>The game as its services see it: the saved record, the debug switch, the state machine and the interface root.</summary>
internal sealed class GameServiceHost : IServiceHost
{
    /// <summary>
    /// Pairs each listener with the lambda subscribed for it. A fresh lambda would not equal the
    /// old one, so removal needs the stored instance.
    /// </summary>
    private readonly List<(Action Listener, StateDelegate Relay)> _stateRelays = [];

    public bool IsLoaded => DataManager.IsLoaded;

    public IAdsUser? User => DataManager.UserData;

    public ITunableConfig? Config => DataManager.GameConfig;

    public bool DebugOn => DebugMode.IsOn;

    public bool HasGameState => GameStateManager.CurrentState != GameState.None;

    /// <summary>
    /// Without a live MevoData this is the text of the mode type's default value.
    /// </summary>
    public string ModeName => (EngineObject.IsAlive(MevoData.Instances) ? MevoData.Instances!.modeType : default).ToString();

    public int PlayModeNumber
    {
        get => GameDefault.PlayModeNumber;
        set => GameDefault.PlayModeNumber = value;
    }

    public Action<string, string>? UserPropertySink { set => UserProperties.Sink = value; }

    public RectTransform? UiRoot
    {
        get
        {
            // A reference can be non-null after its object is destroyed, hence the IsAlive checks.
            // The registered root wins, then the live manager's own rect; with neither the result
            // is null.
            if (UIAnimManager.RootRectTransform is { } registered && EngineObject.IsAlive(registered))
            {
                return registered;
            }
            return UIAnimManager.instance is { } manager && EngineObject.IsAlive(manager) ? manager.GetComponent<RectTransform>() : null;
        }
    }

    public event Action<bool>? DebugChanged
    {
        add => DebugMode.OnChanged += value;
        remove => DebugMode.OnChanged -= value;
    }

    public event Action<bool>? VipChanged
    {
        add => UserDataBase.OnVIPChanged += value;
        remove => UserDataBase.OnVIPChanged -= value;
    }

    public event Action<bool>? RemovedAdsChanged
    {
        add => UserDataBase.OnRemovedAdsChanged += value;
        remove => UserDataBase.OnRemovedAdsChanged -= value;
    }

    public event Action? GameStateChanged
    {
        add
        {
            if (value is null)
            {
                return;
            }
            // Drops the three state arguments, which the listener does not take.
            StateDelegate relay = (_, _, _) => value();
            _stateRelays.Add((value, relay));
            GameStateManager.OnGameStateChanged += relay;
        }

        remove
        {
            // Searches from the end and stops at the first match, as ordinary delegate removal
            // does: after adding A, B, A, removing A leaves A, B. An unknown listener changes
            // nothing.
            for (int i = _stateRelays.Count - 1; i >= 0; i--)
            {
                if (_stateRelays[i].Listener == value)
                {
                    GameStateManager.OnGameStateChanged -= _stateRelays[i].Relay;
                    _stateRelays.RemoveAt(i);
                    return;
                }
            }
        }
    }

    public IEnumerator Load() => DataManager.DOLoad();

    public void Save() => DataManager.Save();
}
