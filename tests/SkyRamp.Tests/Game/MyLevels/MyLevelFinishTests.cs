/*
 * Covers how a level made in the editor is finished and how it is exported. Finish saves the level
 * and its mark only if EditorProof holds a win of the default car for the level's present text, so
 * the proof must be settled first and any change of that text voids it. Export writes a content
 * folder, which a host then takes as its overlay and plays through the normal loader.
 */
using SkyRamp.Engine.Hosting;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.MyLevels;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.MyLevels;

public sealed class MyLevelFinishTests
{
    public MyLevelFinishTests() => SkyRamp.Content.LevelKit.RegisterAll();

    /// <summary>
    /// Builds a proof report with one line for each of two cars on the same level. The Sedan comes
    /// first and is the default car here: its result decides whether Finish accepts the proof,
    /// whatever the SportsCar did.
    /// </summary>
    private static List<string> ProofLines(string first, string second) =>
    [
        "CarClimb      Level 1   Sedan        " + first + "                          sim   20.1 s  wall  1.20 s  FlyDistance 30/15",
        "CarClimb      Level 1   SportsCar    " + second + "                          sim   19.0 s  wall  1.10 s  FlyDistance 31/15",
        "1 won, 1 lost",
    ];

    [Fact]
    public void A_level_is_marked_finished_only_once_the_default_car_has_won_it_as_it_stands()
    {
        using var host = new TestHost();
        string data = host.DataDirectory;
        var session = new EditorSession(EditorLevel.Empty(), "Jump");
        var proof = new EditorProof();

        var unproven = Assert.Throws<InvalidOperationException>(() => session.Finish(data, proof));
        Assert.StartsWith("prove it first", unproven.Message, StringComparison.Ordinal);
        proof.Settle(session.Level.ToText(), ProofLines("lost (timeout)", "won"));
        var lost = Assert.Throws<InvalidOperationException>(() => session.Finish(data, proof));
        Assert.StartsWith("the default car did not win it", lost.Message, StringComparison.Ordinal);
        // The refusals must come before anything is written, so no level file may exist yet.
        Assert.False(File.Exists(EditorSession.LevelFile(data, "Jump")));

        proof.Settle(session.Level.ToText(), ProofLines("won", "lost (timeout)"));
        string file = session.Finish(data, proof);

        // Reads the level back from disk, because the finished mark is checked against the saved
        // file.
        MyLevel saved = MyLevelFolder.Read(MyLevelFolder.Of(data), file);
        Assert.True(MyLevelRecords.Get(data, "Jump").IsFinished(saved));
        // One more object changes the level's text, so the win settled above no longer proves it
        // and Finish refuses again.
        session.Place("Box", new System.Numerics.Vector3(0, 0, 40));
        Assert.False(proof.Proves(session.Level));
        Assert.Throws<InvalidOperationException>(() => session.Finish(data, proof));
    }

    [Fact]
    public void An_exported_level_is_the_one_level_of_a_content_folder_that_a_host_on_that_folder_plays()
    {
        string data = Path.Combine(Path.GetTempPath(), "skyramp-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            EditorLevel level = EditorLevel.Parse(MyLevelsTabTests.Kick);
            // The start gate makes this a campaign level, hence the LevelsCampain folder expected
            // below.
            level.Objects.Add(new EditorObject("StartGate") { Position = new System.Numerics.Vector3(0, 0.6f, 0) });
            // Exports another level under the same name first; the second export must leave none
            // of its files behind.
            MyLevelExport.Export(EditorLevel.Empty(), "Kick", data);

            string folder = MyLevelExport.Export(level, "Kick", data);

            Assert.Equal([Path.Combine(folder, "LevelsCampain", "Level 1.json")], Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
            using var host = new TestHost(options: new HostOptions { ContentOverlay = folder });
            LevelDefinition? played = LevelLoader.Load(GameManager.LevelPath(ModeType.Campain, 0));
            Assert.NotNull(played);
            Assert.Equal(level.Objects.Count, played.Objects.Count);
            // The gate was added at the end, so index 2 is still the kicker, after the ground and
            // the start point.
            Assert.Equal("Kick", played.Objects[2].Name);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its overlay
            // folder is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
