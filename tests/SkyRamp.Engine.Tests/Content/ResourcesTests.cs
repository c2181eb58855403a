/*
 * Exercises Resources on a temporary content folder: text and JSON files are found by path without
 * extension, while prefabs come from a registry filled in code. Missing or unreadable assets must
 * give null, not an exception.
 */
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Content;

public sealed class ResourcesTests
{
    private sealed class Tuning
    {
        public string Name { get; set; } = "";

        public float Speed { get; set; }

        public LogLevel Level { get; set; }
    }

    [Fact]
    public void Assets_load_by_path_as_text_json_or_templates_and_a_missing_one_is_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("skyramp-resources").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        // The text mixes key casing, names the enum value and ends with a trailing comma, so the
        // loader has to accept all three.
        File.WriteAllText(Path.Combine(folder, "Data", "tuning.json"), "{ \"name\": \"fast\", \"Speed\": 2.5, \"level\": \"Warning\", }");
        File.WriteAllText(Path.Combine(folder, "Data", "note.txt"), "hello");
        File.WriteAllText(Path.Combine(folder, "Data", "broken.json"), "{ \"name\": ");
        try
        {
            // The host is disposed when the try block ends, before the finally block deletes the
            // folder it uses.
            using var host = new TestHost(options: new HostOptions { ContentRoot = folder });
            var tuning = Resources.LoadJson<Tuning>("Data/tuning");
            Assert.Equal(("fast", 2.5f, LogLevel.Warning), (tuning!.Name, tuning.Speed, tuning.Level));
            Assert.Equal("hello", Resources.LoadText("Data/note"));

            Assert.Null(Resources.LoadText("Data/missing"));
            Assert.Null(Resources.LoadJson<Tuning>("Data/missing"));
            Assert.Null(Resources.LoadPrefab("Props/Crate"));
            // Unlike a missing file, a malformed one is logged, and the expectation must be in
            // place before the load.
            host.ExpectLog(LogLevel.Error, "broken is not a valid Tuning");
            Assert.Null(Resources.LoadJson<Tuning>("Data/broken"));

            Resources.RegisterPrefab("Props/Crate", new Prefab("Crate", () => new GameObject("Crate")));
            var crate = Resources.LoadPrefab("Props/Crate")!.Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
            Assert.Equal(new Vector3(1f, 2f, 3f), crate.Transform.Position);
            // A prefab is a factory, so a second Instantiate must build another object and not
            // hand back the first.
            Assert.NotSame(crate, Resources.LoadPrefab("Props/Crate")!.Instantiate());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
