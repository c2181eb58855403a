using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Base.Data;

/// <summary>
/// A catalogue of items of one type: the authored list, the current item (worked out on first use), lookups,
/// random picks, and the reduced copies that go into the save file. Catalogue assets are JSON content; the data
/// manager works on copies (<see cref="CloneCatalogue{TSelf}"/>) so play never changes the authored asset.
/// </summary>
public partial class ItemDatas<T>
    where T : ItemData
{
    /// <summary>The items in authored order.</summary>
    public List<T> list = [];

    // Per host and per item type: each closed catalogue type gets its own slot in the loop, so a change in one
    // host never reaches another's listeners, and no lookup by type is needed on the way.
    private static readonly LoopLocal<Listeners> PerHost = new(static _ => new Listeners());

    internal T? _current;

    /// <summary>Raised when the current item of this item type changes, or on <see cref="SetChanged"/>.</summary>
    public static event DataChangedDelegate<T>? OnChanged { add => PerHost.Value.OnChanged += value; remove => PerHost.Value.OnChanged -= value; }

    /// <summary>
    /// The current item: when none is set (or its name is empty), the first selected and owned item, else the first
    /// owned item, else the first item, which is then marked owned and selected. Null for an empty catalogue.
    /// Writing a different item deselects the old one, selects the new one, logs and raises <see cref="OnChanged"/>.
    /// </summary>
    public T? current
    {
        get
        {
            if (_current == null || string.IsNullOrEmpty(_current.name))
            {
                _current = list.Find(i => i.isSelected && i.isOwner) ?? list.Find(i => i.isOwner) ?? (list.Count > 0 ? list[0] : null);
                if (_current != null)
                {
                    _current.isOwner = true;
                    _current.isSelected = true;
                }
            }

            return _current;
        }

        set
        {
            if (ReferenceEquals(value, _current))
            {
                return;
            }

            if (_current != null)
            {
                _current.isSelected = false;
            }

            _current = value;
            if (value != null)
            {
                value.isSelected = true;
                Log.Info(value.GetType().Name + " Current OnChanged " + value.id);
                PerHost.Value.OnChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The item with the highest <c>count</c>; the earliest among equals.</summary>
    public T? favorite
    {
        get
        {
            T? best = null;
            foreach (var item in list)
            {
                if (best == null || item.count > best.count)
                {
                    best = item;
                }
            }

            return best;
        }
    }

    /// <summary>Reduced copies of the items that are unlocked, owned or partly paid, in list order.</summary>
    public List<ItemData> saveList
    {
        get
        {
            var result = new List<ItemData>();
            foreach (var item in list)
            {
                if (item.isUnlocked || item.isOwner || item.isOwnerPay > 0)
                {
                    result.Add(item.ToSaveData());
                }
            }

            return result;
        }
    }

    /// <summary>Raises <see cref="OnChanged"/> with <paramref name="data"/>.</summary>
    public void SetChanged(T data) => PerHost.Value.OnChanged?.Invoke(data);

    /// <summary>Takes over the saved state of each copy whose id matches an item (others are dropped), then works
    /// out the current item. Nothing for a missing list.</summary>
    public virtual void UpdateFromSaveData(List<ItemData>? saved)
    {
        if (saved == null)
        {
            return;
        }

        foreach (var copy in saved)
        {
            list.Find(i => i.id == copy.id)?.TakeSaveData(copy);
        }

        _ = current;
    }

    /// <summary>Every item's id becomes the id form of its name.</summary>
    public virtual void UpdateIdByName()
    {
        foreach (var item in list)
        {
            item.id = ItemIds.FromName(item.name);
        }
    }

    /// <summary>Every item's index becomes its position.</summary>
    public virtual void UpdateIndex()
    {
        for (var i = 0; i < list.Count; i++)
        {
            list[i].index = i;
        }
    }

    /// <summary>Clears ownership, unlocks, counts and partial payments.</summary>
    public virtual void ResetData()
    {
        foreach (var item in list)
        {
            item.count = 0;
            item.isUnlocked = false;
            item.isOwner = false;
            item.isOwnerPay = 0;
        }
    }

    /// <summary>Every item owned and unlocked.</summary>
    public virtual void UnlockAll()
    {
        foreach (var item in list)
        {
            item.isUnlocked = true;
            item.isOwner = true;
        }
    }

    /// <summary>True with the item when one has that id.</summary>
    public bool TryGetById(string id, out T? item)
    {
        item = list.Find(i => i.id == id);
        return item != null;
    }

    /// <summary>A working copy: the catalogue and its items are copied, pictures and materials are shared.</summary>
    protected TSelf CloneCatalogue<TSelf>()
        where TSelf : ItemDatas<T>
    {
        var copy = (TSelf)MemberwiseClone();
        copy.list = list.ConvertAll(i => (T)i.CloneItem());
        copy._current = null;
        return copy;
    }

    private sealed class Listeners
    {
        public DataChangedDelegate<T>? OnChanged;
    }
}
