/*
 * Takes a level from resource path to checked LevelDefinition: Load finds and reads the file,
 * Parse turns its text into a definition, and ReadRoot hands each root field to its reader. The
 * readers report trouble by throwing LevelFormatException, which Parse turns into an error text
 * and Load into a log line and null. References between objects are checked last, in CheckWhole,
 * when the whole tree is known. No state is kept between calls, so each Parse starts with a fresh
 * definition and object budget.
 */
using System.Text.Json;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// Reads and checks a level file as a whole before anything is built. A missing file is null without a word (the
/// run controller then tries the level below); a malformed one is logged naming the file, the object and the
/// field, and counts as missing.
/// </summary>
public static partial class LevelLoader
{
    /// <summary>The level at resource path <paramref name="path"/>, or null when missing or malformed (the latter logged).</summary>
    public static LevelDefinition? Load(string path)
    {
        string? file = Resources.ResolveFile(path, ".json");
        if (file is null)
        {
            return null;
        }
        string text;
        try
        {
            // The length is looked at before reading, so an oversized file is refused without
            // being brought into memory.
            long length = new FileInfo(file).Length;
            if (length > LevelLimits.MaxFileBytes)
            {
                // Shifting right by 20 divides by 1,048,576 and drops the remainder, so a file of
                // 9,000,000 bytes is shown as 8 MiB.
                Log.Error("[Level] " + path + ".json: the file is larger than " + (LevelLimits.MaxFileBytes >> 20) + " MiB (" + (length >> 20) + " MiB); a level is far smaller");
                return null;
            }
            text = ContentFile.ReadAllText(file, LevelLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Also reached when the file disappears between being resolved and being read, since
            // FileNotFoundException is an IOException. Other exception types pass through to the
            // caller.
            Log.Error("[Level] " + path + ".json could not be read: " + e.Message);
            return null;
        }
        LevelDefinition? level = Parse(path, text, out string? error);
        if (level is null)
        {
            Log.Error("[Level] " + path + ".json: " + error);
        }
        return level;
    }

    /// <summary>Parses and checks <paramref name="json"/>; null with the first problem in <paramref name="error"/>.</summary>
    public static LevelDefinition? Parse(string path, string json, out string? error)
    {
        // The document lives only inside this block, so whatever the level keeps from it must be
        // copied or cloned. JsonDocument's default depth limit of 64 also bounds the recursion in
        // ReadObject and Walk: deeper nesting fails as a JsonException before they run.
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var level = new LevelDefinition { Path = path };
            ReadRoot(doc.RootElement, level);
            error = null;
            return level;
        }
        catch (JsonException e)
        {
            error = "not valid JSON (line " + (e.LineNumber + 1) + "): " + e.Message;
        }
        catch (LevelFormatException e)
        {
            error = e.Message;
        }
        return null;
    }

    /// <summary>
    /// Fields may come in any order, and one given twice is read twice with the later value kept.
    /// An unknown name is an error, so a typing mistake cannot quietly drop part of a level.
    /// </summary>
    private static void ReadRoot(JsonElement root, LevelDefinition level)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFormatException("the root must be an object");
        }
        foreach (JsonProperty p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "missions":
                    level.Missions = ReadMissions(p.Value);
                    break;
                case "checkPoint":
                    level.CheckPoint = Text(p.Value, "checkPoint");
                    break;
                case "objects":
                    level.Objects = ReadObjects(p.Value, "objects", new ObjectBudget());
                    break;
                case "autopilot":
                    level.Autopilot = ReadAutopilot(p.Value);
                    break;
                // Accepted with any kind of value and not kept; it lets an author leave a note in
                // the file.
                case "description":
                    break;
                default:
                    throw new LevelFormatException("unknown field '" + p.Name + "' at the root");
            }
        }
        // Has to wait for the loop to end: "checkPoint" may stand before the "objects" it refers
        // to.
        CheckWhole(level);
    }

    /// <summary>
    /// Wants exactly three entries and keeps their order. A field missing from an entry leaves
    /// MissionInfomation's default.
    /// </summary>
    private static MissionInfomation[] ReadMissions(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
        {
            throw new LevelFormatException("field 'missions': expected a list of exactly 3 missions");
        }
        var missions = new MissionInfomation[3];
        int i = 0;
        foreach (JsonElement m in e.EnumerateArray())
        {
            string where = "missions[" + i + "]";
            var mission = new MissionInfomation();
            foreach (JsonProperty p in Object(m, where).EnumerateObject())
            {
                if (p.Name == "missionType")
                {
                    string type = Text(p.Value, where + ".missionType");
                    // TryParse also accepts digits and would turn a number with no matching member
                    // into a MissionType; IsDefined refuses those. Names must match in case.
                    if (!Enum.TryParse(type, ignoreCase: false, out mission.missionType) || !Enum.IsDefined(mission.missionType))
                    {
                        throw new LevelFormatException(where + ": field 'missionType': unknown mission '" + type + "' (one of " + string.Join(", ", Enum.GetNames<MissionType>()) + ")");
                    }
                }
                else if (p.Name == "number")
                {
                    // Fractions are allowed, as no whole number is asked for: 12.5 passes, -1 does
                    // not.
                    mission.number = Number(p.Value, where + ": field 'number'", 0f, LevelLimits.MaxMissionNumber);
                }
                else
                {
                    throw new LevelFormatException(where + ": unknown field '" + p.Name + "'");
                }
            }
            missions[i++] = mission;
        }
        return missions;
    }

    /// <summary>
    /// Checks what no single object can show: one start, one finish, and references that lead
    /// somewhere. It walks the tree twice because a setting may name an object further down the
    /// file, so all names are gathered before any is looked up.
    /// </summary>
    private static void CheckWhole(LevelDefinition level)
    {
        var names = new Dictionary<string, LevelObject>(StringComparer.Ordinal);
        var starts = new List<LevelObject>();
        var finishes = new List<LevelObject>();
        Walk(level.Objects, o =>
        {
            if (o.Name.Length > 0)
            {
                // Names need not be unique: a repeat is ignored and the first object keeps the
                // entry. Only the presence of a name matters to the checks below.
                names.TryAdd(o.Name, o);
            }
            // The spec's Tag decides, not the object's own name, and nested objects count like
            // those at the top.
            if (LevelPrefabs.Find(o.Prefab)?.Tag == "StartPoint")
            {
                starts.Add(o);
            }
            if (LevelPrefabs.Find(o.Prefab)?.Tag == "FinishPoint")
            {
                finishes.Add(o);
            }
        });
        if (starts.Count == 0)
        {
            throw new LevelFormatException("no start point (an object of prefab \"StartPoint\")");
        }
        if (starts.Count > 1)
        {
            // Index 1 is the later of the first two in walk order, so the message points at the
            // surplus object rather than the first one.
            throw new LevelFormatException(starts[1].Where + " (\"" + starts[1].Name + "\"): a second start point; a level has exactly one");
        }
        if (finishes.Count == 0)
        {
            throw new LevelFormatException("no finish point (an object of prefab \"FinishPoint\")");
        }
        if (finishes.Count > 1)
        {
            throw new LevelFormatException(finishes[1].Where + " (\"" + finishes[1].Name + "\"): a second finish point; a level has exactly one");
        }
        // An empty checkPoint means none was set and is let through.
        if (level.CheckPoint.Length > 0 && !names.ContainsKey(level.CheckPoint))
        {
            throw new LevelFormatException("field 'checkPoint': no object is named \"" + level.CheckPoint + "\"");
        }
        Walk(level.Objects, o =>
        {
            // Cannot be null here, since ReadObject has refused unknown prefabs; likewise
            // ReadSettings has refused unknown keys, so the lookup by key below finds its entry.
            LevelPrefabSpec spec = LevelPrefabs.Find(o.Prefab)!;
            foreach ((string key, JsonElement value) in o.Settings)
            {
                // The kind is tested first because GetString throws on numbers, booleans and
                // lists. An empty name counts as no reference.
                if (spec.Settings[key].Kind == SettingKind.ObjectName && value.GetString() is { Length: > 0 } target && !names.ContainsKey(target))
                {
                    throw new LevelFormatException(o.Where + " (\"" + o.Name + "\"): setting '" + key + "': no object is named \"" + target + "\"");
                }
            }
        });
    }

    /// <summary>
    /// Visits a parent before its children and finishes one branch before the next: A with child B,
    /// followed by C, gives A, B, C. An exception from the visitor ends the walk.
    /// </summary>
    internal static void Walk(List<LevelObject> objects, Action<LevelObject> visit)
    {
        foreach (LevelObject o in objects)
        {
            visit(o);
            Walk(o.Children, visit);
        }
    }
}

/// <summary>A level file that breaks the format; the message names the field.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
