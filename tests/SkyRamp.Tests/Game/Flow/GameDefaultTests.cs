/*
 * Checks the values GameDefault exposes as statics: lasting progress, which it keeps in
 * Preferences under text keys, and the values of the current run, which it announces through
 * events. Several tests write on one side and read on the other, for instance through a setter and
 * then straight from Preferences, so the key texts are pinned as well as the numbers. xUnit builds
 * a new instance of the class for each test, so the base constructor resets the statics and drops
 * any content instance every time. Tests that open a vehicle must therefore create their own
 * MevoData first.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Flow;

public sealed class GameDefaultTests : FlowFixture
{
    [Fact]
    public void A_fresh_install_has_no_progress()
    {
        Assert.Equal(0, GameDefault.Coins);
        Assert.Equal(0, GameDefault.LevelSelection);
        Assert.Equal(0, GameDefault.SelectVehicle);
        foreach (ModeType mode in Enum.GetValues<ModeType>())
        {
            Assert.Equal(0, GameDefault.GetLevelOpen(mode));
            Assert.Equal(0, GameDefault.GetLevelMission(0, 1, mode));
        }
        Assert.Equal(0, GameDefault.GetNumberPiece(CollectType.Piece1));
        Assert.Equal(0, GameDefault.GetVehicleOpen(0));
        foreach (AchieveType type in Enum.GetValues<AchieveType>())
        {
            Assert.Equal(0f, GameDefault.GetAchieveValue(type));
            Assert.Equal(0, GameDefault.GetAchieve(type));
        }
        // Unlike the values above, these two read as non-zero before anything is set.
        Assert.Equal(5, GameDefault.CompleteLevelToMainMenu);
        Assert.Equal(1, GameDefault.InterStart);
        Assert.False(GameDefault.isComplete);
    }

    [Fact]
    public void Adding_setters_accumulate_under_keys_built_from_the_value_names()
    {
        // The argument is added to the stored count, so 1 and 1 give 2. The enum member's name is
        // part of the key, so renaming a member would cut players off from progress already saved.
        GameDefault.SetLevelOpen(ModeType.Campain, 1);
        GameDefault.SetLevelOpen(ModeType.Campain, 1);
        // The seed of 10 shows that a negative amount subtracts: 10 - 4 leaves 6.
        Preferences.SetInt("NumberPiecePiece1", 10);
        GameDefault.SetNumberPiece(CollectType.Piece1, -4);
        // The first number lands after the mode name and the second after "Mission", giving
        // LevelSatisfyingCar2Mission1; swapping them would address another entry.
        GameDefault.SetLevelMission(2, 1, ModeType.SatisfyingCar);
        GameDefault.SetAchieve(AchieveType.unlockCar);
        GameDefault.SetAchieve(AchieveType.unlockCar);
        GameDefault.SetAchieveValue(AchieveType.flightTime, 1.5f);
        GameDefault.SetAchieveValue(AchieveType.flightTime, 2f);

        Assert.Equal(2, Preferences.GetInt("LevelOpensCampain"));
        Assert.Equal(0, GameDefault.GetLevelOpen(ModeType.CarClimb));
        Assert.Equal(6, Preferences.GetInt("NumberPiecePiece1"));
        Assert.Equal(1, Preferences.GetInt("LevelSatisfyingCar2Mission1"));
        Assert.Equal(1, GameDefault.GetLevelMission(2, 1, ModeType.SatisfyingCar));
        Assert.Equal(2, Preferences.GetInt("AchieveunlockCar"));
        Assert.Equal(3.5f, Preferences.GetFloat("AchieveValueflightTime"));
    }

    /// <summary>
    /// A fall from 500 to 450 adds 50 to useCoins and a rise from 450 to 950 adds 500 to
    /// CollectCoins. An unchanged balance feeds neither but is still announced.
    /// </summary>
    [Theory]
    [InlineData(500, 450, 0f, 50f)]
    [InlineData(450, 950, 500f, 0f)]
    [InlineData(700, 700, 0f, 0f)]
    public void Setting_coins_feeds_the_coin_achievements_and_announces_the_stored_balance(
        int from, int to, float collected, float used)
    {
        // Seeded in storage because going through the Coins setter would itself count as
        // collecting.
        Preferences.SetInt("TotalCoins", from);
        var announced = new List<int>();
        GameDefault.OnCoinChanged += announced.Add;

        GameDefault.Coins = to;

        Assert.Equal([to], announced);
        Assert.Equal(to, Preferences.GetInt("TotalCoins"));
        Assert.Equal(collected, GameDefault.GetAchieveValue(AchieveType.CollectCoins));
        Assert.Equal(used, GameDefault.GetAchieveValue(AchieveType.useCoins));
    }

    [Fact]
    public void Opening_a_vehicle_stores_the_count_of_open_vehicles_as_the_unlock_progress()
    {
        NewContent(vehicles: 5);
        GameDefault.SetVehicleOpen(0);
        // The planted 42 tells storing from adding: with vehicles 0 and 3 open the result must be
        // exactly 2.
        Preferences.SetFloat("AchieveValueunlockCar", 42f);

        GameDefault.SetVehicleOpen(3);

        Assert.Equal(1, Preferences.GetInt("VehicleOpen3"));
        Assert.Equal(2f, GameDefault.GetAchieveValue(AchieveType.unlockCar));
    }

    [Fact]
    public void Run_values_announce_every_assignment()
    {
        var missions = new List<int>();
        var bonuses = new List<int>();
        int selects = 0;
        GameDefault.onMissionChanged += missions.Add;
        GameDefault.OnCoinCompleteChanged += bonuses.Add;
        GameDefault.OnSelectChanged += () => selects++;

        GameDefault.FlyDistanceMission = 12.5f;
        GameDefault.FlyTimeMission = 1f;
        GameDefault.CollisionCharactorMission = 3;
        GameDefault.GetSpeedMission = 0.5f;
        GameDefault.GetItemMission = 2;
        GameDefault.TimeNosMission = 0.25f;
        GameDefault.CoinsCompleteBonus = 550;
        // The repeat is deliberate: the setter doesn't compare with the old value, so both
        // assignments are announced.
        GameDefault.CoinsCompleteBonus = 550;
        GameDefault.SelectChanged();

        // The event carries 0 for all six assignments, whatever was assigned, so a subscriber has
        // to read the property to learn the new value.
        Assert.Equal([0, 0, 0, 0, 0, 0], missions);
        Assert.Equal([550, 550], bonuses);
        Assert.Equal(1, selects);
        Assert.Equal(12.5f, GameDefault.FlyDistanceMission);
        Assert.Equal(3, GameDefault.CollisionCharactorMission);
    }

    [Fact]
    public void Opening_a_vehicle_without_content_is_a_clear_error()
    {
        // The base constructor left MevoData.Instances null, and the message has to name what is
        // missing.
        var error = Assert.Throws<InvalidOperationException>(() => GameDefault.SetVehicleOpen(1));
        Assert.Contains("MevoData", error.Message);
    }

    private static MevoData NewContent(int vehicles) =>
        new GameObject("MevoData").AddComponent<MevoData>(m =>
        {
            m.contentPath = "";
            m.vehiclesData.vehicle = [.. Enumerable.Range(0, vehicles).Select(i => new VehicleInfomation { vehicles = "Car" + i })];
        });
}
