/*
 * Checks the static logging calls of FirebaseManager in the states they can meet: no manager, not
 * yet initialised, ready, debug mode, collection switched off and a failing service. StartUp on
 * the bed makes analytics ready; the event log then shows what was sent, and the host log what was
 * reported. Custom events have their names and values converted, while the predefined ones keep
 * text such as Complete as given. Calls made too early are dropped, not kept for later.
 */
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;
using SkyRamp.Tests.Services;
using Xunit;

namespace SkyRamp.Tests.Base.Analytics;

public sealed class FirebaseManagerEventsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// host and event log.
    /// </summary>
    private readonly AnalyticsBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void Before_analytics_is_initialised_every_call_only_warns()
    {
        FirebaseManager.LogEvent("Ts_Screen_Gara");
        FirebaseManager.SetUser("is_new", "True");
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "Firebase NULL"));

        bed.CreateManager();
        FirebaseManager.LogEvent("Ts_Screen_Gara", new Dictionary<string, object> { ["a"] = 1 });
        FirebaseManager.LogEarnVirtualCurrency(10, "Complete");
        FirebaseManager.LogLevelUp(1, "car", "default", "default");
        FirebaseManager.SetUser("is_new", "True");

        // Four calls with a manager give four warnings, and only LogEvent adds the event name. The
        // two calls made without a manager warned with Firebase NULL instead and do not match the
        // filter.
        Assert.Equal(
            ["Firebase AnalyticStatus: Initialing Ts_Screen_Gara", "Firebase AnalyticStatus: Initialing", "Firebase AnalyticStatus: Initialing", "Firebase AnalyticStatus: Initialing"],
            bed.Host.Log.Matching("AnalyticStatus"));
        Assert.Empty(bed.Lines());

        // Nothing was queued: once ready, only new events go out.
        bed.StartUp();
        Assert.Empty(bed.Lines());
    }

    [Fact]
    public void Left_off_on_purpose_calls_without_a_manager_are_a_detail_not_a_warning()
    {
        // Declares the missing manager intended: the same calls that warn in the test above now
        // log at Debug level, and the reason is logged once, not per call.
        FirebaseManager.LeaveOff();
        FirebaseManager.LogEvent("Ts_Screen_Gara");
        FirebaseManager.SetUser("is_new", "True");

        Assert.Equal(2, bed.Host.Log.Count(LogLevel.Debug, "Firebase NULL"));
        Assert.False(bed.Host.Log.Contains(LogLevel.Warning, "Firebase NULL"));
        Assert.Equal(1, bed.Host.Log.Count(LogLevel.Info, "Firebase not started (no boot splash)"));
    }

    /// <summary>
    /// The second name has 36 characters, so its last four, "able", are cut. A dot becomes an
    /// underscore, and the dotless ı becomes a plain i.
    /// </summary>
    [Theory]
    [InlineData("Ts_Level_SatisfyingCar_100_start", "ts_level_satisfyingcar_100_start")]
    [InlineData("ad_error_interReward_LoadNotAvaiable", "ad_error_interreward_loadnotavai")]
    [InlineData("Rate.Submit", "rate_submit")]
    [InlineData("DoFetchRemoteData_NoInternet", "dofetchremotedata_nointernet")]
    [InlineData("tıtle", "title")]
    public void Event_names_are_cut_at_32_and_lower_cased(string built, string sent)
    {
        bed.StartUp();
        FirebaseManager.LogEvent(built);

        Assert.Equal([sent], bed.EventNames());
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Firebase LogEvent: " + sent));
    }

    [Fact]
    public void Parameters_are_converted_by_type_in_the_maps_order()
    {
        bed.StartUp();
        // Covers one case per kind of value. Text is split before capitals, so NextLevel becomes
        // next_level and IRON becomes i_r_o_n, while Car_01 passes unchanged. Numbers stay
        // numbers, with 5,000,000,000 showing that a long is not narrowed to 32 bits. A bool or an
        // enum goes out as its name. The null entry is left out, so twelve entries give eleven
        // parameters.
        FirebaseManager.LogEvent("Ts_Screen_Win_Click", new Dictionary<string, object>
        {
            ["Button"] = "NextLevel",
            ["NameCar"] = "Car_01",
            ["video"] = "VideoX3",
            ["home"] = "Home",
            ["network"] = "IRON",
            ["Flag"] = true,
            ["count"] = 3,
            ["big"] = 5_000_000_000L,
            ["ratio"] = 0.5f,
            ["dbl"] = 2.25,
            ["mode"] = DayOfWeek.Friday,
            ["missing"] = null!,
        });
        // An empty map and no map differ in the log: the first writes an empty params object, the
        // second writes no params at all.
        FirebaseManager.LogEvent("Ts_Screen_Gara", new Dictionary<string, object>());
        FirebaseManager.LogEvent("no_map");

        var lines = bed.Lines();
        var p = lines[0].Params();
        Assert.Equal(
            ["button", "namecar", "video", "home", "network", "flag", "count", "big", "ratio", "dbl", "mode"],
            p.EnumerateObject().Select(o => o.Name));
        Assert.Equal("next_level", p.GetProperty("button").GetString());
        Assert.Equal("Car_01", p.GetProperty("namecar").GetString());
        Assert.Equal("video_x3", p.GetProperty("video").GetString());
        Assert.Equal("home", p.GetProperty("home").GetString());
        Assert.Equal("i_r_o_n", p.GetProperty("network").GetString());
        Assert.Equal("True", p.GetProperty("flag").GetString());
        Assert.Equal(3, p.GetProperty("count").GetInt64());
        Assert.Equal(5_000_000_000L, p.GetProperty("big").GetInt64());
        Assert.Equal(0.5, p.GetProperty("ratio").GetDouble());
        Assert.Equal(2.25, p.GetProperty("dbl").GetDouble());
        Assert.Equal("Friday", p.GetProperty("mode").GetString());
        Assert.Empty(lines[1].Params().EnumerateObject());
        Assert.False(lines[2].TryGetProperty("params", out _));
    }

    [Fact]
    public void Debug_mode_drops_custom_events_but_not_the_predefined_ones()
    {
        bed.StartUp();
        // Set after start-up and still effective, so the switch does not have to be in place when
        // analytics is initialised.
        Preferences.SetInt("DebugModeIsOn", 1);
        FirebaseManager.LogEvent("Ts_Screen_Gara");
        FirebaseManager.LogEarnVirtualCurrency(500, "Complete");
        FirebaseManager.LogSpendVirtualCurrency(1000, "ChangeColor_2");
        FirebaseManager.LogLevelUp(7, "masarati", "default", "default");

        var lines = bed.Lines();
        Assert.Equal(["earn_virtual_currency", "spend_virtual_currency", "level_up"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(500, lines[0].Params().GetProperty("value").GetInt64());
        Assert.Equal("Complete", lines[0].Params().GetProperty("virtual_currency_name").GetString());
        Assert.Equal(["level", "level_name", "content", "character"], lines[2].Params().EnumerateObject().Select(o => o.Name));
        Assert.Equal("masarati", lines[2].Params().GetProperty("level_name").GetString());
        // The custom event is dropped without a trace in the console, and the predefined ones do
        // not write this line either.
        Assert.Empty(bed.Host.Log.Matching("LogEvent:"));
    }

    /// <summary>
    /// Step 0 adds tutorial_begin and the complete flag adds tutorial_complete; step 2 has neither,
    /// so only the custom event goes out. Its name ends in the step and the total, as in 2_3.
    /// </summary>
    [Theory]
    [InlineData(0, false, "tutorial_begin", "tutotial_0_3")]
    [InlineData(2, false, null, "tutotial_2_3")]
    [InlineData(3, true, "tutorial_complete", "tutotial_3_3")]
    public void Tutorial_steps_send_the_predefined_event_then_a_custom_one(int step, bool complete, string? predefined, string custom)
    {
        bed.StartUp();
        FirebaseManager.LogTutorial(step, complete, 3);
        Assert.Equal(predefined == null ? [custom] : [predefined, custom], bed.EventNames());
    }

    [Fact]
    public void An_empty_name_warns_and_a_failing_service_never_reaches_the_caller()
    {
        bed.StartUp();
        FirebaseManager.LogEvent("");
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "eventName IsNullOrEmpty"));

        bed.Host.ExpectLog(LogLevel.Exception, "broken");
        // Swapped in only after start-up: before that, the calls would stop at the status check
        // and never reach the service. The count of 2 shows that the custom and the predefined
        // path each catch and log the exception.
        SkyRamp.Services.GameServices.Analytics = new Throwing();
        FirebaseManager.LogEvent("x");
        FirebaseManager.LogLevelUp(1, "a", "b", "c");
        Assert.Equal(2, bed.Host.Log.Count(LogLevel.Exception, "broken"));
    }

    [Fact]
    public void User_properties_go_out_as_text_once_ready()
    {
        bed.StartUp();
        FirebaseManager.SetUser("soft_currency", 70);
        FirebaseManager.SetUser("is_vip", false);
        // A null value sends nothing and leaves a warning with the status. That status reads
        // Initialized here, so the value is the cause, not the timing.
        FirebaseManager.SetUser("nothing", null);

        var lines = bed.Lines();
        Assert.Equal(["70", "False"], lines.Select(l => l.GetProperty("value").GetString()));
        Assert.All(lines, l => Assert.Equal("user_property", l.GetProperty("kind").GetString()));
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Firebase SetUser: soft_currency property: 70"));
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "Firebase AnalyticStatus: Initialized"));
    }

    [Fact]
    public void User_data_changes_reach_the_service_through_the_manager()
    {
        var user = new SkyRamp.Base.Data.UserData();
        // Changed while no manager exists, so this value is lost: the single line after start-up
        // belongs to isVIP alone.
        user.isNew = true;
        Assert.Empty(bed.Lines());

        bed.StartUp();
        user.isVIP = true;
        var line = Assert.Single(bed.Lines());
        Assert.Equal(("is_vip", "True"), (line.GetProperty("name").GetString(), line.GetProperty("value").GetString()));
    }

    [Fact]
    public void Start_up_keeps_the_players_choice_to_switch_collection_off()
    {
        // Must be stored before StartUp, because the test is about start-up not switching
        // collection back on. The status still reaches Initialized, so callers see analytics as
        // ready although nothing is written.
        Preferences.SetInt(SkyRamp.Services.AnalyticsSettings.CollectionKey, 0);
        bed.StartUp();
        FirebaseManager.LogEvent("Ts_Screen_Gara");
        FirebaseManager.LogLevelUp(1, "car", "default", "default");
        FirebaseManager.SetUser("is_new", "True");

        Assert.Equal(FirebaseStatus.Initialized, FirebaseManager.AnalyticStatus);
        Assert.False(bed.Analytics.CollectionEnabled);
        Assert.Empty(bed.Lines());
    }

    /// <summary>
    /// Throws the same message from each member, so one expected log text covers whichever call a
    /// test makes. The exceptions come straight from the call, even where a Task is the return
    /// type.
    /// </summary>
    private sealed class Throwing : SkyRamp.Services.IAnalyticsService
    {
        public Task<SkyRamp.Services.DependencyStatus> CheckAndFixDependenciesAsync() => throw new InvalidOperationException("broken");

        public void SetAnalyticsCollectionEnabled(bool enabled) => throw new InvalidOperationException("broken");

        public void LogEvent(string name, IReadOnlyList<SkyRamp.Services.AnalyticsParameter>? parameters) => throw new InvalidOperationException("broken");

        public void SetUserProperty(string name, string value) => throw new InvalidOperationException("broken");
    }
}
