using System.Globalization;
using System.Text.Json;

namespace SkyRamp.Engine.Storage;

/// <summary>
/// Typed key-value store kept in memory and written to one JSON file (atomically, on the storage writer thread,
/// with the previous file renamed to ".bak"): at the end of every frame with changes, and at once on
/// <see cref="Save"/>. A damaged entry is skipped and logged; a damaged, oversized or missing file is logged,
/// kept aside as "name.damaged-TIME", and the backup, else nothing, is read. A key holds one kind at a time:
/// reading it as another kind gives the default. Main thread only.
/// </summary>
public sealed partial class PreferenceStore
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

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == entry)
        {
            return; // the same value again is no change to write
        }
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
