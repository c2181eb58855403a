using System.Globalization;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Proofs.Crash;

/// <summary>
/// The process that gets killed: opens the data folder as the game does, reports what it finds
/// ("loaded RECORD PREFERENCES ERRORS", the errors counting the preferences backup too), then saves ever higher values, the record first and then the
/// preferences, confirming each write with "record N" / "prefs N" once it is on disk.
/// </summary>
internal static class Child
{
    public const string PreferenceKey = "crashproof.counter";

    public static int Run(string dir, bool save)
    {
        var errors = 0;
        Log.MessageLogged += e => errors += e.Level >= LogLevel.Error ? 1 : 0;
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        var record = FileData.Load<GameData>(DataManagerBase.SAVEFILE);
        var recordValue = record?.userData.totalWin ?? 0;
        var prefsValue = Preferences.GetInt(PreferenceKey);

        // The backup is the fallback of the next damaged load: it must be whole too.
        var backup = Path.Combine(host.DataDirectory, "prefs.json.bak");
        if (File.Exists(backup))
        {
            _ = new PreferenceStore(backup);
        }
        Console.WriteLine("loaded " + recordValue.ToString(CultureInfo.InvariantCulture) + " " + prefsValue.ToString(CultureInfo.InvariantCulture)
            + " " + errors.ToString(CultureInfo.InvariantCulture));
        if (!save)
        {
            return 0;
        }

        record ??= new GameData();
        for (var n = Math.Max(recordValue, prefsValue) + 1; ; n++)
        {
            record.userData.totalWin = n;
            Exception? failed = null;
            var text = n.ToString(CultureInfo.InvariantCulture);
            FileData.Save(DataManagerBase.SAVEFILE, record, e => failed = e);
            FileData.Flush(); // the writer thread has it on the disk (or reported its failure) before it is confirmed
            if (failed is not null)
            {
                Console.WriteLine("failed record " + text + " " + failed.Message);
                return 1;
            }
            Console.WriteLine("record " + text);
            Preferences.SetInt(PreferenceKey, n);
            if (!Preferences.Save())
            {
                Console.WriteLine("failed prefs " + text);
                return 1;
            }
            Console.WriteLine("prefs " + text);
        }
    }
}
