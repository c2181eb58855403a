using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// Stars, best times and finished marks of the player's own levels, in the data folder's "mylevels.json": apart
/// from the shipped levels' progress, so a level of one's own never opens a shipped level or pays coins. Read
/// on each use and written whole; a damaged file is moved aside (and said so) rather than written over.
/// </summary>
public static class MyLevelRecords
{
    public const string FileName = "mylevels.json";

    public static MyLevelRecord Get(string dataDirectory, string name) =>
        Read(dataDirectory)["levels"]?[name] is JsonObject entry ? FromJson(entry) : MyLevelRecord.None;

    /// <summary>Every level's record, by name: one read of the file for a whole list.</summary>
    public static Dictionary<string, MyLevelRecord> All(string dataDirectory)
    {
        var all = new Dictionary<string, MyLevelRecord>(StringComparer.Ordinal);
        if (Read(dataDirectory)["levels"] is JsonObject levels)
        {
            foreach ((string name, JsonNode? entry) in levels)
            {
                if (entry is JsonObject o)
                {
                    all[name] = FromJson(o);
                }
            }
        }
        return all;
    }

    /// <summary>Counts a won run: the most stars and the shortest time are kept.</summary>
    public static MyLevelRecord RecordWin(string dataDirectory, string name, int stars, float seconds) =>
        Update(dataDirectory, name, r => r with
        {
            Stars = Math.Max(r.Stars, Math.Clamp(stars, 0, 3)),
            BestTime = r.BestTime is { } best ? MathF.Min(best, seconds) : seconds,
        });

    /// <summary>Marks the level finished for the text of <paramref name="digest"/>.</summary>
    public static MyLevelRecord MarkFinished(string dataDirectory, string name, string digest) =>
        Update(dataDirectory, name, r => r with { Finished = digest });

    private static MyLevelRecord Update(string dataDirectory, string name, Func<MyLevelRecord, MyLevelRecord> change)
    {
        JsonObject root = Read(dataDirectory);
        if (root["levels"] is not JsonObject levels)
        {
            levels = [];
            root["levels"] = levels;
        }
        MyLevelRecord now = change(levels[name] is JsonObject entry ? FromJson(entry) : MyLevelRecord.None);
        var json = new JsonObject { ["stars"] = now.Stars };
        if (now.BestTime is { } best)
        {
            json["bestTime"] = Math.Round(best, 2);
        }
        if (now.Finished is { } finished)
        {
            json["finished"] = finished;
        }
        levels[name] = json;
        AtomicFile.WriteAllText(PathOf(dataDirectory), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return now;
    }

    private static string PathOf(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    private static JsonObject Read(string dataDirectory)
    {
        string file = PathOf(dataDirectory);
        if (!File.Exists(file))
        {
            return [];
        }
        try
        {
            if (ContentFile.FileProblem(file, ContentFile.MaxTextBytes) is { } problem)
            {
                throw new IOException(problem);
            }
            if (JsonNode.Parse(ContentFile.ReadAllText(file)) is JsonObject root)
            {
                // Fields are read on first use; reading them all here finds a field given twice now.
                Walk(root);
                return root;
            }
            throw new IOException("the root is not an object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            string aside = AtomicFile.DamagedPathOf(file);
            Log.Warning("[MyLevels] " + FileName + " is damaged (" + e.Message + "); kept as " + Path.GetFileName(aside) + ", the records start over");
            TryMove(file, aside);
            return [];
        }
    }

    private static void Walk(JsonNode? node)
    {
        if (node is JsonObject obj)
        {
            foreach ((string _, JsonNode? value) in obj)
            {
                Walk(value);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (JsonNode? item in array)
            {
                Walk(item);
            }
        }
    }

    private static void TryMove(string file, string aside)
    {
        try
        {
            File.Move(file, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[MyLevels] " + FileName + " could not be moved aside: " + e.Message);
        }
    }

    private static MyLevelRecord FromJson(JsonObject entry)
    {
        int stars = entry["stars"] is JsonValue s && s.TryGetValue(out int n) ? Math.Clamp(n, 0, 3) : 0;
        float? best = entry["bestTime"] is JsonValue b && b.TryGetValue(out double d) && double.IsFinite(d) && d >= 0 ? (float)d : null;
        string? finished = entry["finished"] is JsonValue f && f.TryGetValue(out string? text) ? text : null;
        return new MyLevelRecord(stars, best, finished);
    }

    /// <summary>A best time as the list shows it: "1:05.3".</summary>
    public static string Shown(float seconds)
    {
        int minutes = (int)(seconds / 60f);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds - minutes * 60f).ToString("00.0", CultureInfo.InvariantCulture);
    }
}
