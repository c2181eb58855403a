/*
 * Tests the component that holds the game's content: level totals, vehicles, collectible icons and
 * achievements. It loads its data while being added to an object, so whatever affects loading,
 * such as saved coins, a resource overlay or the content path, must be set beforehand or in the
 * AddComponent callback. Some tests read the shipped content or an altered copy of it, and others
 * use the small set built by Content. The newest component becomes MevoData.Instances, and older
 * ones stay alive across scene loads.
 */
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles.Templates;
using Xunit;

namespace SkyRamp.Tests.Game.Flow;

public sealed class MevoDataTests : FlowFixture
{
    [Fact]
    public void The_shipped_content_has_one_level_total_per_mode_icons_and_rewarding_achievements()
    {
        var data = new GameObject("MevoData").AddComponent<MevoData>();

        Assert.Same(data, MevoData.Instances);
        // Compares whole sequences, so the content needs exactly one entry per mode, in the order
        // of the enum's values.
        Assert.Equal(Enum.GetValues<ModeType>(), data.totalLevel.Select(t => t.modeType));
        Assert.All(data.totalLevel, t => Assert.True(t.total > 0 && t.spriteBgMode.Length > 0));
        Assert.NotEmpty(data.collectData.collects);
        Assert.True(data.vehiclesData.vehicle.Length > 1);
        Assert.Equal(CollectType.Free, data.vehiclesData.vehicle[0].collectType);
        Assert.All(data.vehiclesData.vehicle, v =>
        {
            // A vehicle entry only names its template, so both the loaded template and its JSON
            // file are checked; a misspelt name fails here.
            Assert.NotNull(VehicleTemplates.Load(v.vehicles));
            Assert.NotNull(Resources.ResolveFile(v.TemplatePath, ".json"));
        });
        Assert.All(data.achievementData.achievemets, a =>
        {
            Assert.NotEmpty(a.properties);
            // Steps must be listed by rising value. OrderBy is stable, so equal values keep their
            // places and pass.
            Assert.Equal(a.properties.OrderBy(p => p.valueAchchievement).ToArray(), a.properties);
        });
        Assert.NotEmpty(data.explosionClip);
    }

    [Fact]
    public void Numbers_of_a_content_file_out_of_range_are_named_and_brought_to_the_nearest_bound_and_the_rest_applies()
    {
        string folder = Directory.CreateTempSubdirectory("skyramp-mevo").FullName;
        // Starts from the shipped content and spoils a few numbers, so everything else in the file
        // remains valid.
        var content = System.Text.Json.Nodes.JsonNode.Parse(Resources.LoadText(MevoData.ContentPath)!, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        content["totalLevel"]![0]!["total"] = 1_000_000_000;
        content["vehiclesData"]!["vehicle"]![1]!["price"] = -5;
        content["achievementData"]!["achievemets"]![0]!["properties"]![0]!["numberReward"] = -1;
        var vehicles = content["vehiclesData"]!["vehicle"]!.AsArray();
        // Fills the list to 70 entries, six over the limit of 64. Each addition is a clone because
        // a JSON node can have only one parent.
        while (vehicles.Count < MevoContent.MaxListLength + 6)
        {
            vehicles.Add(vehicles[^1]!.DeepClone());
        }
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        File.WriteAllText(Path.Combine(folder, "Config", "MevoData.json"), content.ToJsonString());
        string[] lines =
        [
            "[MevoData] Config/MevoData.json: totalLevel[0].total: 1000000000 is out of range (0 to 500); using 500",
            "[MevoData] Config/MevoData.json: vehiclesData.vehicle[1] (\"SportsCar\").price: -5 is out of range (0 to 100000000); using 0",
            "[MevoData] Config/MevoData.json: achievementData.achievemets[0].properties[0].numberReward: -1 is out of range (0 to 100000000); using 0",
            "[MevoData] Config/MevoData.json: vehiclesData.vehicle: 70 entries; using the first 64",
        ];
        // The errors are logged while the component is added, so they have to be announced before
        // that.
        Array.ForEach(lines, line => Host.ExpectLog(Engine.Diagnostics.LogLevel.Error, line));
        // The overlay is static and outlives this test. The finally block clears it before
        // deleting the folder, or later loads would still look there.
        Resources.Overlay = folder;
        try
        {
            var data = new GameObject("MevoData").AddComponent<MevoData>();

            Assert.All(lines, line => Assert.True(Host.Log.Contains(Engine.Diagnostics.LogLevel.Error, line), line));
            // Too large a total drops to 500, a negative price rises to 0 and the vehicle list is
            // cut to 64.
            Assert.Equal((500, 0, MevoContent.MaxListLength), (data.totalLevel[0].total, data.vehiclesData.vehicle[1].price, data.vehiclesData.vehicle.Length));
            // The neighbouring total was not altered, so one bad number must not cost the rest of
            // the file.
            Assert.Equal(content["totalLevel"]![1]!["total"]!.GetValue<int>(), data.totalLevel[1].total);
        }
        finally
        {
            Resources.Overlay = null;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_newest_instance_wins_and_survives_scene_loads()
    {
        // Each load of these scenes builds a new component, so going from A to B replaces the
        // instance.
        SceneManager.Register("A", _ => Content("first"));
        SceneManager.Register("B", _ => Content("second"));
        SceneManager.LoadScene("A");
        Host.Step();
        var first = MevoData.Instances;
        SceneManager.LoadScene("B");
        Host.Step();

        Assert.NotSame(first, MevoData.Instances);
        Assert.Equal("second", MevoData.Instances!.GameObject.Name);
        Assert.True(EngineObject.IsAlive(first)); // no duplicate check: the older one lives on
        // Loading A again adds a third component, and the first still lives.
        SceneManager.LoadScene("A");
        Host.Step();
        Assert.True(EngineObject.IsAlive(first));
    }

    /// <summary>
    /// A balance below 1000 gains 750000, so 999 becomes 750999; exactly 1000 is left alone.
    /// </summary>
    [Theory]
    [InlineData(999, 750999)]
    [InlineData(1000, 1000)]
    public void The_test_switch_opens_every_level_and_vehicle_and_tops_up_low_balances(int coins, int expected)
    {
        // Must come before Content, because the test switch takes effect while the component is
        // added.
        Preferences.SetInt("TotalCoins", coins);

        var data = Content("test", isTest: true);

        Assert.Equal(expected, GameDefault.Coins);
        // All levels open means the open count equals the mode's total, 10 and 4 in the data from
        // Content.
        Assert.Equal(10, GameDefault.GetLevelOpen(ModeType.CarClimb));
        Assert.Equal(4, GameDefault.GetLevelOpen(ModeType.SatisfyingCar));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1, GameDefault.GetVehicleOpen(i)));
        // The achievement for unlocked cars follows the three vehicles opened.
        Assert.Equal(3f, GameDefault.GetAchieveValue(AchieveType.unlockCar));
        Assert.Same(data, MevoData.Instances);
    }

    [Fact]
    public void Collect_sprite_takes_the_last_match_else_the_first_icon_and_an_empty_list_is_an_error()
    {
        var data = Content("icons");

        // Two entries match Piece1 and the later one wins.
        Assert.Equal("Icons/Piece1b", data.CollectSprite(CollectType.Piece1));
        // No entry is a Gift, so the first icon in the list stands in.
        Assert.Equal("Icons/Coin", data.CollectSprite(CollectType.Gift));

        // With an empty list there is no first icon to fall back on, so the lookup throws.
        data.collectData.collects = [];
        Assert.Throws<InvalidOperationException>(() => data.CollectSprite(CollectType.Coins));
    }

    [Fact]
    public void A_missing_content_asset_is_logged_and_leaves_the_fields_empty()
    {
        Host.ExpectLog(Engine.Diagnostics.LogLevel.Error, "[MevoData] content asset \"Config/Nothing\" not found");
        // The callback runs before the content is loaded, which is why the path set in it is the
        // one reported missing.
        var data = new GameObject("MevoData").AddComponent<MevoData>(m => m.contentPath = "Config/Nothing");

        Assert.Empty(data.totalLevel);
        // The component still becomes the current instance when its content is missing.
        Assert.Same(data, MevoData.Instances);
        Assert.Null(Resources.LoadText("Config/Nothing"));
    }

    /// <summary>
    /// Builds a small known data set that the tests' numbers rest on: three vehicles, totals of 10
    /// and 4, and Piece1 listed twice. Changing it means changing those expectations too.
    /// </summary>
    private static MevoData Content(string name, bool isTest = false) =>
        new GameObject(name).AddComponent<MevoData>(m =>
        {
            m.isTest = isTest;
            m.contentPath = "";
            m.vehiclesData.vehicle = [new() { vehicles = "A" }, new() { vehicles = "B" }, new() { vehicles = "C" }];
            m.totalLevel =
            [
                new() { modeType = ModeType.CarClimb, total = 10 },
                new() { modeType = ModeType.SatisfyingCar, total = 4 },
            ];
            m.collectData.collects =
            [
                new() { collectType = CollectType.Coins, SpriteCollect = "Icons/Coin" },
                new() { collectType = CollectType.Piece1, SpriteCollect = "Icons/Piece1" },
                new() { collectType = CollectType.Piece1, SpriteCollect = "Icons/Piece1b" },
            ];
        });
}
