/*
 * Checks that saved preferences survive restarts, failed writes and damaged files. Save writes
 * prefs.json and keeps the previous good version beside it as prefs.json.bak; host.Restart reopens
 * the store from disk. Most tests restart with quitCleanly false, because a clean quit saves and
 * would overwrite the state under test. The usual pattern is two saves, which put the older value
 * in the backup and the newer in the main file, then damage to the main file and another restart
 * to see which value is read.
 */
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Storage;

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
}
