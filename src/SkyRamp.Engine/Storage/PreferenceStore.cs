using System.Globalization;
using System.Text.Json;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Storage;

/// <summary>
/// Typed key-value store kept in memory and written to one JSON file on <see cref="Save"/> (atomically, with
/// the previous file renamed to ".bak"). A damaged entry is skipped and logged; a damaged, oversized or
/// missing file is logged and the backup, else nothing, is read. A key holds one kind at a time: reading it
/// as another kind gives the default. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _mainDamaged;

    /// <summary>Largest file read (4 MiB); a larger one is treated as damaged.</summary>
    public const long MaxFileBytes = 4L << 20;

    /// <summary>Opens the store at <paramref name="path"/> (null: in memory only).</summary>
    public PreferenceStore(string? path)
    {
        Path = path;
        if (path is not null)
        {
            Load(path);
        }
    }

    /// <summary>The file, or null for a memory-only store.</summary>
    public string? Path { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the store to its file if anything changed. A failed write is logged and the old file stays.</summary>
    public bool Save()
    {
        if (Path is null || !_dirty)
        {
            return true;
        }
        try
        {
            // A file that did not load whole never replaces the backup, which may be the last good copy.
            AtomicFile.WriteAllBytes(Path, Serialize(), _mainDamaged ? null : Path + ".bak");
            _dirty = false;
            _mainDamaged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("[Preferences] Save failed: " + e.Message);
            return false;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = entry;
        _dirty = true;
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in _values)
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteNumber("i", e.Int);
                        break;
                    case Kind.Float:
                        // Round-trip text keeps every float bit-exact.
                        w.WriteString("f", e.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("s", e.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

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
            Log.Error("[Preferences] Could not read " + path + ": " + error);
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
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the file is not a JSON object";
                return ReadOutcome.Failed;
            }
            List<string>? skipped = null;
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (TryParseEntry(prop.Value, out var entry))
                {
                    _values[prop.Name] = entry;
                }
                else
                {
                    (skipped ??= []).Add(prop.Name);
                }
            }
            if (skipped is not null)
            {
                // Each damaged entry costs only itself; the file is not trusted as a backup.
                _mainDamaged = true;
                _dirty = true;
                Log.Error("[Preferences] Skipped " + skipped.Count.ToString(CultureInfo.InvariantCulture) + " damaged entries in " + path + ": "
                    + string.Join(", ", skipped.Take(10)) + (skipped.Count > 10 ? ", ..." : ""));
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

    private enum ReadOutcome : byte
    {
        Read,
        Missing,
        Failed,
    }

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
