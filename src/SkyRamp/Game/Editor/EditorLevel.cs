using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;

namespace SkyRamp.Game.Editor;

/// <summary>
/// A level as the editor edits it: the file's root fields kept as read, and the objects as a tree. It is checked
/// by the game's own loader, and written as JSON that reads back to the same tree.
/// </summary>
public sealed partial class EditorLevel
{
    // The root as read, "objects" included as a place holder so the field order survives.
    private readonly JsonObject root;

    private EditorLevel(JsonObject root)
    {
        this.root = root;
    }

    public List<EditorObject> Objects { get; } = [];

    /// <summary>A new level: three missions, a start and a finish on a field, and no route yet.</summary>
    public static EditorLevel Empty()
    {
        var level = new EditorLevel(new JsonObject
        {
            ["description"] = "",
            ["missions"] = new JsonArray(Mission("FlyDistance", 20), Mission("GetItem", 1), Mission("NotUseNitro", 0)),
            ["objects"] = null,
        });
        var ground = new EditorObject("Ground") { Position = new Vector3(0, 0, 100) };
        ground.SetSetting("size", new JsonArray(60, 1, 260));
        level.Objects.Add(ground);
        level.Objects.Add(new EditorObject("StartPoint") { Name = "Start", Position = new Vector3(0, 0.6f, 0) });
        level.Objects.Add(new EditorObject("FinishPoint") { Name = "Finish", Position = new Vector3(0, 0.6f, 200) });
        return level;
    }

    /// <summary>Reads a level file's text.</summary>
    /// <exception cref="EditorFormatException">Not JSON, or not a level's shape at all.</exception>
    public static EditorLevel Parse(string json)
    {
        try
        {
            return Read(json);
        }
        catch (ArgumentException e)
        {
            // The tree reads its fields on first use: a field given twice shows only then.
            throw new EditorFormatException("not valid JSON: a field is given twice (" + e.Message + ")");
        }
    }

    private static EditorLevel Read(string json)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new EditorFormatException("not valid JSON (line " + (e.LineNumber + 1) + "): " + e.Message);
        }
        if (node is not JsonObject body)
        {
            throw new EditorFormatException("the root must be an object");
        }
        var copy = new JsonObject();
        JsonNode? objects = null;
        foreach ((string key, JsonNode? value) in body)
        {
            copy[key] = key == "objects" ? null : value?.DeepClone();
            if (key == "objects")
            {
                objects = value;
            }
        }
        var level = new EditorLevel(copy);
        if (objects is not null)
        {
            if (objects is not JsonArray list)
            {
                throw new EditorFormatException("field 'objects': expected a list of objects");
            }
            for (int i = 0; i < list.Count; i++)
            {
                level.Objects.Add(EditorObject.FromJson(list[i], "objects[" + i + "]"));
            }
        }
        return level;
    }

    /// <summary>Reads the level file at <paramref name="file"/> (bounded as the game bounds level files).</summary>
    /// <exception cref="EditorFormatException">Not a file a level can be in (empty, a FIFO, too large), or not a level's shape.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static EditorLevel Load(string file)
    {
        if (!File.Exists(file))
        {
            throw new FileNotFoundException("no such file", file);
        }
        // A FIFO would block the read for good; a huge file would fill the memory.
        if (ContentFile.FileProblem(file, LevelLimits.MaxFileBytes) is { } problem)
        {
            throw new EditorFormatException(problem);
        }
        return Parse(ContentFile.ReadAllText(file, LevelLimits.MaxFileBytes));
    }

    /// <summary>A deep copy.</summary>
    public EditorLevel Copy()
    {
        var copy = new EditorLevel((JsonObject)root.DeepClone());
        foreach (EditorObject o in Objects)
        {
            copy.Objects.Add(o.Clone());
        }
        return copy;
    }

    /// <summary>Becomes a copy of <paramref name="other"/> (every root field and object).</summary>
    public void CopyFrom(EditorLevel other)
    {
        root.Clear();
        foreach ((string key, JsonNode? value) in other.root)
        {
            root[key] = value?.DeepClone();
        }
        Objects.Clear();
        foreach (EditorObject o in other.Objects)
        {
            Objects.Add(o.Clone());
        }
    }

    /// <summary>A root field ("missions", "autopilot", "checkPoint", "description"), or null.</summary>
    public JsonNode? Root(string key) => root[key];

    /// <summary>Sets (or with null removes) a root field other than "objects".</summary>
    public void SetRoot(string key, JsonNode? value)
    {
        if (value is null)
        {
            root.Remove(key);
        }
        else
        {
            root[key] = value;
        }
    }

    public JsonObject ToJson()
    {
        var json = new JsonObject();
        bool placed = false;
        foreach ((string key, JsonNode? value) in root)
        {
            if (key == "objects")
            {
                json[key] = ObjectList();
                placed = true;
            }
            else
            {
                json[key] = value?.DeepClone();
            }
        }
        if (!placed)
        {
            json["objects"] = ObjectList();
        }
        return json;
    }

    public string ToText() => EditorJson.Write(ToJson());

    /// <summary>The first problem the game's loader finds, naming the object and field, or null when the level is sound.</summary>
    public string? Validate()
    {
        LevelLoader.Parse("level", ToText(), out string? error);
        return error;
    }

    /// <summary>The object an error from <see cref="Validate"/> names ("objects[3].children[0]: ..."), or null.</summary>
    public EditorObject? Named(string? error)
    {
        Match m = ObjectPlace().Match(error ?? "");
        if (!m.Success)
        {
            return null;
        }
        List<EditorObject> list = Objects;
        EditorObject? found = null;
        foreach (Capture index in m.Groups[1].Captures)
        {
            int i = int.Parse(index.Value, System.Globalization.CultureInfo.InvariantCulture);
            if (i >= list.Count)
            {
                return null;
            }
            found = list[i];
            list = found.Children;
        }
        return found;
    }

    /// <summary>Writes the level to <paramref name="file"/> in one step: a crash leaves the old file or the new one, never half.</summary>
    public void Save(string file) => AtomicFile.WriteAllText(file, ToText());

    /// <summary>The mode the level's opening asks for: a start gate is a campaign level, a satisfying start a satisfying-car one.</summary>
    public ModeType Mode() => ModeOf(All().Select(o => o.Prefab));

    /// <summary>The mode a level of these prefabs plays in (the first opening found decides).</summary>
    public static ModeType ModeOf(IEnumerable<string> prefabs)
    {
        foreach (string prefab in prefabs)
        {
            if (prefab == "StartGate")
            {
                return ModeType.Campain;
            }
            if (prefab == "SatisfyingStart")
            {
                return ModeType.SatisfyingCar;
            }
        }
        return ModeType.CarClimb;
    }

    /// <summary>Every object, parents before their children, in file order.</summary>
    public IEnumerable<EditorObject> All()
    {
        var stack = new Stack<EditorObject>();
        for (int i = Objects.Count - 1; i >= 0; i--)
        {
            stack.Push(Objects[i]);
        }
        while (stack.Count > 0)
        {
            EditorObject o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.Children[i]);
            }
        }
    }

    private JsonArray ObjectList()
    {
        var list = new JsonArray();
        foreach (EditorObject o in Objects)
        {
            list.Add(o.ToJson());
        }
        return list;
    }

    private static JsonObject Mission(string type, int number) => new() { ["missionType"] = type, ["number"] = number };

    [GeneratedRegex(@"^objects(?:\[(\d+)\](?:\.children)?)+")]
    private static partial Regex ObjectPlace();
}
