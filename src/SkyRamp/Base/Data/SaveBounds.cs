using SkyRamp.Base.Data.Nrbf;

namespace SkyRamp.Base.Data;

/// <summary>
/// What a save file may hold, from what the game can use: no list longer than a few times the longest list of
/// the catalogues (stages, levels of a stage, vehicles, their upgrades and accessories, wheels, paints), and no
/// more objects and bytes than a few times a record with every catalogue entry saved. A file past these bounds
/// is refused as soon as the reader meets the excess, so any file that is accepted loads in a few milliseconds.
/// </summary>
public static class SaveBounds
{
    /// <summary>Lists may be this many times the longest catalogue list (their arrays carry spare capacity).</summary>
    public const int ListSlack = 4;

    /// <summary>Objects a saved catalogue entry may stand for: its record, its strings, nested records, list slots (about 2 in the shipped record).</summary>
    public const int ObjectsPerEntry = 8;

    /// <summary>Room for the record's own parts (configuration, user data) and for content that grows a little.</summary>
    public const int BaseObjects = 256;

    /// <summary>Bytes a mapped object may take on average: names and ids are short.</summary>
    public const int BytesPerObject = 128;

    /// <summary>The bounds for the catalogues given (any may be missing).</summary>
    public static NrbfReadLimits For(StageDatas? stages, VehicleDatas? vehicles, WheelDatas? wheels, PaintDatas? paints)
    {
        var longest = 1;
        var entries = 0;
        foreach (var stage in stages?.list ?? [])
        {
            Count(1 + stage.levels.Count, stage.levels.Count);
        }

        Count(0, stages?.list.Count ?? 0);
        foreach (var vehicle in vehicles?.list ?? [])
        {
            Count(1 + vehicle.upgrade.Count + vehicle.specialList.Count, Math.Max(vehicle.upgrade.Count, vehicle.specialList.Count));
        }

        Count(0, vehicles?.list.Count ?? 0);
        Count(wheels?.list.Count ?? 0, wheels?.list.Count ?? 0);
        Count(paints?.list.Count ?? 0, paints?.list.Count ?? 0);

        var objects = BaseObjects + (ObjectsPerEntry * entries);
        return new NrbfReadLimits
        {
            MaxCollectionLength = (ListSlack * longest) + 16,
            MaxObjects = objects,
            MaxBytes = Math.Min(NrbfReadLimits.Default.MaxBytes, (long)BytesPerObject * objects),
            MaxDepth = NrbfReadLimits.Default.MaxDepth,
        };

        void Count(int entryCount, int listLength)
        {
            entries += entryCount;
            longest = Math.Max(longest, listLength);
        }
    }
}
