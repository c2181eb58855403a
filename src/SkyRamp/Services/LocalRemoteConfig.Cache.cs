/*
 * Keeps the remote config between runs in one JSON file at cachePath. SaveCache writes four
 * properties and LoadCache reads the same four back into the class's fields, so a name changed in
 * one must change in the other. Expected file and format errors are logged as warnings and do not
 * reach the caller.
 */
using System.Globalization;
using System.Text.Json;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Services;

// The cache file: last successful fetch time, the fetched values and the active values.
public sealed partial class LocalRemoteConfig
{
    private void LoadCache()
    {
        if (cachePath == null || !File.Exists(cachePath))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(cachePath));
            var root = doc.RootElement;
            // Held in a local until the whole file has been read, so a damaged one leaves
            // lastSuccessfulFetch and info untouched. The flags yield UTC: 12:00+02:00 becomes
            // 10:00, and a time without an offset counts as UTC.
            var time = DateTime.Parse(root.GetProperty("fetchTime").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            fetched = ReadMap(root.GetProperty("fetched"));
            active = ReadMap(root.GetProperty("active"));
            fetchedActivated = root.GetProperty("fetchedActivated").GetBoolean();
            lastSuccessfulFetch = time;
            info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.UnixEpoch, time);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            // A damaged cache only costs a fresh fetch.
            Log.Warning("[RemoteConfig] ignoring unreadable cache " + cachePath + ": " + e.Message);
            // Both maps are reset because the error may come halfway: if "active" is missing,
            // fetched has already been replaced.
            fetched = null;
            active = new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void SaveCache()
    {
        if (cachePath == null || fetched == null)
        {
            return;
        }

        try
        {
            using var stream = new MemoryStream();
            // The inner block disposes the writer, which flushes it; without that, ToArray could
            // miss the end of the JSON.
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("fetchTime", lastSuccessfulFetch.ToString("O", CultureInfo.InvariantCulture));
                json.WriteBoolean("fetchedActivated", fetchedActivated);
                WriteMap(json, "fetched", fetched);
                WriteMap(json, "active", active);
                json.WriteEndObject();
            }

            AtomicFile.WriteAllBytes(cachePath, stream.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[RemoteConfig] cannot write cache " + cachePath + ": " + e.Message);
        }
    }

    /// <summary>
    /// A null value becomes an empty string and a repeated name keeps its last value. A number or
    /// boolean makes GetString throw InvalidOperationException, so LoadCache drops the whole cache.
    /// </summary>
    private static Dictionary<string, string> ReadMap(JsonElement element)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            map[member.Name] = member.Value.GetString() ?? string.Empty;
        }

        return map;
    }

    private static void WriteMap(Utf8JsonWriter json, string name, Dictionary<string, string> map)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            json.WriteString(key, value);
        }

        json.WriteEndObject();
    }
}
