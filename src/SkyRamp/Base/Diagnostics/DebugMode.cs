using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;
using SkyRamp.Session;

namespace SkyRamp.Base.Diagnostics;

/// <summary>
/// The hidden debug mode: ten taps on the version label switch it on, one more switches it off. The mode is kept in
/// the stored preference "DebugModeIsOn" (1 on, 0 off) and survives restarts; the tap count does not. One instance per host,
/// kept alive across scene loads; a later copy destroys itself. Main thread.
/// </summary>
public sealed class DebugMode : Behaviour
{
    public const string PreferenceKey = "DebugModeIsOn";

    /// <summary>The mode as last read or written.</summary>
    public static bool isOn { get => S.IsOn; set => S.IsOn = value; }

    /// <summary>Taps counted so far.</summary>
    public int count;

    /// <summary>Raised when the mode changes, and once at start-up with the stored mode.</summary>
    public static event Action<bool>? OnChanged { add => S.OnChanged += value; remove => S.OnChanged -= value; }

    /// <summary>The live instance, or null.</summary>
    public static DebugMode? Instance => IsAlive(S.DebugMode) ? S.DebugMode : null;

    private static GameSession.DiagnosticsState S => GameSession.Current.Diagnostics;

    /// <summary>The tap count (0 without an instance). Writing (ignored without an instance): exactly 10 switches the
    /// mode on; above 10 the count restarts at 0 and the mode switches off.</summary>
    public static int Count
    {
        get => Instance?.count ?? 0;
        set
        {
            if (Instance is not { } mode)
            {
                return;
            }

            mode.count = value;
            if (value == 10)
            {
                IsOn = true;
            }
            else if (value > 10)
            {
                mode.count = 0;
                IsOn = false;
            }
        }
    }

    /// <summary>The stored mode. Writing a different value stores it, saves the preferences and raises <see cref="OnChanged"/>.</summary>
    public static bool IsOn
    {
        get => isOn = Preferences.GetInt(PreferenceKey, 0) == 1;
        set
        {
            if (value == isOn)
            {
                return;
            }

            isOn = value;
            Preferences.SetInt(PreferenceKey, value ? 1 : 0);
            Preferences.Save();
            if (!value)
            {
                Log.Info("Debug mode is OFF");
            }

            S.OnChanged?.Invoke(value);
        }
    }

    protected override void Awake()
    {
        if (Instance != null && S.DebugMode != this)
        {
            Destroy(GameObject);
            return;
        }

        S.DebugMode = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (S.DebugMode == this)
        {
            S.OnChanged?.Invoke(IsOn);
        }
    }

    protected override void OnDestroy()
    {
        if (S.DebugMode == this)
        {
            S.DebugMode = null;
        }
    }
}
