/*
 * Checks the game's analytics helpers against a table: each call must send exactly one event with
 * the given name and parameter JSON, and write the given console line or none. The constructor
 * sets up the game mode that many of the names contain. The table rows run after StartUp has made
 * analytics ready, while the play counter test calls its helper before that too, to show that
 * counting does not depend on sending.
 */
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Game.Flow;
using SkyRamp.Tests.Services;
using Xunit;

namespace SkyRamp.Tests.Base.Analytics;

public sealed class FireBaseLogTests : IDisposable
{
    private readonly AnalyticsBed bed = new();

    public FireBaseLogTests()
    {
        // The mode set here supplies the satisfyingcar part of the expected names and console
        // lines, so another mode would change many rows. The host already exists at this point,
        // because the bed field is initialised before the constructor body runs.
        new GameObject("MevoData").AddComponent<MevoData>(m =>
        {
            m.contentPath = "";
            m.modeType = ModeType.SatisfyingCar;
        });
    }

    public void Dispose()
    {
        bed.Dispose();
    }

    /// <summary>
    /// Each row holds a label, the call, the sent name, the raw parameter JSON and the console
    /// line, null for none. Sent names are limited to 32 characters, and
    /// ts_level_satisfyingcar_100_start uses them all: level 1000 would lose the final t.
    /// </summary>
    public static TheoryData<string, Action, string, string, string?> Catalogue => new()
    {
        { "start", () => FireBaseLog.LogLevelStart(100, "Car_01"), "ts_level_satisfyingcar_100_start", """{"namecar":"Car_01"}""", "Ts_Level_start SatisfyingCar_ level: 100 nameCar: Car_01" },
        { "start all", () => FireBaseLog.LogLevelStartAll(3), "ts_level_all_start_satisfyingcar", """{"level":"3"}""", "Ts_Level_all_start SatisfyingCar level: 3" },
        { "play start", FireBaseLog.LogLevelPlayStart, "ts_level_all_start_play", """{"playmodenumber":"1"}""", "Ts_Level_all_start_Play " },
        { "win", () => FireBaseLog.LogLevelWin(3, "Police"), "ts_level_satisfyingcar_3_win", """{"namecar":"police"}""", "Ts_Level_win SatisfyingCar_ level: 3 nameCar: Police" },
        { "win all", () => FireBaseLog.LogLevelWinAll(3), "ts_level_all_win_satisfyingcar", """{"level":"3"}""", "Ts_Level_win_all  level: 3" },
        { "fail", () => FireBaseLog.LogLevelFail(7, "Car_02"), "ts_level_satisfyingcar_7_fail", """{"namecar":"Car_02"}""", "Ts_Level_fail SatisfyingCar_ level: 7 nameCar: Car_02" },
        { "fail all", () => FireBaseLog.LogLevelFailAll(7), "ts_level_all_fail_satisfyingcar", """{"level":"7"}""", "Ts_Level_fail_all_SatisfyingCar level: 7" },
        { "screen", () => FireBaseLog.LogScreenView("SelectMode"), "ts_screen_selectmode", "{}", null },
        { "home click", () => FireBaseLog.LogHomeClick("BuyVehicleAds"), "ts_screen_home_click", """{"button":"buy_vehicle_ads"}""", "Ts_Home_Click  Button: BuyVehicleAds" },
        { "win click", () => FireBaseLog.LogWinClick("VideoX3"), "ts_screen_win_click", """{"button":"video_x3"}""", "Ts_win_Click  Button: VideoX3" },
        { "buy car", () => FireBaseLog.LogBuyCar(4), "ts_buycar", """{"buycar":"4"}""", "Ts_Buy_Car  Car: 4" },
        { "buy crusher", () => FireBaseLog.LogBuyCrusher(2), "ts_buycrusher", """{"buycrusher":"2"}""", "Ts_Buy_Crusher  Crusher: 2" },
        { "upgrade car", () => FireBaseLog.LogUpgradeCar(1, UpVehicleType.Speed), "ts_upgradecar", """{"upgradecar":"1","upvehicletype":"speed"}""", "Ts_UpgradeCar  Car: 1" },
        { "upgrade crusher", () => FireBaseLog.LogUpgradeCrusher(5), "ts_upgradecrusher", """{"upgradecrusher":"5"}""", "Ts_UpgradeCrusher  Crusher: 5" },
        { "earn", () => FireBaseLog.LogEarnMoney("Complete", 650), "earn_virtual_currency", """{"value":650,"virtual_currency_name":"Complete"}""", "Ts_Earn_Coins  number: 650 position: Complete" },
        { "spend", () => FireBaseLog.LogSpendMoney("UpgradeBuyCar3", 2000), "spend_virtual_currency", """{"value":2000,"virtual_currency_name":"UpgradeBuyCar3"}""", "Ts_Spend_Coins  number: 2000 position: UpgradeBuyCar3" },
        { "level up", () => FireBaseLog.LogLevelUp(5, "masarati"), "level_up", """{"level":5,"level_name":"masarati","content":"default","character":"default"}""", "Ts_Level_up SatisfyingCar level: 5 nameCar: masarati" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_game_event_goes_out_with_its_name_parameters_and_console_line(string what, Action log, string sent, string parameters, string? console)
    {
        _ = what; // names the row in the test runner
        bed.StartUp();
        // Start-up writes lines of its own, which would otherwise count as output of the call
        // under test.
        bed.Host.Log.Clear();
        log();

        var line = Assert.Single(bed.Lines());
        Assert.Equal(sent, line.GetProperty("name").GetString());
        // Comparing raw text makes order and quoting count: level is the text "3" in the custom
        // events but the number 5 in level_up.
        Assert.Equal(parameters, line.Params().GetRawText());
        // The manager's own lines begin with TAG and are left out, so what remains must come from
        // the helper.
        var consoleLines = bed.Host.Log.Lines.Where(l => !l.Message.StartsWith(FirebaseManager.TAG, StringComparison.Ordinal)).Select(l => l.Message);
        Assert.Equal(console == null ? [] : [console], consoleLines);
    }

    [Fact]
    public void The_play_counter_grows_at_every_level_start_even_when_analytics_is_not_ready()
    {
        // The first call finds no manager and the second one that is not ready. Neither sends
        // anything, yet both count, so the first event that does go out carries 3, not 1.
        FireBaseLog.LogLevelPlayStart();
        bed.CreateManager();
        FireBaseLog.LogLevelPlayStart();

        Assert.Equal(2, GameDefault.PlayModeNumber);
        Assert.Empty(bed.Lines());
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "Firebase AnalyticStatus: Initialing Ts_Level_all_start_Play"));

        bed.StartUp();
        FireBaseLog.LogLevelPlayStart();
        Assert.Equal("3", Assert.Single(bed.Lines()).Params().GetProperty("playmodenumber").GetString());
    }
}
