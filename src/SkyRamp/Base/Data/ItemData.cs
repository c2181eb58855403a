using SkyRamp.Engine.Storage;

namespace SkyRamp.Base.Data;

/// <summary>
/// One buyable or unlockable thing of a catalogue. Saved copies (<see cref="ToSaveData"/>) carry only the
/// ownership state; every other field keeps its default.
/// </summary>
[Serializable]
public class ItemData
{
    public string name = "";
    public string id = "";
    public string idThumb = "";
    public int index;
    public string description = "";
    public bool isPublish = true;
    public CurrencyType unlock = CurrencyType.Level;
    public int unlockPrice = 1;
    public bool isUnlocked;
    public CurrencyType currencyType = CurrencyType.Soft;
    public int price = 1;
    public CurrencyType isOwnerBy = CurrencyType.Soft;
    public int isOwnerPay;
    public bool isOwner;
    public bool isSelected;
    public int count = -1;
    internal long _timeTrial;

    private static readonly long MaxTicks = DateTime.MaxValue.Ticks;

    /// <summary>End of a trial period (local time). While unset it falls back to the stored preference keyed by
    /// <see cref="id"/> (decimal ticks). A stored value that is no time at all (a damaged file) counts as unset.</summary>
    public DateTime timeTrial
    {
        get
        {
            if (_timeTrial < 0 || _timeTrial > MaxTicks)
            {
                _timeTrial = 0;
            }

            if (_timeTrial == 0 && long.TryParse(Preferences.GetString(id, "0"), out var stored) && stored > 0 && stored <= MaxTicks)
            {
                _timeTrial = stored;
            }

            return new DateTime(_timeTrial, DateTimeKind.Local);
        }

        set => _timeTrial = value.Ticks;
    }

    /// <summary>The trial period has not ended yet.</summary>
    public bool isTrial => timeTrial > DateTime.Now;

    /// <summary>A copy for a catalogue's working copy; lists of records are copied too, assets are shared.</summary>
    public virtual ItemData CloneItem() => (ItemData)MemberwiseClone();

    /// <summary>The reduced copy that goes into the save file.</summary>
    public ItemData ToSaveData() => new()
    {
        id = id,
        isUnlocked = isUnlocked,
        isOwner = isOwner,
        isSelected = isSelected,
        count = count,
        isOwnerBy = isOwnerBy,
        isOwnerPay = isOwnerPay,
    };

    /// <summary>Takes over the saved ownership state of a copy.</summary>
    public void TakeSaveData(ItemData saved)
    {
        count = saved.count;
        isOwnerBy = saved.isOwnerBy;
        isOwnerPay = saved.isOwnerPay;
        isSelected = saved.isSelected;
        isUnlocked = saved.isUnlocked;
        isOwner = saved.isOwner;
    }
}
