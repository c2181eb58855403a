/*
 * Turns the "objects" and "autopilot" fields of a parsed level into LevelObject trees and an
 * AutopilotPath, throwing LevelFormatException at the first bad value. ReadObjects and ReadObject
 * call each other for nested children and pass along one ObjectBudget, so the object limit covers
 * the whole tree. Each object's prefab is looked up before its other fields, because its
 * LevelPrefabSpec decides which settings are allowed and in what range. Names that point at other
 * objects are only checked to be text here; CheckWhole resolves them once every object has been
 * read.
 */
using System.Text.Json;
using SkyRamp.Base.UI;

namespace SkyRamp.Game.Level;

// The objects, their settings and the scripted driver's path.
public static partial class LevelLoader
{
    // What is left of the object limit while a file is read.
    private sealed class ObjectBudget
    {
        /// <summary>
        /// Shared by the whole tree: nested lists draw on the same count, so depth cannot be used
        /// to get past the limit.
        /// </summary>
        public int Left = LevelLimits.MaxObjects;

        /// <summary>
        /// Charges before testing, so exactly MaxObjects passes: the 5000th object leaves 0, the
        /// 5001st leaves -1 and throws with the place that went over.
        /// </summary>
        public void Take(int count, string where)
        {
            Left -= count;
            if (Left < 0)
            {
                throw new LevelFormatException(where + ": more than " + LevelLimits.MaxObjects + " objects; a level may build at most " + LevelLimits.MaxObjects
                    + " (children and tower blocks included)");
            }
        }
    }

    /// <summary>
    /// Reads one list, at the root or under "children". The path grows with the nesting, as in
    /// "objects[2].children[0]", and ends up in messages and in LevelObject.Where. An empty list
    /// gives an empty result.
    /// </summary>
    private static List<LevelObject> ReadObjects(JsonElement e, string where, ObjectBudget budget)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw new LevelFormatException("field '" + where + "': expected a list of objects");
        }
        var list = new List<LevelObject>();
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            string at = where + "[" + i++ + "]";
            // Charged before the object is read, so reading stops at the limit instead of after
            // the list has been built.
            budget.Take(1, at);
            list.Add(ReadObject(item, at, budget));
        }
        return list;
    }

    /// <summary>
    /// Looks up "name" and "prefab" ahead of the loop, since JSON fields come in any order and both
    /// the error label and the settings check depend on them. Fields left out keep LevelObject's
    /// defaults; only "prefab" is required.
    /// </summary>
    private static LevelObject ReadObject(JsonElement e, string where, ObjectBudget budget)
    {
        var o = new LevelObject { Where = where };
        JsonElement body = Object(e, where);
        if (body.TryGetProperty("name", out JsonElement name))
        {
            o.Name = Text(name, where + ".name");
        }
        if (!body.TryGetProperty("prefab", out JsonElement prefab))
        {
            throw new LevelFormatException(where + (o.Name.Length > 0 ? " (\"" + o.Name + "\")" : "") + ": missing field 'prefab'");
        }
        o.Prefab = Text(prefab, where + ".prefab");
        string label = where + " (\"" + (o.Name.Length > 0 ? o.Name : o.Prefab) + "\")";
        LevelPrefabSpec spec = LevelPrefabs.Find(o.Prefab)
            ?? throw new LevelFormatException(label + ": field 'prefab': unknown prefab \"" + o.Prefab + "\" (known: " + string.Join(", ", LevelPrefabs.Names) + ")");
        // An unnamed object, or one named "", takes its prefab's name. CheckWhole gathers names
        // after this, so a reference may also match an object through its prefab name.
        if (o.Name.Length == 0)
        {
            o.Name = o.Prefab;
        }
        foreach (JsonProperty p in body.EnumerateObject())
        {
            string field = label + ": field '" + p.Name + "'";
            switch (p.Name)
            {
                // Already read above; listed so that they do not fall through to the unknown-field
                // error.
                case "name" or "prefab":
                    break;
                case "position":
                    o.Position = Vector(p.Value, field);
                    break;
                case "rotation":
                    o.Rotation = Vector(p.Value, field, -LevelLimits.MaxAngle, LevelLimits.MaxAngle);
                    break;
                case "scale":
                    o.Scale = Vector(p.Value, field, LevelLimits.MinScale, LevelLimits.MaxScale);
                    break;
                case "settings":
                    ReadSettings(p.Value, spec, o, label);
                    break;
                case "children":
                    // Passes the bare path rather than the label, so nested paths stay plain
                    // indexes without quoted names in the middle.
                    o.Children = ReadObjects(p.Value, where + ".children", budget);
                    break;
                default:
                    throw new LevelFormatException(label + ": unknown field '" + p.Name + "'");
            }
        }
        // Must follow the loop, because the piece count is worked out from the settings, which may
        // stand anywhere in the object. It comes on top of the 1 already charged in ReadObjects: a
        // prefab reporting 20 pieces costs 21.
        if (spec.Pieces is { } pieces)
        {
            budget.Take(pieces(o.Settings), where);
        }
        return o;
    }

    /// <summary>
    /// Checks each value against the prefab's LevelSetting and then stores the raw JSON, not the
    /// converted value. The readers called here serve only to throw on bad input, so their results
    /// are dropped.
    /// </summary>
    private static void ReadSettings(JsonElement e, LevelPrefabSpec spec, LevelObject o, string label)
    {
        foreach (JsonProperty p in Object(e, label + ".settings").EnumerateObject())
        {
            string field = label + ": setting '" + p.Name + "'";
            if (!spec.Settings.TryGetValue(p.Name, out LevelSetting setting))
            {
                throw new LevelFormatException(field + ": \"" + o.Prefab + "\" has no such setting"
                    + (spec.Settings.Count > 0 ? " (known: " + string.Join(", ", spec.Settings.Keys) + ")" : ""));
            }
            // There is no default case: a new SettingKind needs its own check here, or its values
            // are stored unchecked.
            switch (setting.Kind)
            {
                case SettingKind.Number:
                    Number(p.Value, field, setting.Min, setting.Max, setting.Whole);
                    break;
                case SettingKind.Bool:
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        throw new LevelFormatException(field + ": expected true or false");
                    }
                    break;
                // Whether the named object exists cannot be told yet, as it may come later in the
                // file; CheckWhole tests that.
                case SettingKind.Text or SettingKind.ObjectName:
                    Text(p.Value, field);
                    break;
                case SettingKind.Color:
                    if (!HtmlColor.TryParse(Text(p.Value, field), out _))
                    {
                        throw new LevelFormatException(field + ": expected a colour \"#RRGGBB\", got " + Shown(p.Value));
                    }
                    break;
                case SettingKind.Vector:
                    Vector(p.Value, field, setting.Min, setting.Max);
                    break;
                case SettingKind.VectorList:
                    if (p.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw new LevelFormatException(field + ": expected a list of [x, y, z]");
                    }
                    // Tested before the entries are walked, so an overlong list is refused without
                    // reading its vectors. Exactly MaxListLength entries pass.
                    if (p.Value.GetArrayLength() > LevelLimits.MaxListLength)
                    {
                        throw new LevelFormatException(field + ": " + p.Value.GetArrayLength() + " entries; at most " + LevelLimits.MaxListLength);
                    }
                    foreach (JsonElement v in p.Value.EnumerateArray())
                    {
                        Vector(v, field, setting.Min, setting.Max);
                    }
                    break;
            }
            // Clone detaches the value from the JsonDocument, which Parse disposes on return; a
            // stored element without it would throw when read later. A setting given twice keeps
            // its last value.
            o.Settings[p.Name] = p.Value.Clone();
        }
    }

    /// <summary>
    /// No field is required: whatever the file leaves out keeps AutopilotPath's default. Unknown
    /// fields are refused, so a misspelt one is reported instead of silently ignored.
    /// </summary>
    private static AutopilotPath ReadAutopilot(JsonElement e)
    {
        var path = new AutopilotPath();
        foreach (JsonProperty p in Object(e, "autopilot").EnumerateObject())
        {
            string field = "autopilot: field '" + p.Name + "'";
            switch (p.Name)
            {
                case "vehicle":
                    // The whole-number check makes the cast exact: 2 and 2.0 both give 2, while
                    // 2.5 is refused rather than cut to 2.
                    path.Vehicle = (int)Number(p.Value, field, 0f, 1000f, whole: true);
                    break;
                case "timeout":
                    path.Timeout = Number(p.Value, field, 1f, 3600f);
                    break;
                case "waypoints":
                    if (p.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw new LevelFormatException(field + ": expected a list of waypoints");
                    }
                    int i = 0;
                    foreach (JsonElement w in p.Value.EnumerateArray())
                    {
                        path.Waypoints.Add(ReadWaypoint(w, "autopilot.waypoints[" + i++ + "]"));
                    }
                    break;
                default:
                    throw new LevelFormatException("autopilot: unknown field '" + p.Name + "'");
            }
        }
        return path;
    }

    /// <summary>
    /// Each field is optional and keeps AutopilotWaypoint's default when absent, so even an empty
    /// object is a valid waypoint.
    /// </summary>
    private static AutopilotWaypoint ReadWaypoint(JsonElement e, string where)
    {
        var w = new AutopilotWaypoint();
        foreach (JsonProperty p in Object(e, where).EnumerateObject())
        {
            string field = where + ": field '" + p.Name + "'";
            switch (p.Name)
            {
                case "position":
                    w.Position = Vector(p.Value, field);
                    break;
                case "speed":
                    w.Speed = Number(p.Value, field, 0f, 1000f);
                    break;
                case "radius":
                    w.Radius = Number(p.Value, field, LevelLimits.MinSize, LevelLimits.MaxSize);
                    break;
                case "target":
                    w.Target = Text(p.Value, field);
                    break;
                case "airSteer":
                    w.AirSteer = Number(p.Value, field, -1f, 1f);
                    break;
                case "nitro":
                    // Three outcomes in one expression: true gives true, false gives false, and
                    // any other kind, such as 1 or "true", throws.
                    w.Nitro = p.Value.ValueKind == JsonValueKind.True
                        || (p.Value.ValueKind != JsonValueKind.False ? throw new LevelFormatException(field + ": expected true or false") : false);
                    break;
                default:
                    throw new LevelFormatException(where + ": unknown field '" + p.Name + "'");
            }
        }
        return w;
    }
}
