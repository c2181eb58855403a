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
        Preferences.SetInt("coins", 2);
        Preferences.Save();
        string file = Path.Combine(host.DataDirectory, "prefs.json");
        host.Restart(quitCleanly: false);
        File.WriteAllText(file, "{\"coins\": {\"i\": 3");
        host.ExpectLog(LogLevel.Error, "[Preferences] Could not read");

        host.Restart(quitCleanly: false);

        Assert.Equal(1, Preferences.GetInt("coins"));
        File.Delete(file + ".bak");
        File.WriteAllText(file, "not json");
        host.Restart(quitCleanly: false);
        Assert.False(Preferences.HasKey("coins"));
    }
}
