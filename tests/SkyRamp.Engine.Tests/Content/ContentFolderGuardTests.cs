/*
 * Checks which file a content lookup picks when an overlay folder lies over the shipped one, and
 * which files it refuses. The test framework makes a new instance for each case, so the
 * constructor fills fresh temporary folders and Dispose deletes them. A test puts its files in the
 * overlay first, then starts a host with both roots and asks for resources by path. The outside
 * folder belongs to neither root and serves as the target of links that must not be followed. The
 * last test reads files directly, without a host.
 */
using System.Diagnostics;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Content;

public sealed class ContentFolderGuardTests : IDisposable
{
    private readonly string shipped = Directory.CreateTempSubdirectory("skyramp-shipped").FullName;
    private readonly string overlay = Directory.CreateTempSubdirectory("skyramp-overlay").FullName;
    private readonly string outside = Directory.CreateTempSubdirectory("skyramp-outside").FullName;

    public ContentFolderGuardTests()
    {
        Write(shipped, "Data/tuning.json", "{ \"from\": \"shipped\" }");
        Write(shipped, "Data/other.json", "{ \"from\": \"shipped other\" }");
        Write(shipped, "Sounds/a.wav", "a");
        Write(shipped, "Sounds/b.wav", "b");
        Write(outside, "secret.json", "{ \"secret\": true }");
    }

    public void Dispose()
    {
        // A recursive delete removes a link and not what it points to, so the overlay can go while
        // one of its links still leads to the outside folder.
        foreach (var dir in new[] { shipped, overlay, outside })
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_file_in_the_overlay_replaces_the_shipped_one_and_everything_else_comes_from_the_shipped_folder()
    {
        // Written in another case than the path asked for below, so the overlay must match names
        // without regard to case.
        Write(overlay, "data/TUNING.json", "{ \"from\": \"overlay\" }");
        Write(overlay, "Sounds/b.wav", "b2");
        Write(overlay, "Sounds/c.wav", "c");
        using var host = new TestHost(options: new HostOptions { ContentRoot = shipped, ContentOverlay = overlay });

        Assert.Equal("{ \"from\": \"overlay\" }", Resources.LoadText("Data/tuning"));
        Assert.Equal("{ \"from\": \"shipped other\" }", Resources.LoadText("Data/other"));
        var sounds = Resources.ListFiles("Sounds", "*.wav");
        Assert.Equal(["Sounds/a.wav", "Sounds/b.wav", "Sounds/c.wav"], sounds.Select(s => s.Path));
        // Maps each file back to the root it came from: a.wav exists only as shipped, b.wav is
        // replaced by the overlay, c.wav exists only there.
        Assert.Equal([shipped, overlay, overlay], sounds.Select(s => s.File.StartsWith(overlay, StringComparison.Ordinal) ? overlay : shipped));

        // Disposed ahead of the using so the next line can see that the overlay is forgotten with
        // its host; the second disposal at the end of the scope must do no harm.
        host.Dispose();
        Assert.Null(Resources.Overlay);
    }

    /// <summary>
    /// Each row pairs a kind, which the switch in the test turns into a file, with the text the
    /// error must contain. The secret and folder rows leave out the link's target, whose temporary
    /// name changes with each run.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "fifo", "it is empty or not a regular file" },
        { "zero", "it leads outside the content folder (to /dev/zero)" },
        { "secret", "it leads outside the content folder" },
        { "folder", "it leads outside the content folder" },
        { "loop", "its links go round in a loop" },
        { "empty", "it is empty or not a regular file" },
        { "huge", "it is larger than 64 MiB (65 MiB)" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_that_is_no_regular_file_inside_the_folder_or_too_large_is_refused_and_named_without_opening_it(string kind, string problem)
    {
        Directory.CreateDirectory(Path.Combine(overlay, "Levels"));
        string level = Path.Combine(overlay, "Levels", "Level 3.json");
        switch (kind)
        {
            case "fifo":
                // Opening a pipe for reading waits for a writer, and none ever comes, so a lookup
                // that opened the file to inspect it would hang here.
                Run("mkfifo", level);
                break;
            case "zero":
                File.CreateSymbolicLink(level, "/dev/zero");
                break;
            case "secret":
                File.CreateSymbolicLink(level, Path.Combine(outside, "secret.json"));
                break;
            case "folder":
                // The empty folder has to go before a link can take its name. The level is then a
                // regular file, and only its parent leads outside.
                Directory.Delete(Path.Combine(overlay, "Levels"));
                Directory.CreateSymbolicLink(Path.Combine(overlay, "Levels"), outside);
                File.Copy(Path.Combine(outside, "secret.json"), Path.Combine(outside, "Level 3.json"));
                break;
            case "loop":
                // Each link points to the other; the first is made while its target does not exist
                // yet, which is allowed.
                File.CreateSymbolicLink(level, Path.Combine(overlay, "Levels", "Level 4.json"));
                File.CreateSymbolicLink(Path.Combine(overlay, "Levels", "Level 4.json"), level);
                break;
            case "empty":
                File.WriteAllBytes(level, []);
                break;
            case "huge":
                using (var sparse = File.Create(level))
                {
                    // Sets the size without writing any content: the 64 MiB limit plus 1 MiB gives
                    // the 65 MiB named in the message.
                    sparse.SetLength(ContentFile.MaxFileBytes + (1024 * 1024));
                }
                break;
        }
        // A good shipped file of the same name makes the null below meaningful: without it, a
        // plain missing file would give the same result.
        Write(shipped, "Levels/Level 3.json", "{ \"from\": \"shipped\" }");
        using var host = new TestHost(options: new HostOptions { ContentRoot = shipped, ContentOverlay = overlay });
        host.ExpectLog(LogLevel.Error, "[Resources] Refused Levels/Level 3.json in " + overlay + ": " + problem);

        // A refused replacement hides the shipped file: the player sees the error, not another level.
        Assert.Null(Resources.ResolveFile("Levels/Level 3", ".json"));
        Assert.Null(Resources.LoadText("Levels/Level 3"));
        Assert.True(host.Log.Contains(LogLevel.Error, problem));
    }

    [Fact]
    public void A_link_that_stays_inside_the_folder_is_followed_and_a_text_asset_past_its_limit_is_refused()
    {
        Directory.CreateDirectory(Path.Combine(overlay, "Data"));
        File.CreateSymbolicLink(Path.Combine(overlay, "Data", "alias.json"), Path.Combine(overlay, "Data", "real.json"));
        Write(overlay, "Data/real.json", "{ \"real\": 1 }");
        using (var big = File.Create(Path.Combine(overlay, "Data", "big.json")))
        {
            // One byte past the text limit of 8 MiB but far below the 64 MiB for files, so it is
            // the text limit that refuses it.
            big.SetLength(ContentFile.MaxTextBytes + 1);
        }
        using var host = new TestHost(options: new HostOptions { ContentRoot = shipped, ContentOverlay = overlay });
        host.ExpectLog(LogLevel.Error, "[Resources] Data/big could not be read: larger than 8 MiB");

        Assert.Equal("{ \"real\": 1 }", Resources.LoadText("Data/alias"));
        Assert.Null(Resources.LoadText("Data/big"));
    }

    [Fact]
    public void A_bounded_read_stops_one_byte_past_the_limit_whatever_the_file_claims()
    {
        string file = Path.Combine(outside, "eight.bin");
        File.WriteAllBytes(file, new byte[8]);
        // The limit is inclusive: eight bytes pass with a limit of 8 and fail with 7.
        Assert.Equal(8, ContentFile.ReadAllBytes(file, 8).Length);
        Assert.Equal("larger than 7 bytes", Assert.Throws<IOException>(() => ContentFile.ReadAllBytes(file, 7)).Message);
        // A device reports no length at all; the read still ends at the limit.
        Assert.Throws<IOException>(() => ContentFile.ReadAllBytes("/dev/zero", 1024));
    }

    private static void Write(string root, string path, string text)
    {
        string full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private static void Run(string program, string argument)
    {
        // The exit code can be read only after the process has ended; a failed command stops the
        // test here and not at a confusing later check.
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
