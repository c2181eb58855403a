namespace SkyRamp.Base.Data;

/// <summary>Saved and catalogue state of one vehicle: rank, upgrades and chosen accessories.</summary>
[Serializable]
public class VehicleData : ItemData
{
    public int star = 1;
    internal string _rank = "";
    internal UpgradeItem? _current;
    internal List<UpgradeItem>? _upgradeList;
    internal List<SpecialItem>? _specialList;

    /// <summary>The stored rank; when empty it is derived from <see cref="star"/> and stored.</summary>
    public string rank
    {
        get
        {
            if (string.IsNullOrEmpty(_rank))
            {
                _rank = star switch
                {
                    0 => "D",
                    1 => "C",
                    2 => "B",
                    3 => "A",
                    4 => "S",
                    5 => "SS",
                    _ => "-",
                };
            }

            return _rank;
        }

        set => _rank = value;
    }

    /// <summary>The upgrades, created empty on first use.</summary>
    public List<UpgradeItem> upgrade { get => _upgradeList ??= []; set => _upgradeList = value; }

    /// <summary>The chosen accessories, created empty on first use.</summary>
    public List<SpecialItem> specialList { get => _specialList ??= []; set => _specialList = value; }

    /// <summary>The upgrade last looked up, else the first upgrade; nothing without upgrades.</summary>
    public UpgradeItem? current
    {
        get => _current ?? (upgrade.Count > 0 ? upgrade[0] : null);
        set => _current = value;
    }

    /// <summary>A copy whose upgrade and accessory records are copies too.</summary>
    public override ItemData CloneItem()
    {
        var copy = (VehicleData)base.CloneItem();
        copy._current = null;
        copy._upgradeList = _upgradeList?.ConvertAll(u => (UpgradeItem)u.Clone());
        copy._specialList = _specialList?.ConvertAll(s => new SpecialItem { id = s.id, prefabName = s.prefabName });
        return copy;
    }

    /// <summary>Selects the upgrade with that id (an unknown id selects none) and returns <see cref="current"/>.</summary>
    public UpgradeItem? GetUpgradeById(string value)
    {
        _current = upgrade.Find(u => u.id == value);
        return current;
    }

    /// <summary>Selects as <see cref="GetUpgradeById"/> and raises that upgrade's level by one unless at its maximum.</summary>
    public void UpdateById(string value)
    {
        var item = GetUpgradeById(value);
        if (item != null && !item.isMax)
        {
            item.currentLevel++;
        }
    }

    /// <summary>Raises the upgrade's level by one unless at its maximum.</summary>
    public virtual void Update(UpgradeItem item)
    {
        if (!item.isMax)
        {
            item.currentLevel++;
        }
    }

    /// <summary>Gives the first accessory of kind <paramref name="id"/> the item name; returns it, or nothing.</summary>
    public SpecialItem? SetSpecialItem(string id, string prefabName)
    {
        var item = specialList.Find(s => s.id == id);
        if (item != null)
        {
            item.prefabName = prefabName;
        }

        return item;
    }

    /// <summary>Every upgrade's id becomes its name lower-cased, blanks replaced by underscores, trimmed.</summary>
    public void UpdateItemUpdateIdByName()
    {
        foreach (var item in upgrade)
        {
            item.id = item.name.ToLowerInvariant().Replace(' ', '_').Trim();
        }
    }
}
