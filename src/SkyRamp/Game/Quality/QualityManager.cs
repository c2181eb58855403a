using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Settings;
using SkyRamp.Session;

namespace SkyRamp.Game.Quality;

/// <summary>
/// The graphics quality level: chosen automatically on the first start (memory, and a software renderer kept to a
/// level that holds 60 frames a second), then the stored choice ("GraphicManager"). An optional panel steps it
/// (next, prev, reset) and shows it. The last manager to wake is the instance; the level itself is the host's.
/// Main thread.
/// </summary>
public sealed class QualityManager : Behaviour
{
    public const string PreferenceKey = "GraphicManager";

    /// <summary>The present level; <see cref="Quality.Unknown"/> until one is set.</summary>
    public static Quality quality { get => S.Level; set => S.Level = value; }

    private static QualityManager? instance { get => S.Instance; set => S.Instance = value; }

    private static QualityTable? table { get => S.Table; set => S.Table = value; }

    private static GameSession.QualityState S => GameSession.Current.Graphics;

    /// <summary>The panel's label and buttons (each optional).</summary>
    public Text? status;
    public Button? next;
    public Button? prev;
    public Button? reset;

    /// <summary>Raised after every level change, with the new level.</summary>
    public static event Action<Quality>? OnQualityChanged { add => S.OnQualityChanged += value; remove => S.OnQualityChanged -= value; }

    /// <summary>A level for this run only (the command line's --quality): used instead of the stored or automatic
    /// choice when a manager wakes, and not stored.</summary>
    public static Quality? SessionLevel { get => S.SessionLevel; set => S.SessionLevel = value; }

    public static QualityManager? Instance => IsAlive(instance) ? instance : null;

    public static string TAG => Instance != null ? "[" + nameof(QualityManager) + "] " : "";

    /// <summary>The present level clamped to 0…3 (<see cref="Quality.Unknown"/> reads 0).</summary>
    public static int QualityInt => Math.Clamp((int)quality, 0, 3);

    /// <summary>The present level. Setting a different one applies it to the engine, stores it, saves the
    /// preferences, refreshes the panel and raises <see cref="OnQualityChanged"/>.</summary>
    public static Quality Quality
    {
        get => quality;
        set => SetLevel(value, store: true);
    }

    /// <summary>A long-lived manager for a game that has none in its scenes yet; the existing one otherwise.</summary>
    public static QualityManager Ensure()
    {
        if (Instance is { } live)
        {
            return live;
        }

        var go = new GameObject(nameof(QualityManager));
        DontDestroyOnLoad(go);
        return go.AddComponent<QualityManager>();
    }

    /// <summary>Chooses the level from the device: memory first, then at most the table's software-renderer level.</summary>
    public static void AutoCheckQuality() => SetLevel(AutomaticChoice(), store: true);

    private static Quality AutomaticChoice()
    {
        Log.Info(TAG + "AutoCheckQuality --> DPIFactor: " + EngineFacts());
        var cap = table?.SoftwareCap(SystemInfo.ProcessorCount) ?? Quality.Low;
        var chosen = QualityTable.Choose(android: false, SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize, SystemInfo.IsSoftwareRenderer, cap);
        if (SystemInfo.IsSoftwareRenderer)
        {
            Log.Info(TAG + "software renderer '" + SystemInfo.GraphicsDeviceName + "' on " + SystemInfo.ProcessorCount + " processors: at most " + cap);
        }

        return chosen;
    }

    /// <summary>One level up (at most <see cref="Quality.Ultra"/>).</summary>
    public static void Next()
    {
        var from = quality;
        Quality = from >= Quality.High ? Quality.Ultra : from + 1;
        Instance?.SetButtons(prev: true, next: from < Quality.High);
    }

    /// <summary>One level down (at least <see cref="Quality.Low"/>).</summary>
    public static void Prev()
    {
        var from = quality;
        Quality = from < Quality.High ? Quality.Low : from - 1;
        Instance?.SetButtons(prev: from >= Quality.High, next: true);
    }

    /// <summary>Back to the automatic choice.</summary>
    public static void Reset() => AutoCheckQuality();

    /// <summary>Shows the level in capitals; prev is usable above Low, next below Ultra.</summary>
    public void UpdateStatus()
    {
        if (status != null)
        {
            status.Value = quality.ToString().ToUpperInvariant();
        }

        SetButtons(prev: QualityInt > 0, next: QualityInt < 3);
    }

    protected override void Awake()
    {
        instance = this;
        GameSettings.Quality.ValueChanged += OnSettingChanged;
        table ??= QualityTable.Load();
        if (table != null)
        {
            QualitySettings.SetLevels(table.levels);
        }

        if (SessionLevel is { } session)
        {
            SetLevel(session, store: false);
            return;
        }

        var stored = Preferences.GetInt(PreferenceKey, -1);
        if (stored < 0 && Preferences.HasKey(PreferenceKey))
        {
            SetLevel(AutomaticChoice(), store: false); // the player chose "automatic" in the settings
        }
        else if (stored < 0)
        {
            AutoCheckQuality();
        }
        else
        {
            Quality = (Quality)Math.Min(stored, 3);
        }
    }

    protected override void OnEnable() => UpdateStatus();

    protected override void Start()
    {
        next?.OnClick.AddListener(Next);
        prev?.OnClick.AddListener(Prev);
        reset?.OnClick.AddListener(Reset);
    }

    protected override void OnDestroy()
    {
        GameSettings.Quality.ValueChanged -= OnSettingChanged;
        next?.OnClick.RemoveListener(Next);
        prev?.OnClick.RemoveListener(Prev);
        reset?.OnClick.RemoveListener(Reset);
        if (instance == this)
        {
            instance = null;
        }
    }

    // The settings panel writes the same preference; its "automatic" (−1) stays stored, so every start chooses anew.
    private void OnSettingChanged(int level)
    {
        if (level < 0)
        {
            SetLevel(AutomaticChoice(), store: false);
        }
        else
        {
            Quality = (Quality)level;
        }
    }

    private static void SetLevel(Quality value, bool store)
    {
        if (value == quality)
        {
            return;
        }

        try
        {
            quality = value;
            QualitySettings.SetQualityLevel(QualityInt, applyExpensiveChanges: true);
            if (store)
            {
                Preferences.SetInt(PreferenceKey, QualityInt);
                Preferences.Save();
            }

            Log.Info(TAG + "OnQualityChanged --> DPIFactor: " + EngineFacts());
            Instance?.UpdateStatus();
            S.OnQualityChanged?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static string EngineFacts() =>
        QualitySettings.ResolutionScalingFixedDpiFactor.ToString(CultureInfo.InvariantCulture)
        + " antiAliasing " + QualitySettings.AntiAliasing.ToString(CultureInfo.InvariantCulture)
        + " getQualityLevel: " + QualitySettings.GetQualityLevel().ToString(CultureInfo.InvariantCulture);

    private void SetButtons(bool prev, bool next)
    {
        if (this.prev != null)
        {
            this.prev.Interactable = prev;
        }

        if (this.next != null)
        {
            this.next.Interactable = next;
        }
    }
}
