using SkyRamp.Engine.Storage;

namespace SkyRamp.Base.Data;

/// <summary>
/// The vehicle catalogue: vehicles with price, rank, four upgrade curves and accessories, two suggested
/// vehicles kept in the stored preferences, and the pricing tool (<see cref="ForceData"/>).
/// </summary>
public partial class VehicleDatas : ItemDatas<VehicleBase>
{
    public const string NewVehicleUnlocked00Key = "newVehicleUnlocked_00";
    public const string NewVehicleUnlocked01Key = "newVehicleUnlocked_01";

    public string _newVehicleUnlocked_00 = "";
    public string _newVehicleUnlocked_01 = "";
    public int priceBase = 500;
    public int upgradePriceBase = 100;
    public float speedBase = 190;
    public float speedMax = 210;
    public float accelerationBase = 30;
    public float accelerationMax = 40;
    public float handlingBase = 40;
    public float handlingMax = 50;
    public float nitroBase = 20;
    public float nitroMax = 30;
    public float scaleUpgradeValue = 0.1f;
    public float scaleUpgradeLevelMax = 1;

    /// <summary>One saved copy per vehicle that is owned, unlocked or partly paid, carrying its own upgrade and
    /// accessory records.</summary>
    public List<VehicleData> saveDataList
    {
        get
        {
            var result = new List<VehicleData>();
            foreach (var vehicle in list)
            {
                if (vehicle.isOwner || vehicle.isUnlocked || vehicle.isOwnerPay > 0)
                {
                    result.Add(new VehicleData
                    {
                        id = vehicle.id,
                        isUnlocked = vehicle.isUnlocked,
                        isSelected = vehicle.isSelected,
                        isOwner = vehicle.isOwner,
                        count = vehicle.count,
                        isOwnerPay = vehicle.isOwnerPay,
                        _upgradeList = vehicle.upgrade,
                        _specialList = vehicle.specialList,
                    });
                }
            }

            return result;
        }
    }

    /// <summary>First suggested vehicle (stored preference); null when none is stored.</summary>
    public VehicleBase? newVehicleUnlocked_00
    {
        get => Suggestion(NewVehicleUnlocked00Key);
        set => _newVehicleUnlocked_00 = StoreSuggestion(NewVehicleUnlocked00Key, value);
    }

    /// <summary>Second suggested vehicle (stored preference); null when none is stored.</summary>
    public VehicleBase? newVehicleUnlocked_01
    {
        get => Suggestion(NewVehicleUnlocked01Key);
        set => _newVehicleUnlocked_01 = StoreSuggestion(NewVehicleUnlocked01Key, value);
    }

    /// <summary>Both suggestions are present.</summary>
    public bool IsShowSuggestion => newVehicleUnlocked_00 != null && newVehicleUnlocked_01 != null;

    /// <summary>Merges saved copies: counts and partial payments copied, ownership and unlocks only ever set,
    /// selection copied, upgrade and accessory lists replaced by the saved ones. Nothing for a missing list.</summary>
    public void UpdateFromSaveData(List<VehicleData>? saved)
    {
        if (saved == null)
        {
            return;
        }

        foreach (var copy in saved)
        {
            var vehicle = list.Find(v => v.id == copy.id);
            if (vehicle == null)
            {
                continue;
            }

            vehicle.count = copy.count;
            vehicle.isOwnerPay = copy.isOwnerPay;
            vehicle.isUnlocked |= copy.isUnlocked;
            vehicle.isOwner |= copy.isOwner;
            vehicle.isSelected = copy.isSelected;
            // A list the file left out keeps the catalogue's, rather than leaving the vehicle without upgrades.
            if (copy._upgradeList is { } upgrades)
            {
                vehicle.upgrade = upgrades;
            }

            if (copy._specialList is { } specials)
            {
                vehicle.specialList = specials;
            }
        }
    }

    /// <summary>A working copy of the catalogue.</summary>
    public VehicleDatas Clone() => CloneCatalogue<VehicleDatas>();

    /// <summary>Does nothing.</summary>
    public void UpdateIdByPrefab()
    {
    }

    /// <summary>Becomes owned (by its price currency) and unlocked, with its wheel and paint in the data manager's
    /// copies; then becomes the current vehicle.</summary>
    public void SetOwner(VehicleBase vehicle)
    {
        vehicle.isOwner = true;
        vehicle.isOwnerBy = vehicle.currencyType;
        vehicle.isUnlocked = true;
        Own(DataManager.WheelDatas, vehicle.wheel);
        Own(DataManager.PaintDatas, vehicle.paint);
        current = vehicle;
    }

    /// <summary>Locks and disowns the vehicle with that id, unless it is the only one owned; the first owned vehicle
    /// becomes the current vehicle of the data manager's copy.</summary>
    public void LockCar(string id)
    {
        var vehicle = list.Find(v => v.id == id);
        if (vehicle == null || list.Count(v => v.isOwner) <= 1)
        {
            return;
        }

        vehicle.isUnlocked = false;
        vehicle.isOwner = false;
        if (DataManager.VehicleDatas is { } copy)
        {
            copy.current = copy.list.Find(v => v.isOwner);
        }
    }

    private static void Own<TItem>(ItemDatas<TItem>? catalogue, SpecialItem? accessory)
        where TItem : ItemData
    {
        if (catalogue?.list.Find(i => i.name == accessory?.prefabName) is { } item)
        {
            item.isUnlocked = true;
            item.isOwner = true;
        }
    }

    private VehicleBase? Suggestion(string key)
    {
        var id = Preferences.GetString(key, "");
        return id.Length == 0 ? null : GetById(id);
    }

    private static string StoreSuggestion(string key, VehicleBase? value)
    {
        var id = value?.id ?? "";
        Preferences.SetString(key, id);
        Preferences.Save();
        return id;
    }
}
