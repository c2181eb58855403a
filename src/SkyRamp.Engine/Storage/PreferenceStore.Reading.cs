using System.Globalization;
using System.Text.Json;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Storage;

// Reading: a damaged entry costs only itself; a file that cannot be read is kept aside before anything replaces it.
public sealed partial class PreferenceStore
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private void Load(string path)
    {
        AtomicFile.DeleteStaleTemporaries(path);
        var backup = path + ".bak";
        var outcome = TryRead(path, out var error);
        if (outcome == ReadOutcome.Read)
        {
            return;
        }
        if (outcome == ReadOutcome.Missing && !File.Exists(backup))
        {
            return; // a fresh store
        }

        // A missing file beside a backup is a save killed between its two renames: the backup is the last good write.
        if (outcome == ReadOutcome.Failed)
        {
            Log.Error("[Preferences] Could not read " + path + ": " + error + KeepAside(path, move: true));
            _mainDamaged = true;
        }
        if (!File.Exists(backup))
        {
            return;
        }
        if (TryRead(backup, out var backupError) == ReadOutcome.Read)
        {
            Log.Warning("[Preferences] Restored from backup " + backup);
            _dirty = true;
            return;
        }
        Log.Error("[Preferences] Backup unreadable too: " + backupError);
    }

    // The damaged file stays for the player (or a fix by hand): moved when nothing of it was used, copied when
    // its good entries were, since the next save replaces it.
    private static string KeepAside(string path, bool move)
    {
        var aside = AtomicFile.DamagedPathOf(path);
        try
        {
            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
            return "; kept as " + aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "; could not keep it as " + aside + ": " + e.Message;
        }
    }

    private ReadOutcome TryRead(string path, out string? error)
    {
        error = null;
        try
        {
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > MaxFileBytes)
                {
                    error = "the file is " + stream.Length.ToString(CultureInfo.InvariantCulture) + " bytes, over the limit of "
                        + MaxFileBytes.ToString(CultureInfo.InvariantCulture);
                    return ReadOutcome.Failed;
                }
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8Bom))
            {
                json = json[Utf8Bom.Length..]; // written by an editor: the text is still ours
            }
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the file is not a JSON object";
                return ReadOutcome.Failed;
            }
            var skipped = ReadEntries(doc.RootElement);
            if (skipped is not null)
            {
                // Each damaged entry costs only itself; the file is not trusted as a backup.
                _mainDamaged = true;
                _dirty = true;
                Log.Error("[Preferences] Skipped " + skipped.Count.ToString(CultureInfo.InvariantCulture) + " damaged entries in " + path + ": "
                    + string.Join(", ", skipped.Take(10)) + (skipped.Count > 10 ? ", ..." : "") + KeepAside(path, move: false));
            }
            return ReadOutcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            error = e.Message;
            return ReadOutcome.Failed;
        }
    }

    // The names of the entries that could not be taken, or null when all were.
    private List<string>? ReadEntries(JsonElement root)
    {
        List<string>? skipped = null;
        var index = 0;
        foreach (var prop in root.EnumerateObject())
        {
            index++;
            string name;
            try
            {
                name = prop.Name;
            }
            catch (InvalidOperationException)
            {
                // A name that is not UTF-8 cannot be a key of ours; named by its place in the file.
                (skipped ??= []).Add("entry " + index.ToString(CultureInfo.InvariantCulture) + " (its name is not UTF-8)");
                continue;
            }
            bool taken;
            Entry entry;
            try
            {
                taken = TryParseEntry(prop.Value, out entry);
            }
            catch (InvalidOperationException)
            {
                taken = false; // a string value that is not UTF-8
                entry = default;
            }
            if (taken)
            {
                _values[name] = entry;
            }
            else
            {
                (skipped ??= []).Add(name);
            }
        }
        return skipped;
    }

    private static bool TryParseEntry(JsonElement v, out Entry entry)
    {
        entry = default;
        if (v.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        if (v.TryGetProperty("i", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var n))
            {
                return false;
            }
            entry = new Entry(Kind.Int, n, 0f, null);
            return true;
        }
        if (v.TryGetProperty("f", out var f))
        {
            if (f.ValueKind != JsonValueKind.String
                || !float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var x))
            {
                return false;
            }
            entry = new Entry(Kind.Float, 0, x, null);
            return true;
        }
        if (v.TryGetProperty("s", out var s) && s.ValueKind == JsonValueKind.String)
        {
            entry = new Entry(Kind.String, 0, 0f, s.GetString()!);
            return true;
        }
        return false;
    }

}
