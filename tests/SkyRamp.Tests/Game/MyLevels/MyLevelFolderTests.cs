/*
 * Checks how a player's level folder is scanned and how records are kept beside it. Each test
 * works in a temporary data directory of its own: level files go into Folder, the record file
 * straight into data. Scan returns an entry for a damaged file too, with the reason in Error, so
 * that one bad file does not hide the others. Records are stored by level name, and a finished
 * mark also carries the digest of the text it was given for.
 */
using System.Diagnostics;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Game.MyLevels;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.MyLevels;

public sealed class MyLevelFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps the tests out of each
    /// other's files.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "skyramp-mylevels-" + Guid.NewGuid().ToString("N"));

    public MyLevelFolderTests() => SkyRamp.Content.LevelKit.RegisterAll();

    private string Folder => MyLevelFolder.Of(data);

    /// <summary>
    /// Delete throws on a missing directory, so a test must have created data by its end, through
    /// Folder or through a TestHost on it.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Every_hostile_file_is_listed_as_damaged_with_its_reason_beside_the_playable_levels()
    {
        Directory.CreateDirectory(Folder);
        var campaign = EditorLevel.Empty();
        // A start gate is what makes the scan report campaign mode; the empty level without one
        // counts as CarClimb.
        campaign.Objects.Add(new EditorObject("StartGate"));
        Write("Good.json", EditorLevel.Empty().ToText());
        Write("Gate.json", campaign.ToText());
        Write("NotJson.json", "{ this is not json");
        // The misspelt key leaves valid JSON, and the reason must name that key so the player can
        // find it.
        Write("Typo.json", EditorLevel.Empty().ToText().Replace("\"missions\"", "\"misions\"", StringComparison.Ordinal));
        // The reason expected for this one concerns the start point, not the repeated key.
        Write("Twice.json", "{ \"objects\": [], \"objects\": [] }");
        // Nested far deeper than the JSON reader allows, so parsing must end in an error rather
        // than exhaust the stack.
        Write("Deep.json", new string('[', 5000) + new string(']', 5000));
        Write("Empty.json", "");
        // The filler alone is 8 MiB, so the text around it takes the file just over that size.
        Write("Huge.json", "{\"description\": \"" + new string('x', 8 * 1024 * 1024) + "\"}");
        Write("bad\u0001name.json", EditorLevel.Empty().ToText());
        Write(".hidden.json", EditorLevel.Empty().ToText());
        File.CreateSymbolicLink(Path.Combine(Folder, "Outside.json"), "/etc/hostname");
        Directory.CreateDirectory(Path.Combine(Folder, "Folder.json"));
        // Opening a pipe that has no writer would block, so the scan has to tell it from a regular
        // file without reading it. The mkfifo tool ties this test to Unix-like systems.
        using (Process mkfifo = Process.Start("mkfifo", Path.Combine(Folder, "Pipe.json")))
        {
            mkfifo.WaitForExit();
        }
        Write("Good.json.autosave", "not listed");

        // Keyed by the name without its extension; ToDictionary would throw if two entries shared
        // one.
        var scan = MyLevelFolder.Scan(data).ToDictionary(l => l.Name);

        Assert.Equal(ModeType.CarClimb, scan["Good"].Mode);
        Assert.Equal(ModeType.Campain, scan["Gate"].Mode);
        Assert.False(scan["Good"].Damaged);
        Assert.DoesNotContain("Good.json", scan.Keys);
        var expected = new Dictionary<string, string>
        {
            ["NotJson"] = "JSON",
            ["Typo"] = "misions",
            ["Twice"] = "start point",
            ["Deep"] = "depth",
            ["Empty"] = "empty",
            ["Huge"] = "larger than",
            ["bad\u0001name"] = "control characters",
            [".hidden"] = "dot",
            ["Outside"] = "outside",
            ["Folder"] = "folder",
            ["Pipe"] = "not a regular file",
        };
        foreach ((string name, string reason) in expected)
        {
            Assert.True(scan[name].Error?.Contains(reason, StringComparison.OrdinalIgnoreCase) == true, name + ": " + scan[name].Error);
            Assert.True(scan[name].Damaged, name);
        }
        // Two playable levels and eleven damaged ones; the autosave file is left out because it
        // does not end in .json.
        Assert.Equal(13, scan.Count);
        Assert.Equal("bad?name", scan["bad\u0001name"].ShownName);
    }

    [Fact]
    public void A_folder_of_more_files_than_listed_is_cut_short_and_a_missing_folder_is_no_levels()
    {
        Assert.Empty(MyLevelFolder.Scan(data));
        Directory.CreateDirectory(Folder);
        // The content is no level, but damaged entries count towards the limit as well.
        for (int i = 0; i < MyLevelFolder.MaxLevels + 20; i++)
        {
            Write("L" + i + ".json", "x");
        }

        Assert.Equal(MyLevelFolder.MaxLevels, MyLevelFolder.Scan(data).Count);
    }

    [Fact]
    public void Records_keep_the_most_stars_and_the_best_time_and_a_finished_mark_holds_only_for_the_proven_text()
    {
        using var host = new TestHost(data);
        Directory.CreateDirectory(Folder);
        Write("Jump.json", EditorLevel.Empty().ToText());
        MyLevel level = MyLevelFolder.Scan(data)[0];

        MyLevelRecords.RecordWin(data, "Jump", 2, 40.5f);
        MyLevelRecords.RecordWin(data, "Jump", 1, 31.25f);
        MyLevelRecords.MarkFinished(data, "Jump", level.Digest);
        MyLevelRecord record = MyLevelRecords.Get(data, "Jump");

        // Stars and time are kept separately: the 2 stars come from the first win and the 31.25 s
        // from the second, faster one.
        Assert.Equal(new MyLevelRecord(2, 31.25f, level.Digest), record);
        Assert.True(record.IsFinished(level));
        Assert.Equal(MyLevelRecord.None, MyLevelRecords.Get(data, "Other"));
        // Other text gives another digest, so the mark no longer fits although the name is the
        // same.
        Write("Jump.json", EditorLevel.Empty().ToText().Replace("\"\"", "\"changed\"", StringComparison.Ordinal));
        Assert.False(record.IsFinished(MyLevelFolder.Scan(data)[0]));
        // Shown in tenths with the half rounded up, so 31.25 becomes 31.3.
        Assert.Equal("0:31.3", MyLevelRecords.Shown(31.25f));
    }

    /// <summary>
    /// Three kinds of damage: text that is cut short, a root that is not an object, and a repeated
    /// key.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": ")]
    [InlineData("[]")]
    [InlineData("{ \"levels\": { \"Jump\": { \"stars\": 1, \"stars\": 2 } } }")]
    public void A_damaged_record_file_is_kept_aside_and_the_records_start_over(string damaged)
    {
        using var host = new TestHost(data);
        File.WriteAllText(Path.Combine(data, MyLevelRecords.FileName), damaged);
        // Announced before the call that makes the host log the warning.
        host.ExpectLog(SkyRamp.Engine.Diagnostics.LogLevel.Warning, "mylevels.json is damaged");

        MyLevelRecords.RecordWin(data, "Jump", 3, 20f);

        Assert.Equal(3, MyLevelRecords.Get(data, "Jump").Stars);
        // The damaged file must survive under a new name, so its contents are not lost when the
        // new record is written.
        Assert.Single(Directory.GetFiles(data, MyLevelRecords.FileName + ".damaged-*"));
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(Folder, name), text);
}
