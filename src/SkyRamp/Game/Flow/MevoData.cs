using SkyRamp.Content;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Session;

namespace SkyRamp.Game.Flow;

/// <summary>
/// The content configuration: vehicle list, achievements, reward icons, level totals per mode, the chosen mode,
/// shared clips, sky materials and the explosion effect. When created it reads <see cref="contentPath"/>, becomes
/// <see cref="Instances"/> (the newest wins) and survives scene loads. With <see cref="isTest"/> it then opens
/// every level and vehicle and tops up the coins. Resources are named by path.
/// </summary>
public sealed class MevoData : Behaviour
{
    /// <summary>The live content configuration (the newest one created).</summary>
    public static MevoData? Instances { get => GameSession.Current.Flow.Content; set => GameSession.Current.Flow.Content = value; }

    /// <summary>Test switch: open everything when created.</summary>
    public bool isTest;

    /// <summary>The shipped content asset.</summary>
    public const string ContentPath = "Config/MevoData";

    /// <summary>Resource path of the content asset read when created; empty keeps the fields as the builder set them.</summary>
    public string contentPath = ContentPath;

    public VehiclesDataMevo vehiclesData = new();
    public AchievementDataMevo achievementData = new();
    public CollectDataMevo collectData = new();

    /// <summary>Effect template spawned when a car explodes.</summary>
    public string explosion = "";

    /// <summary>The mode being played; set by the mode selection.</summary>
    public ModeType modeType;

    /// <summary>One entry per mode.</summary>
    public TotalLevelMode[] totalLevel = [];

    public string soundButonClick = "";
    public string soundBrokenCar = "";
    public string soundComplete = "";
    public string explosionWater = "";
    public string rocketSound = "";

    /// <summary>Explosion sounds; one is picked at random where used.</summary>
    public string[] explosionClip = [];

    public string starSound = "";
    public string materialDayLight = "";
    public string materialSpace = "";

    /// <summary><see cref="Instances"/>, or a clear error when no content configuration exists yet.</summary>
    internal static MevoData Live => GameSession.Current.Content
        ?? throw new InvalidOperationException("MevoData: no content configuration exists; the first scene must carry one.");

    /// <summary>The icon of the last entry of <c>collects</c> for <paramref name="_collectType"/>, else the first entry's icon.</summary>
    /// <exception cref="InvalidOperationException">The icon list is empty.</exception>
    public string CollectSprite(CollectType _collectType)
    {
        CollectTypeInfomation[] collects = collectData.collects;
        if (collects.Length == 0)
        {
            throw new InvalidOperationException("MevoData: the collect icon list is empty.");
        }
        for (int i = collects.Length - 1; i >= 0; i--)
        {
            if (collects[i].collectType == _collectType)
            {
                return collects[i].SpriteCollect;
            }
        }
        return collects[0].SpriteCollect;
    }

    /// <summary>Takes every authored value of <paramref name="content"/>.</summary>
    public void Apply(MevoContent content)
    {
        vehiclesData = content.vehiclesData;
        achievementData = content.achievementData;
        collectData = content.collectData;
        explosion = content.explosion;
        totalLevel = content.totalLevel;
        soundButonClick = content.soundButonClick;
        soundBrokenCar = content.soundBrokenCar;
        soundComplete = content.soundComplete;
        explosionWater = content.explosionWater;
        rocketSound = content.rocketSound;
        explosionClip = content.explosionClip;
        starSound = content.starSound;
        materialDayLight = content.materialDayLight;
        materialSpace = content.materialSpace;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (contentPath.Length > 0)
        {
            MevoContent? content = Resources.LoadJson(contentPath, GameJsonContext.Default.MevoContent);
            if (content is null)
            {
                Log.Error("[MevoData] content asset \"" + contentPath + "\" not found");
            }
            else
            {
                content.Repair(contentPath + ".json");
                Apply(content);
            }
        }
        Instances = this;
        DontDestroyOnLoad(GameObject);
        if (isTest)
        {
            OpenEverything();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instances == this)
        {
            Instances = null;
        }
    }

    private void OpenEverything()
    {
        foreach (TotalLevelMode mode in totalLevel)
        {
            GameDefault.StoreLevelOpen(mode.modeType, mode.total);
        }
        if (GameDefault.Coins < 1000)
        {
            GameDefault.Coins += 750000;
        }
        for (int i = 0; i < vehiclesData.vehicle.Length; i++)
        {
            GameDefault.SetVehicleOpen(i);
        }
    }
}
