/*
 * Feeds the level loader files that block, never end, hold too much or carry numbers out of range,
 * and checks the exact message that refuses them. The first test puts a bad Level 2 on disk and
 * starts the whole game, which must log the error and play Level 1 instead. The others hand JSON
 * text straight to LevelLoader.Parse after registering the level kit; a refusal gives null and an
 * error, an accepted level gives a definition and a null error. Most of that text is joined from
 * the two constants and the piece under test.
 */
using System.Diagnostics;
using System.Text;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class HostileLevelTests
{
    /// <summary>
    /// Opens the JSON object without closing it, so whatever is appended has to supply the final
    /// brace.
    /// </summary>
    private const string Missions = """{ "missions": [{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], """;
    /// <summary>
    /// These two take indices 0 and 1, which is why an object added after them is reported as
    /// objects[2].
    /// </summary>
    private const string Points = """{ "prefab": "StartPoint" }, { "prefab": "FinishPoint" }""";

    /// <summary>
    /// A pipe without a writer would block a plain read, and /dev/zero never ends, so both must be
    /// refused before their content is read. The object index counts from zero: objects[5000] is
    /// the 5001st.
    /// </summary>
    [Theory]
    [InlineData("fifo", "[Resources] Refused LevelsCarClimb/Level 2.json in {content}: it is empty or not a regular file")]
    [InlineData("zero", "[Resources] Refused LevelsCarClimb/Level 2.json in {content}: it leads outside the content folder (to /dev/zero)")]
    [InlineData("10^4 objects", "[Level] LevelsCarClimb/Level 2.json: objects[5000]: more than 5000 objects")]
    [InlineData("10^6 objects", "[Level] LevelsCarClimb/Level 2.json: the file is larger than 8 MiB")]
    public void A_level_file_that_could_block_or_swamp_the_game_is_refused_by_name_and_the_level_below_plays(string kind, string message)
    {
        using var bed = new LevelBed(ownContent: true);
        // A valid level below the bad one gives the game something to fall back to.
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road());
        string file = Path.Combine(bed.Content!, "LevelsCarClimb", "Level 2.json");
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [file]))
                {
                    // The pipe must exist before the game looks for the level, so the test waits
                    // for the command to end.
                    mkfifo.WaitForExit();
                }
                break;
            case "zero":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "10^4 objects":
                File.WriteAllText(file, Crowd(10_000));
                break;
            case "10^6 objects":
                File.WriteAllText(file, Crowd(1_000_000));
                break;
        }
        // The content folder differs from bed to bed and an attribute takes only constants, so its
        // path is filled in here.
        message = message.Replace("{content}", bed.Content, StringComparison.Ordinal);
        // Announced before the start because the error is logged while the level loads.
        bed.Host.ExpectLog(LogLevel.Error, message);
        // Index 1 is Level 2.json, the bad file. The level name checked below shows that Level 1
        // was loaded in its place.
        bed.Start(ModeType.CarClimb, 1);

        Assert.True(bed.Host.Log.Contains(LogLevel.Error, message));
        Assert.Equal("LevelsCarClimb/Level 1", bed.Level.GameObject.Name);
        Assert.True(bed.Car.canControl);
    }

    /// <summary>
    /// The message names the object by its "name" if it has one, otherwise by its prefab, and gives
    /// the path through children. Numbers are quoted as written: 1e39 and 1e308 do not fit a float
    /// (at most about 3.4e38), yet appear unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "Block", "scale": [0, 1, 1] }""", "objects[2] (\"Block\"): field 'scale': 0 is out of range (0.001 to 1000)")]
    [InlineData("""{ "prefab": "Block", "scale": [1, -1, 1] }""", "objects[2] (\"Block\"): field 'scale': -1 is out of range (0.001 to 1000)")]
    [InlineData("""{ "prefab": "Block", "name": "Wall", "settings": { "size": [2, -2, 2] } }""", "objects[2] (\"Wall\"): setting 'size': -2 is out of range (0.01 to 10000)")]
    [InlineData("""{ "prefab": "Block", "settings": { "color": "#zzzzzz" } }""", "objects[2] (\"Block\"): setting 'color': expected a colour \"#RRGGBB\", got \"#zzzzzz\"")]
    [InlineData("""{ "prefab": "Ramp", "position": [0, 1e308, 0] }""", "objects[2] (\"Ramp\"): field 'position': 1e308 is out of range (-100000 to 100000)")]
    [InlineData("""{ "prefab": "Ramp", "settings": { "height": 0 } }""", "objects[2] (\"Ramp\"): setting 'height': 0 is out of range (0.01 to 10000)")]
    [InlineData("""{ "prefab": "Group", "children": [ { "prefab": "Box", "name": "Crate", "settings": { "size": 1e39 } } ] }""", "objects[2].children[0] (\"Crate\"): setting 'size': 1e39 is out of range (0.01 to 10000)")]
    [InlineData("""{ "prefab": "BreakTower", "settings": { "rows": 2.5 } }""", "objects[2] (\"BreakTower\"): setting 'rows': expected a whole number, got 2.5")]
    [InlineData("""{ "prefab": "CurvedRamp", "settings": { "angle": 400 } }""", "objects[2] (\"CurvedRamp\"): setting 'angle': 400 is out of range (1 to 180)")]
    [InlineData("""{ "prefab": "Ramp", "rotation": [0, "left", 0] }""", "objects[2] (\"Ramp\"): field 'rotation': expected a number, got \"left\"")]
    public void Every_number_of_an_object_is_checked_for_its_range_with_the_object_and_field_named(string extra, string message)
    {
        LevelKitReady();
        Assert.Null(LevelLoader.Parse("L", Missions + "\"objects\": [ " + Points + ", " + extra + " ] }", out string? error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// Both ends of a range are allowed: 0.001 and 1000 pass as a scale, while the 0 in the test
    /// above is refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "Block", "scale": [0.001, 1000, 1] }""")]
    [InlineData("""{ "prefab": "Block", "settings": { "size": [0.01, 10000, 1] } }""")]
    [InlineData("""{ "prefab": "Ramp", "position": [-100000, 100000, 0] }""")]
    public void The_bounds_written_in_the_file_are_inside_their_own_range(string extra)
    {
        LevelKitReady();
        Assert.NotNull(LevelLoader.Parse("L", Missions + "\"objects\": [ " + Points + ", " + extra + " ] }", out string? error));
        Assert.Null(error);
    }

    /// <summary>
    /// The first case brings its own missions because they are what it tests. Its object list is
    /// empty, yet the mission error is the one reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": [{"missionType":"FlyTime","number":-1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], "objects": [] }""",
        "missions[0]: field 'number': -1 is out of range (0 to 1000000)")]
    [InlineData(Missions + """ "objects": [ { "prefab": "StartPoint" }, { "prefab": "FinishPoint" } ], "autopilot": { "waypoints": [ { "speed": 1e308 } ] } }""",
        "autopilot.waypoints[0]: field 'speed': 1e308 is out of range (0 to 1000)")]
    [InlineData(Missions + """ "objects": [ { "prefab": "StartPoint" }, { "prefab": "FinishPoint" } ], "autopilot": { "waypoints": [ { "airSteer": 3 } ] } }""",
        "autopilot.waypoints[0]: field 'airSteer': 3 is out of range (-1 to 1)")]
    [InlineData(Missions + """ "objects": [ { "prefab": "StartPoint" }, { "prefab": "FinishPoint" } ], "autopilot": { "vehicle": -1 } }""",
        "autopilot: field 'vehicle': -1 is out of range (0 to 1000)")]
    public void Mission_targets_and_the_driver_route_are_range_checked_too(string json, string message)
    {
        LevelKitReady();
        Assert.Null(LevelLoader.Parse("L", json, out string? error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The total is 2 points + 1 group + (boxes - 1) children, so boxes + 2. MaxObjects - 2 gives
    /// exactly 5000 and passes; one more gives 5001, and the child that goes over is the last,
    /// index 4997. With towers, 2 + 17 × 289 = 4915 fits and the 18th, at index 19, would make
    /// 5204.
    /// </summary>
    [Theory]
    [InlineData(LevelLimits.MaxObjects - 2, 0, null)]
    [InlineData(LevelLimits.MaxObjects - 1, 0, "objects[2].children[4997]: more than 5000 objects")]
    [InlineData(0, 18, "objects[19]: more than 5000 objects")]
    public void The_object_limit_counts_children_and_the_blocks_a_tower_builds(int boxes, int towers, string? message)
    {
        LevelKitReady();
        var objects = new StringBuilder(Points);
        for (int i = 0; i < towers; i++)
        {
            // 1 + 2 × 12 × 12 = 289 objects each: 17 fit, the 18th does not.
            objects.Append(""", { "prefab": "BreakTower", "settings": { "columns": 12, "rows": 12 } }""");
        }
        if (boxes > 0)
        {
            objects.Append(""", { "prefab": "Group", "children": [ """);
            // One less than boxes, because the group itself counts as an object.
            objects.AppendJoin(", ", Enumerable.Repeat("""{ "prefab": "Box" }""", boxes - 1));
            objects.Append(" ] }");
        }
        LevelDefinition? level = LevelLoader.Parse("L", Missions + "\"objects\": [ " + objects + " ] }", out string? error);

        Assert.Equal(message is null, level is not null);
        if (message is not null)
        {
            // Only the beginning is compared, so the error may go on after the limit.
            Assert.StartsWith(message, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_list_setting_longer_than_a_level_needs_is_refused()
    {
        LevelKitReady();
        // One entry over the limit, the smallest list that must be refused.
        string cameras = string.Join(", ", Enumerable.Repeat("[0, 5, 0]", LevelLimits.MaxListLength + 1));
        string json = Missions + "\"objects\": [ " + Points + """, { "prefab": "SatisfyingStart", "settings": { "cameraPositions": [ """ + cameras + " ] } } ] }";

        Assert.Null(LevelLoader.Parse("L", json, out string? error));
        Assert.Equal("objects[2] (\"SatisfyingStart\"): setting 'cameraPositions': 101 entries; at most 100", error);
    }

    /// <summary>
    /// Builds a level of count boxes plus the two points. A box takes 45 characters, so 10,000 make
    /// about 450 kB, which passes the 8 MiB size check and meets the object limit, while 1,000,000
    /// make about 45 MB and are refused for size.
    /// </summary>
    private static string Crowd(int count)
    {
        var text = new StringBuilder(Missions + "\"objects\": [ " + Points);
        for (int i = 0; i < count; i++)
        {
            text.Append(""", { "prefab": "Box", "position": [0, 1, 10] }""");
        }
        return text.Append(" ] }").ToString();
    }

    /// <summary>
    /// The Parse tests start no game, so they register the level kit themselves before they parse.
    /// </summary>
    private static void LevelKitReady() => SkyRamp.Content.LevelKit.RegisterAll();
}
