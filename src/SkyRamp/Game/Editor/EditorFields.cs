/*
 * Builds the lines of the settings panel, turns a line's value into text, and steps or resets it.
 * A caller gets the lines from For, then hands one back with the session to Shown, Step or Reset;
 * a line carries its key, axis and definition but no value, which is looked up afresh on each
 * call. Setting values come from the selected object, with the caller's defaults where none is
 * set, and mission values from the level's "missions" root field. Changes leave through
 * session.Edit or session.SetRoot, and nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;

namespace SkyRamp.Game.Editor;

/// <summary>
/// The settings panel's model: the fields of the selected object, generated from its prefab's setting definitions
/// (kind and range; the default its builder falls back to), or with nothing selected the level's three missions and
/// its mode. Each change is one edit of the session; the game's loader then checks it as every edit is checked.
/// </summary>
public static class EditorFields
{
    // Colours a Block steps through.
    private static readonly string[] Colours = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA", "#FFFFFF", "#424242"];

    /// <summary>
    /// Caps a mission's number in Step and is shown as the end of its range. It lies below
    /// 16,777,216, up to which a float holds every whole number, so Step's cast to float loses
    /// nothing.
    /// </summary>
    private const int MissionMax = 1000000;

    /// <summary>The fields the panel shows for the session as it stands.</summary>
    public static List<EditorField> For(EditorSession session)
    {
        var fields = new List<EditorField>();
        if (session.Selected is { } o)
        {
            // An object whose prefab has no definition gives an empty list; the mission lines come
            // only with nothing selected.
            if (LevelPrefabs.Find(o.Prefab) is { } spec)
            {
                foreach ((string key, LevelSetting setting) in spec.Settings)
                {
                    if (setting.Kind == SettingKind.Vector)
                    {
                        // A vector "size" becomes "size x", "size y" and "size z", which share one
                        // key and definition and differ in Axis.
                        for (int axis = 0; axis < 3; axis++)
                        {
                            fields.Add(new EditorField(EditorFieldKind.Setting, key + " " + "xyz"[axis], key, axis, setting));
                        }
                    }
                    else
                    {
                        fields.Add(new EditorField(EditorFieldKind.Setting, key, key, -1, setting));
                    }
                }
            }
            return fields;
        }
        for (int m = 0; m < 3; m++)
        {
            // Mission counts from 0 and the label from 1, so index 2 reads "mission 3".
            fields.Add(new EditorField(EditorFieldKind.MissionType, "mission " + (m + 1), Mission: m));
            fields.Add(new EditorField(EditorFieldKind.MissionNumber, "  target", Mission: m));
        }
        fields.Add(new EditorField(EditorFieldKind.Mode, "mode"));
        return fields;
    }

    /// <summary>The field's value as the panel shows it, with "(default)" when unset and the range it may take.</summary>
    public static string Shown(EditorSession session, EditorField field, IReadOnlyDictionary<string, JsonNode?> defaults)
    {
        switch (field.Kind)
        {
            case EditorFieldKind.MissionType:
                return Mission(session, field.Mission)?["missionType"]?.ToString() ?? "(none)";
            case EditorFieldKind.MissionNumber:
                return Text(Mission(session, field.Mission)?["number"]) + "   0 – " + MissionMax.ToString(CultureInfo.InvariantCulture);
            case EditorFieldKind.Mode:
                return session.Level.Mode() + "   (StartGate: Campain, SatisfyingStart: SatisfyingCar)";
        }
        // A setting line needs a selection here, whereas Step just returns without one.
        EditorObject o = session.Selected!;
        JsonNode? set = o.Setting(field.Key);
        JsonNode? value = set ?? defaults.GetValueOrDefault(field.Key);
        if (field.Axis >= 0)
        {
            // Anything but a list of exactly three numbers' places shows as "(unset)". With
            // nothing set and a default of [1, 2, 3], axis 1 gives "2 (default)".
            value = value is JsonArray { Count: 3 } v ? v[field.Axis] : null;
        }
        string shown = value is null ? "(unset)" : Text(value) + (set is null ? " (default)" : "");
        return field.Setting.Kind switch
        {
            SettingKind.Number or SettingKind.Vector => shown + "   " + Number(field.Setting.Min) + " – " + Number(field.Setting.Max) + (field.Setting.Whole ? ", whole" : ""),
            SettingKind.ObjectName => shown + "   (an object's name)",
            SettingKind.VectorList => (set is JsonArray list ? list.Count + " points" : "(none)") + "   (edit in the file)",
            SettingKind.Text => shown + "   (edit in the file)",
            _ => shown,
        };
    }

    /// <summary>Steps the field up (<paramref name="direction"/> 1) or down (-1); <paramref name="big"/> steps ten times as far.</summary>
    public static void Step(EditorSession session, EditorField field, int direction, bool big, IReadOnlyDictionary<string, JsonNode?> defaults)
    {
        switch (field.Kind)
        {
            case EditorFieldKind.MissionType:
                ChangeMission(session, field.Mission, m =>
                {
                    var types = Enum.GetNames<MissionType>();
                    int at = Array.IndexOf(types, m["missionType"]?.ToString());
                    // Adding the length before the second remainder keeps the index from being
                    // negative: down from 0 gives -1, which wraps to the last type. An unknown
                    // type goes to the first, whichever the direction.
                    m["missionType"] = types[((at < 0 ? 0 : at + direction) % types.Length + types.Length) % types.Length];
                });
                return;
            case EditorFieldKind.MissionNumber:
                ChangeMission(session, field.Mission, m =>
                {
                    double now = EditorObject.Number(m["number"]) ?? 0;
                    // A missing number counts as 0, and a fraction is rounded before the step:
                    // 12.4 up one gives 13, while 4 down by a big step stops at 0.
                    m["number"] = EditorObject.Rounded((float)Math.Clamp(Math.Round(now) + direction * (big ? 10 : 1), 0, MissionMax));
                });
                return;
            case EditorFieldKind.Mode:
                return;
        }
        if (session.Selected is not { } o)
        {
            return;
        }
        LevelSetting setting = field.Setting;
        // An unset field steps from its default and the result is stored on the object: a default
        // of 5 with a step of 1 becomes a set 6.
        JsonNode? current = o.Setting(field.Key) ?? defaults.GetValueOrDefault(field.Key);
        // A flag that is absent or not a boolean counts as off, so its first step turns it on.
        // Colours are matched by exact text and wrap at both ends; an unlisted one has index -1,
        // so a step up gives the first.
        JsonNode? next = setting.Kind switch
        {
            SettingKind.Number => EditorObject.Rounded(Stepped(EditorObject.Number(current), setting, direction, big)),
            SettingKind.Vector => Axis(current, field.Axis, setting, direction, big),
            SettingKind.Bool => JsonValue.Create(!(current is JsonValue b && b.TryGetValue(out bool on) && on)),
            SettingKind.Color => JsonValue.Create(Colours[((Array.IndexOf(Colours, current?.ToString()) + direction) % Colours.Length + Colours.Length) % Colours.Length]),
            SettingKind.ObjectName => Named(session, o, current?.ToString(), direction),
            _ => current?.DeepClone(),
        };
        // These kinds are shown but not stepped, so this returns before the session is given an
        // edit that changes nothing.
        if (setting.Kind is SettingKind.Text or SettingKind.VectorList)
        {
            return;
        }
        session.Edit(e => e.SetSetting(field.Key, next));
    }

    /// <summary>Takes the setting off the object, so its builder's default holds again.</summary>
    public static void Reset(EditorSession session, EditorField field)
    {
        // Acts only on a value the object itself holds, so resetting an unset field makes no edit.
        // The key goes as a whole: resetting "size y" puts x and z back to their defaults too.
        if (field.Kind == EditorFieldKind.Setting && session.Selected?.Setting(field.Key) is not null)
        {
            session.Edit(o => o.SetSetting(field.Key, null));
        }
    }

    /// <summary>True when the loader's complaint is about this field.</summary>
    public static bool IsFaulty(EditorSession session, EditorField field) => session.Error is { } error && field.Kind switch
    {
        EditorFieldKind.Setting => session.ErrorObject == session.Selected && error.Contains("setting '" + field.Key + "'", StringComparison.Ordinal),
        EditorFieldKind.MissionType or EditorFieldKind.MissionNumber => error.Contains("missions[" + field.Mission + "]", StringComparison.Ordinal),
        _ => false,
    };

    /// <summary>
    /// Moves by 0.1 in a range no wider than 2 unless the setting is whole, otherwise by 1, and
    /// stops at the range's ends. With no value it starts from 1 brought into the range: for 0 to
    /// 1, the first step down gives 0.9.
    /// </summary>
    private static float Stepped(double? now, LevelSetting setting, int direction, bool big)
    {
        float step = setting.Whole ? 1f : setting.Max - setting.Min <= 2f ? 0.1f : 1f;
        float from = (float)(now ?? Math.Clamp(1f, setting.Min, setting.Max));
        return Math.Clamp(from + direction * step * (big ? 10f : 1f), setting.Min, setting.Max);
    }

    /// <summary>
    /// Builds all three numbers anew, since the setting is stored as one list, and steps only the
    /// chosen one. Missing numbers are filled with 1 brought into the range, so with no value and a
    /// range of 0 to 10, stepping y up gives [1, 2, 1].
    /// </summary>
    private static JsonArray Axis(JsonNode? now, int axis, LevelSetting setting, int direction, bool big)
    {
        var v = new JsonArray();
        for (int i = 0; i < 3; i++)
        {
            double? n = now is JsonArray { Count: 3 } a ? EditorObject.Number(a[i]) : null;
            v.Add(i == axis ? EditorObject.Rounded(Stepped(n, setting, direction, big)) : EditorObject.Rounded((float)(n ?? Math.Clamp(1f, setting.Min, setting.Max))));
        }
        return v;
    }

    // Steps through the other objects' names, and past the last one to unset.
    private static JsonNode? Named(EditorSession session, EditorObject self, string? now, int direction)
    {
        var names = new List<string>();
        foreach (EditorObject o in session.Level.All())
        {
            if (o != self && !names.Contains(o.Name))
            {
                names.Add(o.Name);
            }
        }
        int at = now is null ? names.Count : names.IndexOf(now);
        // Index names.Count stands for unset, giving one slot more than there are names. With
        // three names, up from the last is (2 + 1 + 4) % 4 = 3, unset, and up again is 0, the
        // first. A name no object bears any more counts as unset.
        int next = ((at < 0 ? names.Count : at) + direction + names.Count + 1) % (names.Count + 1);
        return next == names.Count ? null : JsonValue.Create(names[next]);
    }

    /// <summary>
    /// Null when the list is absent, too short or holds something other than an object at the
    /// index.
    /// </summary>
    private static JsonObject? Mission(EditorSession session, int index) =>
        session.Level.Root("missions") is JsonArray list && index < list.Count ? list[index] as JsonObject : null;

    /// <summary>
    /// Works on a clone, so the level's own list changes only through session.SetRoot. The list is
    /// first filled up to three: with one mission present, changing index 2 also adds a mission at
    /// index 1.
    /// </summary>
    private static void ChangeMission(EditorSession session, int index, Action<JsonObject> change)
    {
        var missions = session.Level.Root("missions")?.DeepClone() as JsonArray ?? [];
        while (missions.Count < 3)
        {
            missions.Add(new JsonObject { ["missionType"] = nameof(MissionType.FlyDistance), ["number"] = 10 });
        }
        if (missions[index] is not JsonObject mission)
        {
            mission = new JsonObject { ["missionType"] = nameof(MissionType.FlyDistance), ["number"] = 10 };
            missions[index] = mission;
        }
        change(mission);
        session.SetRoot("missions", missions);
    }

    /// <summary>
    /// Strings appear without quotes, other values as their JSON, such as true or 2.5.
    /// </summary>
    private static string Text(JsonNode? node) => node is null ? "(unset)" : node is JsonValue v && v.TryGetValue(out string? s) ? s : node.ToJsonString();

    /// <summary>
    /// At most three decimals, with a point in every culture: 0.05 stays "0.05" and 2 is "2".
    /// </summary>
    private static string Number(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
