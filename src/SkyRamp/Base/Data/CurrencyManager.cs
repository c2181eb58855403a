using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>
/// Changes the soft and hard totals of the user data on behalf of rewards and shows them in two labels, with an
/// optional particle flight from the reward to the label. The last one to wake is its host's instance. Main thread.
/// </summary>
public sealed class CurrencyManager : Behaviour
{
    public Text? softLabel;
    public Text? hardLabel;
    public string softName = "Cash";
    public string hardName = "Token";
    public ParticleFlight? softParticle;
    public ParticleFlight? hardParticle;
    public Transform? softFXPos;
    public Transform? hardFXPos;

    /// <summary>The last soft addition whose label update waits for the particles.</summary>
    public static int SoftChanged { get => S.SoftChanged; set => S.SoftChanged = value; }

    /// <summary>The last hard addition whose label update waits for the particles.</summary>
    public static int HardChanged { get => S.HardChanged; set => S.HardChanged = value; }

    /// <summary>Reset to 0 when the game enters Main, Init, Restart or Next.</summary>
    public static int SoftEarned { get => S.SoftEarned; set => S.SoftEarned = value; }

    /// <summary>Reset to 0 when the game enters Main, Init, Restart or Next.</summary>
    public static int HardEarned { get => S.HardEarned; set => S.HardEarned = value; }

    /// <summary>The live instance, or null.</summary>
    public static CurrencyManager? Instance => IsAlive(S.Currency) ? S.Currency : null;

    private static GameSession.DataState S => GameSession.Current.Data;

    public static string SoftName => Instance?.softName ?? "Cash";

    public static string HardName => Instance?.hardName ?? "Token";

    /// <summary>The soft total (0 without user data); a different value is stored (reported) and the record saved.</summary>
    public static int TotalSoft
    {
        get => DataManager.UserData?.totalSoftCurrency ?? 0;
        set
        {
            if (DataManager.UserData is { } user && value != user.totalSoftCurrency)
            {
                user.totalSoftCurrency = value;
                DataManager.Save();
            }
        }
    }

    /// <summary>The hard total (0 without user data); a different value is stored (reported) and the record saved.</summary>
    public static int TotalHard
    {
        get => DataManager.UserData?.totalHardCurrency ?? 0;
        set
        {
            if (DataManager.UserData is { } user && value != user.totalHardCurrency)
            {
                user.totalHardCurrency = value;
                DataManager.Save();
            }
        }
    }

    public static void AddSoft(int value, Vector3? from = null, Vector3? end = null) => Add(value, CurrencyType.Soft, from, end);

    public static void AddHard(int value, Vector3? from = null, Vector3? end = null) => Add(value, CurrencyType.Hard, from, end);

    /// <summary>
    /// Adds <paramref name="value"/> (negative to spend) to the hard total for <c>Hard</c>, else to the soft total, never
    /// below 0; flies particles from <paramref name="start"/> (default: the manager) to <paramref name="end"/> (default:
    /// the label's point) when there is something to show, and counts the label. Nothing without a live manager.
    /// </summary>
    public static void Add(int value, CurrencyType currency, Vector3? start = null, Vector3? end = null)
    {
        if (Instance is not { } manager)
        {
            return;
        }

        var from = start ?? manager.Transform.Position;
        var hard = currency == CurrencyType.Hard;
        var before = hard ? TotalHard : TotalSoft;
        if (hard)
        {
            HardChanged = value;
            TotalHard = UserDataBase.SaturatingAdd(before, value);
            if (TotalHard < 0)
            {
                TotalHard = 0;
            }
        }
        else
        {
            SoftChanged = value;
            TotalSoft = UserDataBase.SaturatingAdd(before, value);
            if (TotalSoft < 0)
            {
                TotalSoft = 0;
            }
        }

        var particle = hard ? manager.hardParticle : manager.softParticle;
        var target = hard ? manager.hardFXPos : manager.softFXPos;
        if ((value > 0 || end.HasValue) && particle != null && particle.IsActiveAndEnabled && target != null)
        {
            particle.Emit(from, end ?? target.Position);
        }
        else
        {
            Count(hard ? manager.hardLabel : manager.softLabel, before, hard ? TotalHard : TotalSoft);
        }
    }

    /// <summary>A soft price in hard units (integer division by 10).</summary>
    public static int ConvertSortToHard(int price) => price / 10;

    /// <summary>A VIP price in hard units.</summary>
    public static int ConvertVIPToHard(int price) => price * 100;

    /// <summary>Adds <paramref name="value"/> to both totals, soft first.</summary>
    public void Add(int value)
    {
        AddSoft(value);
        AddHard(value);
    }

    protected override void Awake()
    {
        S.Currency = this;
        DataManager.OnLoaded += OnDataLoaded;
        GameStateManager.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void Start()
    {
        if (softParticle != null)
        {
            softParticle.OnArrived += OnSoftArrived;
        }

        if (hardParticle != null)
        {
            hardParticle.OnArrived += OnHardArrived;
        }
    }

    protected override void OnDestroy()
    {
        DataManager.OnLoaded -= OnDataLoaded;
        GameStateManager.OnGameStateChanged -= OnGameStateChanged;
        if (softParticle != null)
        {
            softParticle.OnArrived -= OnSoftArrived;
        }

        if (hardParticle != null)
        {
            hardParticle.OnArrived -= OnHardArrived;
        }

        if (S.Currency == this)
        {
            S.Currency = null;
        }
    }

    /// <summary>Counts a label with the text helpers' number animation; an earlier count of it jumps to its end.</summary>
    private static void Count(Text? label, int from, int to) => label?.DONumber(from, to);

    private void OnSoftArrived()
    {
        if (SoftChanged > 0)
        {
            Count(softLabel, TotalSoft - SoftChanged, TotalSoft);
            SoftChanged = 0;
        }
    }

    private void OnHardArrived()
    {
        if (HardChanged > 0)
        {
            Count(hardLabel, TotalHard - HardChanged, TotalHard);
            HardChanged = 0;
        }
    }

    private void OnDataLoaded()
    {
        Count(softLabel, 0, TotalSoft);
        Count(hardLabel, 0, TotalHard);
    }

    private static void OnGameStateChanged(GameState current, GameState last, object? data)
    {
        if (current is GameState.Main or GameState.Init or GameState.Restart or GameState.Next)
        {
            var s = S;
            s.SoftEarned = 0;
            s.HardEarned = 0;
        }
    }
}
