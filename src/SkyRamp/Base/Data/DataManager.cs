using System.Collections;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Content;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>
/// The game's data manager: holds the saved record and the working copies of the catalogues, loads at start,
/// saves on pause, quit and important changes, and counts plays and wins from the game states. One instance
/// per host lives for the whole run (a later copy destroys itself); the statics are the one access point to the
/// data and forward to the host's session, so two hosts in one process keep their own records.
/// Main thread.
/// </summary>
public sealed partial class DataManager : DataManagerBase
{
    /// <summary>Resource paths of the authored default record and catalogues, used when a field is not set.</summary>
    public const string GameDataPath = "Data/GameData";
    public const string StageDatasPath = "Data/StageDatas";
    public const string VehicleDatasPath = "Data/VehicleDatas";
    public const string WheelDatasPath = "Data/WheelDatas";
    public const string PaintDatasPath = "Data/PaintDatas";

    /// <summary>The build's version number, written into the user data at each load.</summary>
    public int bundleVersion;

    /// <summary>The authored default record, used when no save file can be read.</summary>
    public GameData? gameData;

    public StageDatas? stageDatas;
    public StageDatas? stageDatas_A;
    public StageDatas? stageDatas_B;
    public VehicleDatas? vehicleDatas;
    public WheelDatas? wheelDatas;
    public PaintDatas? painDatas;

    /// <summary>Calls run each time a load finishes.</summary>
    public SceneEvent onLoadCompleted = new();

    /// <summary>Optional debug label filled by <see cref="UpdateInfo"/>.</summary>
    public Text? playerInfo;

    /// <summary>Raised each time a load finishes.</summary>
    public static event LoadedDelegate? OnLoaded { add => S.OnLoaded += value; remove => S.OnLoaded -= value; }

    /// <summary>The live record; null until the first load.</summary>
    public static GameData? GameData { get => S.GameData; private set => S.GameData = value; }

    /// <summary>The live configuration (the record's <c>gameConfig</c>); null until the first load.</summary>
    public static GameConfig? GameConfig { get => S.GameConfig; private set => S.GameConfig = value; }

    /// <summary>The live user data (the record's <c>userData</c>); null until the first load.</summary>
    public static UserData? UserData { get => S.UserData; private set => S.UserData = value; }

    /// <summary>Working copy of the stage catalogue; made only by <see cref="ForceLevelVarial"/>.</summary>
    public static StageDatas? StageDatas { get => S.StageDatas; private set => S.StageDatas = value; }

    public static VehicleDatas? VehicleDatas { get => S.VehicleDatas; private set => S.VehicleDatas = value; }

    public static WheelDatas? WheelDatas { get => S.WheelDatas; private set => S.WheelDatas = value; }

    public static PaintDatas? PaintDatas { get => S.PaintDatas; private set => S.PaintDatas = value; }

    /// <summary>True once a load has completed.</summary>
    public static bool IsLoaded { get => S.IsLoaded; private set => S.IsLoaded = value; }

    /// <summary>The live manager, or null.</summary>
    public static DataManager? Instance => EngineObject.IsAlive(S.Manager) ? S.Manager : null;

    /// <summary>The live manager's build number, or 0 without a manager.</summary>
    public static int BundleVersion => Instance?.bundleVersion ?? 0;

    /// <summary>Always false.</summary>
    public static bool InReview => false;

    private static GameSession.DataState S => GameSession.Current.Data;

    /// <summary>Soft currency for a rewarded action: floor((ads × rewardLevelScale + 1) × rewardByAd), kept within
    /// rewardByAd .. 5 × rewardByAd (500 with no user data).</summary>
    public static int SoftCurrencyByReward
    {
        get
        {
            var user = UserData;
            var config = GameConfig;
            var baseValue = user != null && config != null ? config.rewardByAd : 500;
            long ads = user != null ? user.adInterstitial + user.adRewarded : 0;
            var scale = config?.rewardLevelScale ?? 0.05f;
            var amount = MathF.Floor(((ads * scale) + 1f) * baseValue);
            // In long: five times a large remote reward would wrap an int and make the range empty.
            var upper = Math.Min(5L * baseValue, int.MaxValue);
            return amount >= upper ? (int)upper : Math.Max((int)amount, baseValue);
        }
    }

    /// <summary>Runs the live manager's load to its end; ends at once without a manager.</summary>
    public static IEnumerator DOLoad()
    {
        if (Instance is { } manager)
        {
            yield return manager.LoadRoutine();
        }
    }

    /// <summary>Waits frame by frame until a load has completed.</summary>
    public static IEnumerator WaitDataLoaded()
    {
        while (!IsLoaded)
        {
            yield return null;
        }
    }

    /// <summary>Writes the live record with the catalogues' saved state; refused (logged) without a manager or before the first load.</summary>
    public static void Save()
    {
        var s = S;
        var manager = Instance;
        if (manager == null)
        {
            Log.Error("DataManager NULL");
            return;
        }

        if (!s.IsLoaded || s.GameData is not { } record)
        {
            Log.Error("DataManager IsLoaded: " + (s.IsLoaded ? "True" : "False"));
            return;
        }

        record.gameConfig = s.GameConfig!;
        record.userData = s.UserData!;
        if (s.StageDatas != null)
        {
            record.stageDatas = s.StageDatas.saveDataList;
        }

        if (s.VehicleDatas != null)
        {
            record.vehicleDatas = s.VehicleDatas.saveDataList;
        }

        if (s.WheelDatas != null)
        {
            record.wheelDatas = s.WheelDatas.saveList;
        }

        if (s.PaintDatas != null)
        {
            record.paintDatas = s.PaintDatas.saveList;
        }

        manager.retryAt = double.PositiveInfinity; // this save carries everything a failed one held
        manager.Save(record, manager.onSaveFailed ??= manager.OnSaveFailed);
    }

    /// <summary>Makes the stage working copy from the default catalogue or variant "A"/"B", and merges the saved stages into it.</summary>
    public static void ForceLevelVarial(string varial)
    {
        var manager = Instance;
        if (manager == null)
        {
            return;
        }

        var source = varial == "A" && manager.stageDatas_A != null ? manager.stageDatas_A
            : varial == "B" && manager.stageDatas_B != null ? manager.stageDatas_B
            : manager.stageDatas;
        StageDatas = source?.Clone();
        StageDatas?.UpdateFromSaveData(GameData?.stageDatas);
    }

    protected override void Awake()
    {
        if (Instance != null && S.Manager != this)
        {
            // Only the live manager counts states; a copy that is going away must not count them twice.
            Destroy(GameObject);
            return;
        }

        SAVEFILE = Application.Identifier;
        S.Manager = this;
        DontDestroyOnLoad(GameObject);
        gameData ??= Resources.LoadJson(GameDataPath, GameJsonContext.Default.GameData) ?? new GameData();
        stageDatas ??= Resources.LoadJson(StageDatasPath, GameJsonContext.Default.StageDatas);
        vehicleDatas ??= Resources.LoadJson(VehicleDatasPath, GameJsonContext.Default.VehicleDatas);
        wheelDatas ??= Resources.LoadJson(WheelDatasPath, GameJsonContext.Default.WheelDatas);
        painDatas ??= Resources.LoadJson(PaintDatasPath, GameJsonContext.Default.PaintDatas);
        SubscribeStates();
        VehicleBase.OnUpgradeChanged += OnUpgradeChanged;
        SaveStatus.Failed += TellSaveFailed;
    }

    protected override void Start()
    {
        if (S.Manager == this && loadOnStart && !IsLoaded)
        {
            StartCoroutine(LoadRoutine());
        }
    }

    protected override void OnDestroy()
    {
        var s = S;
        if (s.Manager != this)
        {
            return;
        }

        UnsubscribeStates();
        VehicleBase.OnUpgradeChanged -= OnUpgradeChanged;
        SaveStatus.Failed -= TellSaveFailed;
        s.Manager = null;
        ClearRecord(s);
    }

    protected override void SaveData() => Save();

    // A manager that goes takes its record with it: a later manager of this host loads afresh.
    private static void ClearRecord(GameSession.DataState s)
    {
        s.GameData = null;
        s.GameConfig = null;
        s.UserData = null;
        s.StageDatas = null;
        s.VehicleDatas = null;
        s.WheelDatas = null;
        s.PaintDatas = null;
        s.IsLoaded = false;
    }

    private IEnumerator LoadRoutine()
    {
        if (IsLoaded)
        {
            NotifyLoaded();
            yield return null;
        }

        LoadNow();
        IsLoaded = true;
        NotifyLoaded();
        yield return null;
    }

    private void NotifyLoaded()
    {
        S.OnLoaded?.Invoke();
        onLoadCompleted.Invoke();
    }

    private void LoadNow()
    {
        // A deep copy, so first-run changes never leak into the authored record (a second load would
        // otherwise see the first load's install version and miss the first run).
        Use(NrbfReader.Read<GameData>(NrbfWriter.ToBytes(gameData ?? new GameData())));
        VehicleDatas = vehicleDatas?.Clone();
        WheelDatas = wheelDatas?.Clone();
        PaintDatas = painDatas?.Clone();

        // No more than the catalogues can use: a crafted or damaged file cannot make the start slow.
        var saved = Load<GameData>(SaveBounds.For(stageDatas, vehicleDatas, wheelDatas, painDatas), out var source);
        if (saved != null)
        {
            saved.Repair();
            Use(saved);
            UserData!.isFirstTime = false;
            VehicleDatas?.UpdateFromSaveData(saved.vehicleDatas);
            WheelDatas?.UpdateFromSaveData(saved.wheelDatas);
            PaintDatas?.UpdateFromSaveData(saved.paintDatas);
        }

        Log.Info("[DataManager] Loaded " + source switch
        {
            SaveFileSource.File => "the save file",
            SaveFileSource.Backup => "the backup of the save file",
            _ => "the authored default record",
        });

        var user = UserData!;
        if (user.versionInstall != 0)
        {
            user.isFirstTime = false;
            user.isNew = false;
        }
        else
        {
            user.isFirstTime = true;
            user.isNew = true;
            user.versionInstall = bundleVersion;
        }

        user.versionCurrent = bundleVersion;
    }

    private static void Use(GameData record)
    {
        var s = S;
        s.GameData = record;
        s.GameConfig = record.gameConfig;
        s.UserData = record.userData;
    }

    private void OnUpgradeChanged(UpgradeItem item) => UpdateInfo();

    partial void SubscribeStates();

    partial void UnsubscribeStates();
}
