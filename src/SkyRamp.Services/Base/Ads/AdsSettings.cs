using System.Text.Json;
using System.Text.Json.Serialization;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The ad layer's configuration asset, authored as JSON at the resource "AdsSettingsAsset". Field names are the
/// asset's keys; a key missing from the file keeps the new-asset value below.
/// </summary>
public partial class AdsSettings
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourceName = "AdsSettingsAsset";

    private static AdsSettings? instance { get => S.instance; set => S.instance = value; }

    /// <summary>Authoring shortcut for <see cref="adsNetWork"/>; read it through <see cref="flagsNetWork"/>.</summary>
    public AdMediation _flagsNetWork = AdMediation.NONE;
    /// <summary>Networks in use; the first is the default network.</summary>
    public List<AdMediation> adsNetWork = [AdMediation.IRON, AdMediation.ADMOB];
    public string urlPrivacyPolicyANDROID = "";
    public string urlPrivacyPolicyIOS = "";
    /// <summary>Network of the small banner; <see cref="AdMediation.NONE"/> disables banners.</summary>
    public AdMediation useBanner = AdMediation.IRON;
    public BannerPos bannerPosition = BannerPos.BottomCenter;
    /// <summary>Standard 320×50 banner instead of a full-width adaptive one.</summary>
    public bool fixBannerSmallSize;
    /// <summary>Height reserved for the banner, in interface units.</summary>
    public int customSafeBannerArea = 50;
    /// <summary>Network of the rectangle: MAX uses MAX, any other value AdMob.</summary>
    public AdMediation useMRec = AdMediation.ADMOB;
    /// <summary>Automatic reload attempts per format.</summary>
    public int autoReLoadMax = 3;
    /// <summary>Interstitials per rewarded video before an interstitial request becomes a rewarded one; ≤ 0 disables.</summary>
    public float ratioInterPerReward = 5f;
    public bool showIRON;
    public string ironAndroidAppKey = "";
    public string ironIOSAppKey = "";
    public bool showMAX;
    public string maxSdkKey = "";
    public AdUnitIdBase MAX_Android = new();
    public AdUnitIdBase MAX_iOS = new();
    public bool showADMOB;
    /// <summary>Replace every AdMob unit id by the network's published sample units.</summary>
    public bool useAdmobTestAdUnitId;
    public AdUnitId ADMOB_Android = new();
    public AdUnitId ADMOB_iOS = new();

    /// <summary>True where the iOS records apply (iOS and macOS); the Android records serve every other platform.</summary>
    public static bool IsApplePlatform => OperatingSystem.IsIOS() || OperatingSystem.IsMacOS();

    /// <summary>The asset, loaded once from the resource; null (with an error line) when it is missing or broken.</summary>
    public static AdsSettings? Instance => instance ??= Load();

    /// <summary>The AdMob record of the running platform.</summary>
    [JsonIgnore]
    public AdUnitId AdmobIds => IsApplePlatform ? ADMOB_iOS : ADMOB_Android;

    /// <summary>The MAX record of the running platform.</summary>
    [JsonIgnore]
    public AdUnitIdBase MaxIds => IsApplePlatform ? MAX_iOS : MAX_Android;

    /// <summary>The privacy-policy address of the running platform.</summary>
    [JsonIgnore]
    public string UrlPrivacyPolicy => IsApplePlatform ? urlPrivacyPolicyIOS : urlPrivacyPolicyANDROID;

    /// <summary>
    /// Authoring shortcut: a stored non-zero value is returned; with 0 stored the value is derived from the list.
    /// Writing replaces the list by the networks the value names.
    /// </summary>
    [JsonIgnore]
    public AdMediation flagsNetWork
    {
        get
        {
            if (_flagsNetWork != AdMediation.NONE)
            {
                return _flagsNetWork;
            }
            bool iron = adsNetWork.Contains(AdMediation.IRON), max = adsNetWork.Contains(AdMediation.MAX);
            bool admob = adsNetWork.Contains(AdMediation.ADMOB);
            _flagsNetWork = iron && admob ? AdMediation.IRON | AdMediation.ADMOB
                : max && admob ? AdMediation.MAX | AdMediation.ADMOB
                : admob ? AdMediation.ADMOB
                : AdMediation.NONE;
            return _flagsNetWork;
        }
        set
        {
            if (value == _flagsNetWork)
            {
                return;
            }
            _flagsNetWork = value;
            switch ((int)value)
            {
                case 0:
                    adsNetWork = [];
                    break;
                case 1:
                    adsNetWork = [AdMediation.IRON];
                    showIRON = true;
                    Log.Info("Use Mediation: IRON");
                    break;
                case 2:
                    adsNetWork = [AdMediation.MAX];
                    Log.Info("Use Mediation: MAX");
                    break;
                case 4:
                    adsNetWork = [AdMediation.ADMOB];
                    Log.Info("Use Mediation: ADMOB");
                    break;
                case 5:
                    adsNetWork = [AdMediation.IRON, AdMediation.ADMOB];
                    showIRON = true;
                    Log.Info("Use Mediation: IRON + ADMOB");
                    break;
                case 6:
                    adsNetWork = [AdMediation.MAX, AdMediation.ADMOB];
                    Log.Info("Use Mediation: MAX + ADMOB");
                    break;
                default:
                    _flagsNetWork = AdMediation.NONE;
                    adsNetWork = [];
                    Log.Error("NOT SUPPORT");
                    break;
            }
        }
    }

    /// <summary>The default network: the first listed, <see cref="AdMediation.NONE"/> when none is.</summary>
    [JsonIgnore]
    public AdMediation DefaultNetwork => adsNetWork.Count > 0 ? adsNetWork[0] : AdMediation.NONE;

    /// <summary>Whether <paramref name="network"/> is listed in <see cref="adsNetWork"/>.</summary>
    public bool IsListed(AdMediation network) => adsNetWork.Contains(network);

    /// <summary>JSON options of the asset: public fields, enum names as text, comments allowed; generated metadata.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = ServicesJsonContext.Default,
    };

    /// <summary>Parses an asset's text; throws <see cref="JsonException"/> on malformed input.</summary>
    public static AdsSettings FromJson(string json) =>
        JsonSerializer.Deserialize<AdsSettings>(json, JsonOptions) ?? throw new JsonException("empty ads settings");

    /// <summary>Brings the asset's numbers into range, each one out of range logged naming <paramref name="file"/> and the field; returns how many were out.</summary>
    public int Repair(string file)
    {
        var fixes = new ContentRepair("[AdsSettings] ", file);
        customSafeBannerArea = fixes.Clamp("customSafeBannerArea", customSafeBannerArea, 0, 1000);
        autoReLoadMax = fixes.Clamp("autoReLoadMax", autoReLoadMax, 0, 100);
        ratioInterPerReward = fixes.Check("ratioInterPerReward", ratioInterPerReward, -1000f, 1000f, new AdsSettings().ratioInterPerReward);
        return fixes.Count;
    }

    /// <summary>Replaces the cached instance (tests, debug switches); null makes the next read load the resource again.</summary>
    public static void SetInstance(AdsSettings? settings) => instance = settings;

    private static AdsSettings? Load()
    {
        try
        {
            string? text = Resources.LoadText(ResourceName);
            if (text is null)
            {
                return null;
            }
            var settings = FromJson(text);
            settings.Repair(ResourceName + ".json");
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("[AdsSettings] " + ResourceName + " unreadable: " + e.Message);
            return null;
        }
    }
}
