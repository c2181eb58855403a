using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Storage;

// The failing-write hook is the storage writer's, shared by every host of the process.
[Collection(SerialEngineCollection.Name)]
public sealed class PreferencesTests
{
    [Fact]
    public void Saved_preferences_survive_a_reopen_and_unsaved_ones_do_not()
    {
        using var host = new TestHost();
        Preferences.SetInt("coins", 1250);
        Preferences.SetFloat("volume", 0.1f);
        Preferences.SetString("colour", "#FF0000FF");
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        Assert.True(Preferences.Save());
        Preferences.SetInt("unsaved", 7);

        // An unclean restart skips the save on quit, so only what Save wrote can come back.
        host.Restart(quitCleanly: false);

        Assert.Equal(1250, Preferences.GetInt("coins"));
        Assert.Equal(0.1f, Preferences.GetFloat("volume"));
        Assert.Equal("#FF0000FF", Preferences.GetString("colour"));
        Assert.False(Preferences.HasKey("gone"));
        Assert.False(Preferences.HasKey("unsaved"));
        Assert.Equal(3, Preferences.GetInt("unsaved", 3));
        Assert.Equal(0, Preferences.GetInt("colour")); // a key of another kind reads as the default

        Preferences.SetInt("coins", 1);
        host.Restart(); // a clean quit saves
        Assert.Equal(1, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_write_that_fails_before_the_commit_leaves_the_previous_file_intact()
    {
        using var host = new TestHost();
        Preferences.SetInt("coins", 100);
        Preferences.Save();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        string before = File.ReadAllText(file);
        host.ExpectLog(LogLevel.Error, "[Preferences] Save failed");
        Preferences.SetInt("coins", 999);
        // The hook is static and would break every later save, so the finally block clears it.
        AtomicFile.BeforeCommit = _ => throw new IOException("disk full");
        try
        {
            Assert.False(Preferences.Save());
        }
        finally
        {
            AtomicFile.BeforeCommit = null;
        }

        Assert.Equal(before, File.ReadAllText(file));
        // The failed save leaves no temporary file behind. There is no backup either, since the
        // one successful save had no earlier file to keep.
        Assert.Equal(["prefs.json"], Directory.GetFiles(host.DataDirectory).Select(Path.GetFileName));
        host.Restart(quitCleanly: false);
        Assert.Equal(100, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_damaged_file_is_logged_and_the_backup_of_the_last_good_write_is_read()
    {
        using var host = new TestHost();
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        // This second save moves the value 1 into the backup and leaves 2 in the main file.
        Preferences.SetInt("coins", 2);
        Preferences.Save();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        host.Restart(quitCleanly: false);
        // Cut off before its closing braces, so the file as a whole cannot be parsed.
        File.WriteAllText(file, "{\"coins\": {\"i\": 3");
        host.ExpectLog(LogLevel.Error, "[Preferences] Could not read");

        host.Restart(quitCleanly: false);

        // The 1 can only come from the backup: the main file held 2 before the damage and 3 after
        // it.
        Assert.Equal(1, Preferences.GetInt("coins"));
        File.Delete(file + ".bak");
        File.WriteAllText(file, "not json");
        host.Restart(quitCleanly: false);
        // With the backup gone and the main file unreadable, the store starts empty instead of
        // failing.
        Assert.False(Preferences.HasKey("coins"));
    }

    /// <summary>
    /// Each case is valid JSON whose entry x is wrong: a null or text where a number belongs, a
    /// fraction for an integer, a number for a string, no object at all, or an object with no
    /// value.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":{\"f\":null}}")]
    [InlineData("{\"x\":{\"i\":1.5}}")]
    [InlineData("{\"x\":{\"i\":\"7\"}}")]
    [InlineData("{\"x\":{\"s\":3}}")]
    [InlineData("{\"x\":{\"f\":\"fast\"}}")]
    [InlineData("{\"x\":5}")]
    [InlineData("{\"x\":{}}")]
    public void A_damaged_entry_costs_only_itself(string damaged)
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        host.Restart(quitCleanly: false);
        // Drops the closing brace and appends two good entries, so {"x":5} becomes
        // {"x":5,"coins":{"i":40},"name":{"s":"Ada"}}.
        File.WriteAllText(file, damaged[..^1] + ",\"coins\":{\"i\":40},\"name\":{\"s\":\"Ada\"}}");
        host.ExpectLog(LogLevel.Error, "[Preferences] Skipped 1 damaged entries in " + file + ": x");

        host.Restart(quitCleanly: false);

        Assert.Equal((40, "Ada", false), (Preferences.GetInt("coins"), Preferences.GetString("name"), Preferences.HasKey("x")));
        // One message in total: the bad entry is reported, and the file as a whole is not treated
        // as unreadable.
        Assert.Equal(1, host.Log.Count(LogLevel.Error, "[Preferences]"));
    }

    [Fact]
    public void A_file_that_did_not_load_never_replaces_the_good_backup()
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        Preferences.SetInt("coins", 2);
        Preferences.Save();
        host.Restart(quitCleanly: false);
        File.WriteAllText(file, "{\"coins\": {\"i\": 3");
        host.ExpectLog(LogLevel.Error, "[Preferences] Could not read " + file);

        host.Restart(quitCleanly: false);
        Assert.Equal(1, Preferences.GetInt("coins")); // restored from the backup
        // The main file on disk is still the damaged one. If this save kept it as the backup, the
        // next damage would leave nothing good to read.
        Assert.True(Preferences.Save());
        host.Restart(quitCleanly: false);
        // Damages the main file again, so the final 1 has to come from the backup that survived
        // the save above.
        File.WriteAllText(file, "torn");
        host.Restart(quitCleanly: false);

        Assert.Equal(1, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_save_killed_between_its_renames_reads_the_backup_and_stale_temporaries_are_removed()
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        Preferences.SetInt("coins", 2);
        Preferences.Save();
        host.Restart(quitCleanly: false);
        // Recreates the moment when the old file has already become the backup and the new one is
        // not yet in place.
        File.Delete(file);
        // The temporary's name carries the writer's process id. No running process is expected to
        // have int.MaxValue, so this file counts as abandoned, while the next one carries the id
        // of the running test.
        string dead = Path.Combine(host.DataDirectory, ".prefs.json." + int.MaxValue + ".0badf00d.tmp");
        string ours = Path.Combine(host.DataDirectory, ".prefs.json." + Environment.ProcessId + ".0badf00d.tmp");
        File.WriteAllText(dead, "{");
        File.WriteAllText(ours, "{");

        host.Restart(quitCleanly: false);

        Assert.Equal(1, Preferences.GetInt("coins"));
        Assert.True(host.Log.Contains(LogLevel.Warning, "[Preferences] Restored from backup"));
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(ours)); // a live writer's file is left alone
    }

    [Fact]
    public void An_oversized_file_is_refused_before_it_is_read()
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        Preferences.SetInt("coins", 5);
        Preferences.Save();
        Preferences.SetInt("coins", 6);
        Preferences.Save();
        host.Restart(quitCleanly: false);
        using (var big = File.Create(file))
        {
            // 4 << 20 is 4194304, the limit itself, so one byte more is the smallest size refused.
            // SetLength gives the file its size without writing any content.
            big.SetLength((4L << 20) + 1);
        }
        host.ExpectLog(LogLevel.Error, "[Preferences] Could not read " + file + ": the file is 4194305 bytes, over the limit of 4194304");

        host.Restart(quitCleanly: false);

        // The backup holds 5, the value from the first save; 6 was lost with the main file.
        Assert.Equal(5, Preferences.GetInt("coins"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_cost_only_their_entry_and_the_file_is_named_and_kept()
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        host.Restart(quitCleanly: false);
        byte[] bad = [0xC3, 0x28];
        File.WriteAllBytes(file, [.. "{\"coins\":{\"i\":40},\"k"u8, .. bad, .. "\":{\"i\":1},\"name\":{\"s\":\"A"u8, .. bad, .. "\"},\"level\":{\"i\":3}}"u8]);
        byte[] original = File.ReadAllBytes(file);
        host.ExpectLog(LogLevel.Error, "[Preferences] Skipped 2 damaged entries in " + file + ": entry 2 (its name is not UTF-8), name; kept as " + file + ".damaged-");

        host.Restart(quitCleanly: false);

        Assert.Equal((40, 3, false), (Preferences.GetInt("coins"), Preferences.GetInt("level"), Preferences.HasKey("name")));
        string aside = Assert.Single(Directory.GetFiles(host.DataDirectory, "prefs.json.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(Preferences.Save());
        host.Restart(quitCleanly: false);
        Assert.Equal(40, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted_and_an_unreadable_file_is_moved_aside_before_any_save()
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        host.Restart(quitCleanly: false);
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"coins\":{\"i\":40}}"u8]);
        host.Restart(quitCleanly: false);
        Assert.Equal(40, Preferences.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(host.DataDirectory, "*.damaged-*"));

        // No backup: the torn file is all the player has, so it must survive the first save.
        File.WriteAllText(file, "{\"coins\":{\"i\":4");
        host.ExpectLog(LogLevel.Error, "[Preferences] Could not read " + file);
        host.Restart(quitCleanly: false);
        Preferences.SetInt("coins", 1);
        Assert.True(Preferences.Save());

        string aside = Assert.Single(Directory.GetFiles(host.DataDirectory, "prefs.json.damaged-*"));
        Assert.Equal("{\"coins\":{\"i\":4", File.ReadAllText(aside));
        Assert.Contains("kept as " + aside, host.Log.Lines.Single(e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void Changes_reach_the_disk_at_the_end_of_their_frame_and_a_failed_write_is_told_once_and_tried_again()
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        var told = new List<string>();
        SaveStatus.Failed += told.Add;
        Preferences.SetInt("coins", 100);
        host.Step();
        StorageWriter.Flush();
        Assert.Contains("\"coins\"", File.ReadAllText(file));

        host.ExpectLog(LogLevel.Error, "[Preferences] Save failed: No space left on device (" + file + "); trying again in 5 s");
        var writes = 0;
        AtomicFile.BeforeCommit = _ =>
        {
            writes++;
            throw new IOException("No space left on device", 28);
        };
        try
        {
            Preferences.SetInt("coins", 200);
            Preferences.SetInt("level", 2);
            host.Step();
            StorageWriter.Flush();
            host.RunSeconds(4); // no retry before the delay
            Assert.Equal(1, writes);
            host.RunSeconds(2);
            StorageWriter.Flush();
            Assert.Equal(2, writes);
            Assert.Equal(["Progress cannot be saved: the disk is full."], told);
        }
        finally
        {
            AtomicFile.BeforeCommit = null;
        }

        Assert.Equal(["prefs.json"], Directory.GetFiles(host.DataDirectory).Select(Path.GetFileName)); // no temporary left
        Assert.Contains("100", File.ReadAllText(file));
        host.RunSeconds(6);
        StorageWriter.Flush();
        host.Step(); // the outcome is taken on the main thread
        Assert.False(SaveStatus.IsFailing);
        host.Restart(quitCleanly: false);
        Assert.Equal((200, 2), (Preferences.GetInt("coins"), Preferences.GetInt("level")));
    }
}
