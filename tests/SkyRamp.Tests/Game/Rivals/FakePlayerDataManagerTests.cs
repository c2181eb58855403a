/*
 * Checks the rival roster and the player's location look-up of FakePlayerDataManager on a headless
 * host. The roster tests ask for lists of rivals and check names, flags and the logged errors,
 * with the shipped content or with a small content folder of their own. The look-up tests mostly
 * put a ScriptedLookup into the static Lookup property, call GetPlayerLocation, run frames or
 * seconds, and read what the callback collected in answers. A look-up has two stages: an echo
 * gives the public address, then a second request turns that address into a country.
 */
using System.Globalization;
using System.Net;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Rivals;
using SkyRamp.Services;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Rivals;

public sealed class FakePlayerDataManagerTests : IDisposable
{
    /// <summary>
    /// Filled by the callback itself, so its count also shows that a look-up answers exactly once.
    /// </summary>
    private readonly List<FakePlayerData> answers = [];
    /// <summary>
    /// Each test has to set this before it does anything that can fail, because Dispose runs after
    /// every test and uses it.
    /// </summary>
    private TestHost host = null!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shipped_roster_gives_named_rivals_with_their_country_flags_in_one_reused_list()
    {
        host = new TestHost();
        var list = FakePlayerDataManager.GetFakePlayerList(12);

        // 60 named entries plus 19 generated ones; the small roster further down gets the same 19
        // on top of its two names.
        Assert.Equal(60 + 19, FakePlayerDataManager.NameDatas.Count);
        Assert.Contains(FakePlayerDataManager.NameDatas, n => n.name.StartsWith("Player ", StringComparison.Ordinal) && n.countryCode.Length == 0);
        Assert.Equal(12, list.Count);
        Assert.Equal(12, list.Select(p => p.name).Distinct().Count());
        Assert.All(list, p =>
        {
            // A fresh rival has no place in a ranking yet, which is written as -1.
            Assert.Equal(-1, p.order);
            Assert.StartsWith("Flags/", p.avatar, StringComparison.Ordinal);
            if (p.countryCode.Length > 0)
            {
                Assert.Equal("Flags/" + p.countryCode, p.avatar);
            }
        });
        // The second call refills the list that the first one returned, so the variable now shows
        // 3 entries. A caller that wants to keep its rivals has to copy them.
        Assert.Same(list, FakePlayerDataManager.GetFakePlayerList(3));
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void A_scene_that_asks_for_rivals_while_it_is_being_built_gets_them_with_flags_from_one_manager()
    {
        host = new TestHost();
        List<FakePlayerBase>? list = null;
        // The spread makes a copy, so the later checks do not depend on the manager's reused list.
        SceneManager.Register("Rivals", _ => list = [.. FakePlayerDataManager.GetFakePlayerList(4)]);
        SceneManager.LoadScene("Rivals");
        host.RunFrames(2);

        Assert.Equal(4, list!.Count);
        Assert.All(list, p => Assert.StartsWith("Flags/", p.avatar, StringComparison.Ordinal));
        // The request made during the build and the scene itself must not each end up with a
        // manager.
        Assert.Single(Engine.Core.EngineObject.FindObjectsOfType<FakePlayerDataManager>());
    }

    [Fact]
    public void Missing_roster_entries_and_flags_skip_their_positions_and_an_unknown_country_gets_a_default_flag()
    {
        var folder = Directory.CreateTempSubdirectory("skyramp-rivals").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        File.WriteAllText(Path.Combine(folder, "nickname.json"),
            """{ "items": [ { "name": "Ana", "country": "France", "countryCode": "fr" }, { "name": "Zed", "countryCode": "zz" } ] }""");
        File.WriteAllText(Path.Combine(folder, "Config", "FakePlayerDataManager.json"),
            """{ "flags": [ "Flags/fr" ], "flagDefaults": [ "Flags/Default1" ] }""");
        try
        {
            host = new TestHost(options: new HostOptions { ContentRoot = folder });
            host.ExpectLog(LogLevel.Error, "[FakePlayerDataManager] no roster entry for position");
            host.ExpectLog(LogLevel.Error, "[FakePlayerDataManager] no flag for position");

            // 25 positions over 2 + 19 = 21 names leave four without an entry, which are logged
            // and skipped. The other 21 either reach the list or log a missing flag.
            var list = FakePlayerDataManager.GetFakePlayerList(25);

            // 2 named + 19 generated; only a generated name at position 0 finds a flag (the list has one).
            Assert.Equal(4, host.Log.Count(LogLevel.Error, "no roster entry for position"));
            Assert.Equal(21, list.Count + host.Log.Count(LogLevel.Error, "no flag for position"));
            Assert.Equal("Flags/fr", list.Single(p => p.name == "Ana").avatar);
            Assert.Equal("Flags/Default1", list.Single(p => p.name == "Zed").avatar);
            // Ana has a flag and Zed gets the default, so both are in. A third rival joins only
            // when a generated name holds position 0.
            Assert.InRange(list.Count, 2, 3);
        }
        finally
        {
            // Runs before the host is disposed, since Dispose is called only after the test method
            // has returned.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_location_look_up_that_never_answers_gives_up_after_its_time_out_and_answers_once_empty()
    {
        host = new TestHost();
        // Echo stays null, so the first request is never answered and only the time-out can end
        // it.
        var web = new ScriptedLookup();
        FakePlayerDataManager.Lookup = web;
        host.ExpectLog(LogLevel.Error, "[FakePlayerDataManager] ipToGeoLocation: Error: Request timeout after 5 s");

        FakePlayerDataManager.GetPlayerLocation(answers.Add, timeOut: 5);
        // Stops just short of the 5 s limit; the 0.2 s below then carries the clock past it to 5.1
        // s.
        host.RunSeconds(4.9);
        Assert.Empty(answers);
        host.RunSeconds(0.2);

        var result = Assert.Single(answers);
        Assert.Equal(("", "", ""), (result.ipAddress, result.country, result.countryCode));
        Assert.True(web.Requests.Single().IsDone);
        // Longer than a whole time-out, so a retry or a second, late answer would show here.
        host.RunSeconds(6);
        Assert.Single(answers);
        Assert.Single(web.Requests);
    }

    [Fact]
    public void Nothing_is_asked_while_analytics_collection_is_off()
    {
        host = new TestHost();
        // The echo has an answer ready, so an empty result can only come from the request not
        // being made.
        var web = new ScriptedLookup { Echo = "203.0.113.7" };
        FakePlayerDataManager.Lookup = web;
        AnalyticsSettings.CollectionEnabled = false;

        FakePlayerDataManager.GetPlayerLocation(answers.Add, timeOut: 5);
        host.RunFrames(2);

        Assert.Empty(web.Requests);
        // The callback still comes, with an empty address, so a caller need not handle silence as
        // a special case.
        Assert.Equal("", Assert.Single(answers).ipAddress);
        Assert.True(host.Log.Contains(LogLevel.Info, "location look-up skipped: analytics collection is off"));
    }

    [Fact]
    public void An_answered_look_up_stores_the_country_lower_cased_and_keeps_the_address_out_of_the_log()
    {
        host = new TestHost();
        // The blanks and the line break around the address must be trimmed before it is parsed and
        // handed to the second request.
        FakePlayerDataManager.Lookup = new ScriptedLookup
        {
            Echo = " 203.0.113.7\n",
            Geo = """{"status":"success","country":"France","countryCode":"FR","city":"Lyon","query":"203.0.113.7"}""",
        };

        FakePlayerDataManager.GetPlayerLocation(answers.Add, timeOut: 5);
        host.RunFrames(3);

        var result = Assert.Single(answers);
        Assert.Equal(("203.0.113.7", "france", "fr"), (result.ipAddress, result.country, result.countryCode));
        // The log keeps the country as the service spelled it; only the stored result is
        // lower-cased.
        Assert.True(host.Log.Contains(LogLevel.Info, "User's Country: \"France\"; CountryCode: \"FR\""));
        Assert.Empty(host.Log.Matching("203.0.113.7"));
        Assert.Empty(host.Log.Matching("Lyon"));
        // The second request has the address in its own path, so this line proves that the request
        // was logged, with a placeholder in the address's place.
        Assert.NotEmpty(host.Log.Matching("/json/<ip>"));
    }

    [Fact]
    public void A_geolocation_without_a_country_keeps_the_address_and_logs_the_reply_masked()
    {
        host = new TestHost();
        FakePlayerDataManager.Lookup = new ScriptedLookup
        {
            Echo = "203.0.113.7",
            Geo = """{"status":"fail","message":"reserved range","query":"203.0.113.7"}""",
        };
        // The reply repeats the address in its query field, so the reply's text has to be masked
        // as well before it is logged.
        host.ExpectLog(LogLevel.Error, "Unsuccessful GeoData request: {\"status\":\"fail\",\"message\":\"reserved range\",\"query\":\"<ip>\"}");

        FakePlayerDataManager.GetPlayerLocation(answers.Add, timeOut: 5);
        host.RunFrames(3);

        var result = Assert.Single(answers);
        // The address from the first stage is kept when the second one fails; only the country
        // stays empty.
        Assert.Equal(("203.0.113.7", ""), (result.ipAddress, result.country));
        Assert.Empty(host.Log.Matching("203.0.113.7"));
    }

    [Fact]
    public void An_echo_that_is_not_an_address_is_never_sent_on()
    {
        host = new TestHost();
        // The echoed text becomes part of the next request's path, so text like this could change
        // where that request goes.
        var web = new ScriptedLookup { Echo = "../admin?x=1" };
        FakePlayerDataManager.Lookup = web;
        host.ExpectLog(LogLevel.Error, "ipToGeoLocation: Error: the echo's reply is not an IP address");

        FakePlayerDataManager.GetPlayerLocation(answers.Add, timeOut: 5);
        host.RunFrames(3);

        // One request means that the echo was asked and the geolocation was not.
        Assert.Single(web.Requests);
        Assert.Equal("", Assert.Single(answers).ipAddress);
    }

    [Fact]
    public void With_no_services_configured_the_local_stand_in_answers_with_the_culture_s_country()
    {
        var culture = CultureInfo.CurrentCulture;
        // Set before the look-up starts because the local answer takes its country from the
        // current culture, and put back at the end so that other code does not see it.
        CultureInfo.CurrentCulture = new CultureInfo("de-AT");
        try
        {
            host = new TestHost();
            FakePlayerDataManager.GetPlayerLocation(answers.Add, timeOut: 5);
            host.RunFrames(3);

            var result = Assert.Single(answers);
            Assert.Equal(("127.0.0.1", "austria", "at"), (result.ipAddress, result.country, result.countryCode));
            Assert.True(host.Log.Contains(LogLevel.Info, "Start get ip: local stand-in"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>Answers with fixed texts at once, or never when a text is null.</summary>
    private sealed class ScriptedLookup : ILocationLookup
    {
        public string? Echo { get; init; }

        public string? Geo { get; init; }

        public List<LocationRequest> Requests { get; } = [];

        public string IpEchoAddress => "scripted echo";

        public LocationRequest RequestPublicIp() => Answer("scripted echo", Echo);

        /// <summary>
        /// Ends in the address, as the masking checks need an address in the logged text.
        /// </summary>
        public LocationRequest RequestGeoData(IPAddress ip) => Answer("scripted geo /json/" + ip, Geo);

        private LocationRequest Answer(string address, string? text)
        {
            var request = new LocationRequest(address);
            // A null text leaves the request open. Any other text completes it before it is
            // returned, so the caller receives a request that is already done.
            if (text != null)
            {
                request.Succeed(text);
            }

            Requests.Add(request);
            return request;
        }
    }
}
