using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>A catalogue vehicle: four upgradable attributes and three accessories, looked up once and cached.</summary>
[Serializable]
public class VehicleBase : VehicleData
{
    /// <summary>Resource path of the vehicle's picture.</summary>
    public string thumbnail = "";

    [NonSerialized]
    private UpgradeItem? _topSpeed;
    [NonSerialized]
    private UpgradeItem? _acceleration;
    [NonSerialized]
    private UpgradeItem? _handling;
    [NonSerialized]
    private UpgradeItem? _nitro;
    [NonSerialized]
    private SpecialItem? _wheel;
    [NonSerialized]
    private SpecialItem? _paint;
    [NonSerialized]
    private SpecialItem? _glass;

    /// <summary>Raised when an upgrade of any vehicle was bought (<see cref="SetUpgradeChanged"/>).</summary>
    public static event Action<UpgradeItem>? OnUpgradeChanged
    {
        add => GameSession.Current.Data.OnUpgradeChanged += value;
        remove => GameSession.Current.Data.OnUpgradeChanged -= value;
    }

    public UpgradeItem? topSpeed => Cached(ref _topSpeed, "top_speed");

    public UpgradeItem? acceleration => Cached(ref _acceleration, "acceleration");

    public UpgradeItem? handling => Cached(ref _handling, "handling");

    public UpgradeItem? nitro => Cached(ref _nitro, "nitro");

    public float topSpeedValue => topSpeed?.currentValue ?? 0f;

    public float accelerationValue => acceleration?.currentValue ?? 0f;

    public float handlingValue => handling?.currentValue ?? 0f;

    public float nitroValue => nitro?.currentValue ?? 0f;

    /// <summary>Sum of the upgrade levels; 1 for a vehicle without upgrades.</summary>
    public int totalUpgradeLevel => upgrade.Count == 0 ? 1 : upgrade.Sum(u => u.currentLevel);

    /// <summary>Sum of the maximum levels; 1 for a vehicle without upgrades.</summary>
    public int totalMaxUpgradeLevel => upgrade.Count == 0 ? 1 : upgrade.Sum(u => u.maxLevel);

    public bool isUpgradeMax => totalUpgradeLevel >= totalMaxUpgradeLevel;

    public SpecialItem? wheel { get => Special(ref _wheel, "wheel"); set => Replace(ref _wheel, value); }

    public SpecialItem? paint { get => Special(ref _paint, "paint"); set => Replace(ref _paint, value); }

    public SpecialItem? glass { get => Special(ref _glass, "glass"); set => Replace(ref _glass, value); }

    /// <summary>The wheel item this vehicle wears, from the data manager's wheel copy; marked owned when the vehicle is.</summary>
    public WheelBase? wheelPrefab => Accessory(DataManager.WheelDatas, wheel);

    /// <summary>The paint item this vehicle wears, from the data manager's paint copy; marked owned when the vehicle is.</summary>
    public PaintBase? paintPrefab => Accessory(DataManager.PaintDatas, paint);

    /// <summary>The vehicle's model at the resource path equal to its id; null (logged) when missing.</summary>
    public Prefab? model => ItemModels.Load(id);

    /// <summary>The first upgrade with that id.</summary>
    public UpgradeItem? GetUpgrade(string upgradeId) => upgrade.Find(u => u.id == upgradeId);

    /// <summary>Gives the model's wheel and paint listeners this vehicle's wheel and paint.</summary>
    public void SetOptionsChanged(GameObject model)
    {
        model.GetComponentInChildren<WheelDatasListener>(true)?.OnDataChanged(wheelPrefab);
        model.GetComponentInChildren<PaintDatasListener>(true)?.OnDataChanged(paintPrefab);
    }

    /// <summary>Switches the listening of the model's wheel and paint listeners.</summary>
    public static void SetListener(GameObject model, bool value)
    {
        if (model.GetComponentInChildren<WheelDatasListener>(true) is { } wheels)
        {
            wheels.isListener = value;
        }

        if (model.GetComponentInChildren<PaintDatasListener>(true) is { } paints)
        {
            paints.isListener = value;
        }
    }

    /// <summary>Announces a bought upgrade.</summary>
    public void SetUpgradeChanged(UpgradeItem item) => GameSession.Current.Data.OnUpgradeChanged?.Invoke(item);

    public override ItemData CloneItem()
    {
        var copy = (VehicleBase)base.CloneItem();
        copy._topSpeed = copy._acceleration = copy._handling = copy._nitro = null;
        copy._wheel = copy._paint = copy._glass = null;
        return copy;
    }

    private UpgradeItem? Cached(ref UpgradeItem? cache, string upgradeId)
    {
        cache ??= GetUpgrade(upgradeId);
        if (cache == null)
        {
            Log.Error(upgradeId + " NULL or EMPTY");
        }

        return cache;
    }

    private SpecialItem? Special(ref SpecialItem? cache, string kind) => cache ??= specialList.Find(s => s.id == kind);

    private static void Replace(ref SpecialItem? cache, SpecialItem? value)
    {
        if (value != null && !ReferenceEquals(value, cache))
        {
            cache = value;
        }
    }

    private TItem? Accessory<TItem>(ItemDatas<TItem>? catalogue, SpecialItem? accessory)
        where TItem : ItemData
    {
        if (catalogue == null)
        {
            return null;
        }

        var item = !string.IsNullOrEmpty(accessory?.prefabName)
            ? catalogue.GetByname(accessory.prefabName)
            : catalogue.list.Count > 0 ? catalogue.list[0] : null;
        if (item != null && isOwner)
        {
            item.isOwner = true;
        }

        return item;
    }
}
