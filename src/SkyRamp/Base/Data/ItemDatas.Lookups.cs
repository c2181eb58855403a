using SkyRamp.Engine.Runtime;

namespace SkyRamp.Base.Data;

public partial class ItemDatas<T>
{
    /// <summary>The first item with that id, else the current item.</summary>
    public T? GetById(string id)
    {
        var fallback = current;
        return list.Find(i => i.id == id) ?? fallback;
    }

    /// <summary>The first item with that name, else the current item.</summary>
    public T? GetByname(string name)
    {
        var fallback = current;
        return list.Find(i => i.name == name) ?? fallback;
    }

    /// <summary>With an item: a random item of that unlock state with another id; without: the first item of that
    /// unlock state; else the current item.</summary>
    public T? GetDiffirentBy(ItemData? itemData, bool isUnlocked)
    {
        var fallback = current;
        var found = itemData != null
            ? Shuffled().Find(i => i.isUnlocked == isUnlocked && i.id != itemData.id)
            : list.Find(i => i.isUnlocked == isUnlocked);
        return found ?? fallback;
    }

    /// <summary>All items with another id than <paramref name="itemData"/>'s, in random order.</summary>
    public List<T> GetAllDiffirentBy(ItemData itemData) => Shuffled().FindAll(i => i.id != itemData.id);

    /// <summary>The first locked item, in list or random order.</summary>
    public T? GetNotUnlocked(bool random) => Order(random).Find(i => !i.isUnlocked);

    /// <summary>The first locked item unlocked by <paramref name="unlockType"/> (any kind for <c>Soft</c>).</summary>
    public T? GetNotUnlockedBy(CurrencyType unlockType, bool random) =>
        Order(random).Find(i => !i.isUnlocked && (unlockType == CurrencyType.Soft || i.unlock == unlockType));

    /// <summary>The first unlocked item unlocked by <paramref name="unlockType"/> (any kind for <c>Soft</c>).</summary>
    public T? GetUnlockedBy(CurrencyType unlockType, bool random) =>
        Order(random).Find(i => i.isUnlocked && (unlockType == CurrencyType.Soft || i.unlock == unlockType));

    /// <summary>The first owned item unlocked by <paramref name="unlockType"/> (any kind for <c>Soft</c>).</summary>
    public T? GetOwnerBy(CurrencyType unlockType, bool random) =>
        Order(random).Find(i => i.isOwner && (unlockType == CurrencyType.Soft || i.unlock == unlockType));

    private List<T> Order(bool random) => random ? Shuffled() : list;

    /// <summary>Every order equally likely: each item gets a fresh random key.</summary>
    private List<T> Shuffled()
    {
        var keyed = list.ConvertAll(i => (Key: GameRandom.Value, Item: i));
        keyed.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        return keyed.ConvertAll(k => k.Item);
    }
}
