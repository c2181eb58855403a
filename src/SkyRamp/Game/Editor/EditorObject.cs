using System.Text.Json.Nodes;

namespace SkyRamp.Game.Editor;

/// <summary>
/// One placed object as the editor holds it: the file's own fields (kept as read, so whatever the editor does not
/// touch is written back as it stood) and the children.
/// </summary>
public sealed class EditorObject
{
    private bool listsChildren;

    public EditorObject(string prefab)
    {
        Fields = new JsonObject { ["prefab"] = prefab };
    }

    private EditorObject(JsonObject fields)
    {
        Fields = fields;
    }

    /// <summary>Every field but "children".</summary>
    public JsonObject Fields { get; private set; }

    public List<EditorObject> Children { get; } = [];

    public string Prefab => Fields["prefab"] is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    /// <summary>The name references use; the prefab when none is given (as the loader reads it).</summary>
    public string Name
    {
        get => Fields["name"] is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0 ? s : Prefab;
        set => Fields["name"] = value;
    }

    public Vector3 Position
    {
        get => ReadVector("position", Vector3.Zero);
        set => WriteVector("position", value);
    }

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation
    {
        get => ReadVector("rotation", Vector3.Zero);
        set => WriteVector("rotation", value);
    }

    public Vector3 Scale
    {
        get => ReadVector("scale", Vector3.One);
        set => WriteVector("scale", value);
    }

    /// <summary>Reads an object of a level file; <paramref name="where"/> names it in the error.</summary>
    public static EditorObject FromJson(JsonNode? node, string where)
    {
        if (node is not JsonObject body)
        {
            throw new EditorFormatException(where + ": expected an object");
        }
        var fields = new JsonObject();
        JsonNode? children = null;
        foreach ((string key, JsonNode? value) in body)
        {
            if (key == "children")
            {
                children = value;
            }
            else
            {
                fields[key] = value?.DeepClone();
            }
        }
        var o = new EditorObject(fields);
        if (children is not null)
        {
            if (children is not JsonArray list)
            {
                throw new EditorFormatException(where + ": field 'children': expected a list of objects");
            }
            o.listsChildren = true;
            for (int i = 0; i < list.Count; i++)
            {
                o.Children.Add(FromJson(list[i], where + ".children[" + i + "]"));
            }
        }
        return o;
    }

    public JsonObject ToJson()
    {
        var json = (JsonObject)Fields.DeepClone();
        if (listsChildren || Children.Count > 0)
        {
            var list = new JsonArray();
            foreach (EditorObject child in Children)
            {
                list.Add(child.ToJson());
            }
            json["children"] = list;
        }
        return json;
    }

    /// <summary>A deep copy (children included).</summary>
    public EditorObject Clone()
    {
        var copy = new EditorObject((JsonObject)Fields.DeepClone()) { listsChildren = listsChildren };
        foreach (EditorObject child in Children)
        {
            copy.Children.Add(child.Clone());
        }
        return copy;
    }

    /// <summary>A copy of the fields, for an edit to restore.</summary>
    public JsonObject Snapshot() => (JsonObject)Fields.DeepClone();

    /// <summary>Puts back fields taken by <see cref="Snapshot"/>.</summary>
    public void Restore(JsonObject fields) => Fields = (JsonObject)fields.DeepClone();

    /// <summary>The setting <paramref name="key"/>, or null when unset.</summary>
    public JsonNode? Setting(string key) => Fields["settings"] is JsonObject s ? s[key] : null;

    /// <summary>Sets (or with null removes) a setting.</summary>
    public void SetSetting(string key, JsonNode? value)
    {
        if (Fields["settings"] is not JsonObject settings)
        {
            if (value is null)
            {
                return;
            }
            settings = [];
            Fields["settings"] = settings;
        }
        if (value is null)
        {
            settings.Remove(key);
        }
        else
        {
            settings[key] = value;
        }
    }

    private Vector3 ReadVector(string key, Vector3 fallback)
    {
        if (Fields[key] is JsonArray { Count: 3 } a && Number(a[0]) is { } x && Number(a[1]) is { } y && Number(a[2]) is { } z)
        {
            return new Vector3((float)x, (float)y, (float)z);
        }
        return fallback;
    }

    /// <summary>The number a node holds, whether read from a file or set by the editor, or null.</summary>
    public static double? Number(JsonNode? node) => node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number
        ? (v.TryGetValue(out double d) ? d : v.TryGetValue(out long l) ? l : v.TryGetValue(out int i) ? i : double.Parse(v.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture))
        : null;

    // Rounded so a float's noise (0.30000001) never reaches the file.
    private void WriteVector(string key, Vector3 v) =>
        Fields[key] = new JsonArray(Rounded(v.X), Rounded(v.Y), Rounded(v.Z));

    internal static JsonNode Rounded(float f)
    {
        double d = Math.Round(f, 4);
        return d == Math.Floor(d) && Math.Abs(d) < 1e9 ? JsonValue.Create((long)d) : JsonValue.Create(d);
    }
}

/// <summary>A file the editor cannot hold at all (not JSON, no object list); the message names the place.</summary>
public sealed class EditorFormatException(string message) : Exception(message);
