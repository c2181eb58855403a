namespace SkyRamp.Base.Data;

/// <summary>
/// The stage catalogue: stages of levels with modes, ranks, statistics and missions. Its saved state is the
/// record's stage list; levels are numbered globally across stages (<see cref="UpdateIndex"/>).
/// </summary>
public partial class StageDatas : ItemDatas<Stage>
{
    /// <summary>Pictures given to the levels in turn by <see cref="UpdateThumb"/>.</summary>
    public List<string> thumbSprites = [];

    /// <summary>Number of levels over all stages.</summary>
    public int totalLevel => list.Sum(s => s.levels.Count);

    /// <summary>One saved copy per stage, each with one saved copy per level.</summary>
    public List<StageData> saveDataList => list.ConvertAll(stage => new StageData
    {
        id = stage.id,
        isUnlocked = stage.isUnlocked,
        isSelected = stage.isSelected,
        isOwner = stage.isOwner,
        count = stage.count,
        isOwnerPay = stage.isOwnerPay,
        saveLevels = stage.levels.ConvertAll(level => new StageLevelData
        {
            id = level.id,
            isUnlocked = level.isUnlocked,
            isOwner = level.isOwner,
            isSelected = level.isSelected,
            count = level.count,
            isOwnerPay = level.isOwnerPay,
            _currentRank = level.currentRank,
            bestRecord = level.bestRecord,
            _timeTrial = level._timeTrial,
            totalLose = level.totalLose,
            totalWin = level.totalWin,
            totalPlay = level.totalPlay,
            totalComplete = level.totalComplete,
        }),
    });

    /// <summary>The current stage's current level. Writing a level that is not current makes the first stage that
    /// reaches its index current (and owned) and the level its current level (owned).</summary>
    public StageLevel? currentLevel
    {
        get => current?.currentLevel;
        set
        {
            if (value == null || ReferenceEquals(value, currentLevel))
            {
                return;
            }

            var stage = list.Find(s => s.levels.Exists(l => l.index >= value.index));
            if (stage == null)
            {
                return;
            }

            current = stage;
            stage.isOwner = true;
            stage.currentLevel = value;
            value.isOwner = true;
        }
    }

    /// <summary>Merges saved stages and levels by id; a level comes back unlocked only when it opens its stage or
    /// its previous level has a rank.</summary>
    public void UpdateFromSaveData(List<StageData>? saved)
    {
        if (saved == null)
        {
            return;
        }

        // Unlocks are decided once every saved rank is in, so they don't depend on the order stages were saved in.
        var merged = new List<StageLevel>();
        foreach (var copy in saved)
        {
            var stage = list.Find(s => s.id == copy.id);
            if (stage == null)
            {
                continue;
            }

            stage.TakeSaveData(copy);
            foreach (var savedLevel in copy.saveLevels ?? [])
            {
                var level = stage.levels.Find(l => l.id == savedLevel.id);
                if (level == null)
                {
                    continue;
                }

                level.TakeSaveData(savedLevel);
                level.currentRank = savedLevel.currentRank;
                level.bestRecord = savedLevel.bestRecord;
                level._timeTrial = savedLevel._timeTrial;
                level.totalLose = savedLevel.totalLose;
                level.totalWin = savedLevel.totalWin;
                level.totalPlay = savedLevel.totalPlay;
                level.totalComplete = savedLevel.totalComplete;
                merged.Add(level);
            }
        }

        foreach (var level in merged)
        {
            var previous = GetPrevLevel(level, level.mode);
            level.isUnlocked = previous == null || level.index == 0 || previous.currentRank != 0;
        }
    }

    /// <summary>A working copy of the catalogue.</summary>
    public StageDatas Clone() => CloneCatalogue<StageDatas>();

    /// <summary>Every stage unlocked and owned; every level unlocked with rank 3.</summary>
    public override void UnlockAll()
    {
        foreach (var stage in list)
        {
            stage.isUnlocked = true;
            stage.isOwner = true;
            foreach (var level in stage.levels)
            {
                level.isUnlocked = true;
                level.currentRank = 3;
            }
        }
    }

    /// <summary>The catalogue reset, indexes renewed, every stage and level locked with count 0, names renewed.</summary>
    public override void ResetData()
    {
        base.ResetData();
        UpdateIndex();
        foreach (var stage in list)
        {
            stage.count = 0;
            stage.isUnlocked = false;
            stage.isOwner = false;
            foreach (var level in stage.levels)
            {
                level.count = 0;
                level.isUnlocked = false;
                level.isOwner = false;
            }
        }

        UpdateIdByName();
    }
}
