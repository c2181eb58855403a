/*
 * Checks the stage catalogue (merging a save, unlocking, navigation, renaming), the claim of an
 * achievement and the choice of AI rivals. The stage tests start from Catalogue, which builds two
 * stages of three levels afresh at each call, so the save data of one copy can be changed and
 * merged into another.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public class StageAndRivalTests
{
    [Fact]
    public void MergedLevelsUnlockOnlyAfterARankedPreviousLevel()
    {
        using var host = new TestHost();
        var stages = Catalogue();
        var saved = Catalogue().saveDataList;
        saved[0].isOwner = true;
        // The save claims that all three levels are unlocked, but only the first gets a rank.
        // Level 1 opens because of that rank, and level 2 stays locked because level 1 has none.
        foreach (var level in saved[0].saveLevels)
        {
            level.isUnlocked = true;
        }

        saved[0].saveLevels[0].currentRank = 2;
        saved[0].saveLevels[0].bestRecord = 9.5f;
        // This id is not in the catalogue; the merge must pass over it and still handle the rest
        // of stage B.
        saved[1].saveLevels.Add(new StageLevelData { id = "gone", isUnlocked = true });

        stages.UpdateFromSaveData(saved);

        Assert.True(stages.list[0].isOwner);
        Assert.Equal((2, 9.5f), (stages.list[0].levels[0].currentRank, stages.list[0].levels[0].bestRecord));
        Assert.Equal([true, true, false], stages.list[0].levels.Select(l => l.isUnlocked));
        // The first level of a stage needs no ranked level before it: it is open although the last
        // level of stage A was not given a rank.
        Assert.True(stages.list[1].levels[0].isUnlocked);
    }

    [Fact]
    public void UnlocksDoNotDependOnTheOrderTheLevelsWereSavedIn()
    {
        using var host = new TestHost();
        var stages = Catalogue();
        var saved = Catalogue().saveDataList;
        saved[0].saveLevels[0].currentRank = 2;
        saved[0].saveLevels[1].currentRank = 1;
        // With levels and stages reversed, level 2 is met before the rank of level 1 that opens
        // it, so unlocking in the same pass as the merge would leave it locked.
        saved[0].saveLevels.Reverse();
        saved.Reverse();

        stages.UpdateFromSaveData(saved);

        Assert.Equal([true, true, true], stages.list[0].levels.Select(l => l.isUnlocked));
        Assert.Equal([true, false, false], stages.list[1].levels.Select(l => l.isUnlocked));
    }

    [Fact]
    public void NavigationWrapsAndFallsBackToTheFirstLevel()
    {
        using var host = new TestHost();
        var stages = Catalogue();
        var last = stages.list[1].levels[^1];

        Assert.Same(stages.list[0].levels[0], stages.GetNextLevel(last, GameMode.All));
        Assert.Same(stages.list[1].levels[0], stages.GetNextLevel(stages.list[0].levels[2], GameMode.All));
        Assert.Same(stages.list[0].levels[0], stages.GetLevelById("missing", GameMode.All));
        // Going back stops at the start of a stage, while going forward runs on from A to B and
        // from the end of B round to A.
        Assert.Null(stages.GetPrevLevel(stages.list[1].levels[0], GameMode.All));
        Assert.Equal(6, stages.totalLevel);

        stages.currentLevel = stages.list[1].levels[1];
        Assert.Same(stages.list[1], stages.current);
        // Setting the current level also marks its stage as owned and the level as selected.
        Assert.True(stages.list[1].isOwner && stages.list[1].levels[1].isSelected);
    }

    [Fact]
    public void ResetRenamesStagesAndDescribesLevels()
    {
        using var host = new TestHost();
        var stages = Catalogue();
        stages.list[0].levels[1].mode = GameMode.Destroy;

        stages.ResetData();

        Assert.Equal(("STAGE 2", "stage_2"), (stages.list[1].name, stages.list[1].id));
        // The word follows the mode, FLY for Jump and BOOMB for Destroy, and the number counts
        // from 1. The index counts from 0 and runs on across stages, so stage B has 3, 4 and 5.
        Assert.Equal(["FLY 001", "BOOMB 002", "FLY 003"], stages.list[0].levels.Select(l => l.description));
        Assert.Equal([3, 4, 5], stages.list[1].levels.Select(l => l.index));
    }

    [Fact]
    public void ClaimPaysTheLevelRewardAndSpendsTheProgress()
    {
        using var host = new TestHost();
        var achievement = new AchievementData { process = 1500 };

        var reward = achievement.Claim();

        Assert.Equal((CurrencyType.Soft, 2000f), (reward!.type, reward.value));
        // The claim takes 1000 of the 1500 and leaves 500, which is too little for the second
        // claim, so that one returns null.
        Assert.Equal((500f, 2), (achievement.process, achievement.level));
        Assert.Null(achievement.Claim());
    }

    [Theory]
    [InlineData(1.0f, 4, new[] { AILevelType.HIGH, AILevelType.MEDIUM, AILevelType.MEDIUM, AILevelType.LOW })]
    [InlineData(0.1f, 3, new[] { AILevelType.LOW, AILevelType.LOW, AILevelType.LOW })]
    [InlineData(1.6f, 3, new[] { AILevelType.HIGH, AILevelType.HIGH, AILevelType.MEDIUM })]
    public void RivalListFollowsThePlayersLevelPoint(float point, int take, AILevelType[] expected)
    {
        using var host = new TestHost();
        // Without an AIGameLevel in the scene the list is empty, not null.
        Assert.Empty(AIGameLevel.GetAIList(point, take));
        new GameObject("ai").AddComponent<AIGameLevel>();

        var rivals = AIGameLevel.GetAIList(point, take);

        Assert.Equal(expected, rivals.Select(r => r.type));
        // The expected rates follow the rival's own pointExtra. Where the sum reaches 1.5 or more
        // it is held at 1.5, which gives a booster rate of 0.225 + 1.5 = 1.725 and a scale of 0.1
        // + 1.075 = 1.175.
        var sum = point + rivals[0].pointExtra;
        var clamped = Math.Clamp(sum, 0f, 1.5f);
        Assert.Equal((0.15f * clamped) + clamped, rivals[0].boosterRate, 5);
        Assert.Equal(0.1f + (1f - (0.15f * (1f - clamped))), rivals[0].scaleValue, 5);
    }

    private static StageDatas Catalogue()
    {
        var stages = new StageDatas
        {
            list =
            [
                new Stage { name = "A", id = "a", levels = [Level(0), Level(1), Level(2)] },
                new Stage { name = "B", id = "b", levels = [Level(3), Level(4), Level(5)] },
            ],
        };
        stages.UpdateIndex();
        return stages;

        static StageLevel Level(int i) => new() { name = "L" + i, id = "level_" + i, mode = GameMode.Jump };
    }
}
