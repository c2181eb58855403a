using SkyRamp.Base.Data;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    private FileStore? _files;

    /// <summary>The saved data of one host: the data manager's record and catalogues, the currency counters, the
    /// rival strengths, and who listens for changes of the data objects.</summary>
    internal sealed class DataState
    {
        public DataManager? Manager;
        public string SaveFile = "game";
        public GameData? GameData;
        public GameConfig? GameConfig;
        public UserData? UserData;
        public StageDatas? StageDatas;
        public VehicleDatas? VehicleDatas;
        public WheelDatas? WheelDatas;
        public PaintDatas? PaintDatas;
        public bool IsLoaded;
        public LoadedDelegate? OnLoaded;

        public CurrencyManager? Currency;
        public int SoftChanged;
        public int HardChanged;
        public int SoftEarned;
        public int HardEarned;

        public Action<bool>? OnVIPChanged;
        public Action<bool>? OnRemovedAdsChanged;
        public Action<int, int>? OnSoftCurrencyChanged;
        public Action<int, int>? OnHardCurrencyChanged;
        public Action<UpgradeItem>? OnUpgradeChanged;
        public Action<AchievementData>? OnAchievementChanged;
        public Action<string, string>? UserPropertySink;

        public AIGameLevel? AILevel;
    }

    internal DataState Data { get; } = new();

    /// <summary>This host's save files: its writer thread, its pending saves, the files found damaged. Made on the
    /// first file operation; at shutdown its saves are finished before the writer stops.</summary>
    internal FileStore Files => _files ??= Own(new FileStore(Loop));
}
