using System.Globalization;
using System.Text.Json;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Storage;

/// <summary>
/// Typed key-value store kept in memory and written to one JSON file on <see cref="Save"/> (atomically, with
/// the previous file kept as ".bak"). A damaged file is logged and the backup, else nothing, is read. A key
/// holds one kind at a time: reading it as another kind gives the default. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private bool _dirty;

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
            AtomicFile.WriteAllBytes(Path, Serialize(), Path + ".bak");
            _dirty = false;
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
        // A missing file is a fresh store; a failed read has already emptied the values.
        if (TryRead(path, out var error) || error is null)
        {
            return;
        }
        Log.Error("[Preferences] Could not read " + path + ": " + error);
        var backup = path + ".bak";
        if (!File.Exists(backup))
        {
            return;
        }
        if (TryRead(backup, out var backupError))
        {
            Log.Warning("[Preferences] Restored from backup " + backup);
            _dirty = true;
            return;
        }
        Log.Error("[Preferences] Backup unreadable too: " + backupError);
    }

    private bool TryRead(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var v = prop.Value;
                if (v.TryGetProperty("i", out var i))
                {
                    _values[prop.Name] = new Entry(Kind.Int, i.GetInt32(), 0f, null);
                }
                else if (v.TryGetProperty("f", out var f))
                {
                    _values[prop.Name] = new Entry(Kind.Float, 0, float.Parse(f.GetString()!, CultureInfo.InvariantCulture), null);
                }
                else if (v.TryGetProperty("s", out var s))
                {
                    _values[prop.Name] = new Entry(Kind.String, 0, 0f, s.GetString() ?? string.Empty);
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidOperationException or UnauthorizedAccessException or OverflowException)
        {
            _values.Clear();
            error = e.Message;
            return false;
        }
    }

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
