using System.Collections;
using SkyRamp.Engine.UI;

namespace SkyRamp.Services;

/// <summary>
/// What the services need of the game they serve, handed over by the game: the saved record, the debug switch,
/// the game state and the interface root. The services never reference the game itself.
/// </summary>
public interface IServiceHost
{
    /// <summary>The saved record has been read.</summary>
    bool IsLoaded { get; }

    /// <summary>Timed routine: reads the saved record (the boot's first step).</summary>
    IEnumerator Load();

    /// <summary>The loaded user data, or null before the first load.</summary>
    IAdsUser? User { get; }

    /// <summary>The loaded configuration, or null before the first load.</summary>
    ITunableConfig? Config { get; }

    /// <summary>Saves the record (coalesced by the game).</summary>
    void Save();

    /// <summary>The hidden debug mode is on.</summary>
    bool DebugOn { get; }

    /// <summary>Raised when the debug mode changes.</summary>
    event Action<bool>? DebugChanged;

    /// <summary>Raised after the VIP flag changes.</summary>
    event Action<bool>? VipChanged;

    /// <summary>Raised after the no-ads purchase flag changes.</summary>
    event Action<bool>? RemovedAdsChanged;

    /// <summary>The game state machine has left its initial state.</summary>
    bool HasGameState { get; }

    /// <summary>Raised on every game state change.</summary>
    event Action? GameStateChanged;

    /// <summary>The mode being played, as the analytics event names carry it.</summary>
    string ModeName { get; }

    /// <summary>The "PlayModeNumber" counter of level starts.</summary>
    int PlayModeNumber { get; set; }

    /// <summary>Where the user data reports its counters (title, value text); null detaches.</summary>
    Action<string, string>? UserPropertySink { set; }

    /// <summary>The interface root the screens registered, or null.</summary>
    RectTransform? UiRoot { get; }
}
