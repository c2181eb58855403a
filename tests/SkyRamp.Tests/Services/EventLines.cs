/*
 * Lets tests read an event log as JSON elements, one for each non-empty line in file order, with a
 * missing file counting as no events.
 */
using System.Text.Json;

namespace SkyRamp.Tests.Services;

/// <summary>Reads back the lines of an analytics.jsonl file.</summary>
internal static class EventLines
{
    public static List<JsonElement> Read(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public static List<string> Names(string path) => Read(path).Select(l => l.GetProperty("name").GetString()!).ToList();

    /// <summary>
    /// Throws when the line has no params, as with an event logged with null.
    /// </summary>
    public static JsonElement Params(this JsonElement line) => line.GetProperty("params");
}
