/*
 * Carries the fetched and active values of the remote configuration from one launch to the next in
 * one JSON file. The constructor runs LoadCache once, and SaveCache rewrites the whole file after
 * each accepted fetch and each activation. Loading is all or nothing: a file that fails one check
 * is logged, deleted and treated as absent. Without a cache path neither direction does anything,
 * and the values live only in memory.
 */
using System.Globalization;
using System.Text.Json;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Services;

// The cache file: last successful fetch time, the fetched values and the active values.
public sealed partial class LocalRemoteConfig
{
    /// <summary>
    /// Runs from the constructor, before another thread can hold the instance, so it touches the
    /// shared fields without taking the gate.
    /// </summary>
    private void LoadCache()
    {
        if (cachePath == null)
        {
            return;
        }

        AtomicFile.DeleteStaleTemporaries(cachePath);
        if (!File.Exists(cachePath))
        {
            return;
        }

        try
        {
            // Checked before reading, so an oversized file is never pulled into memory. The limit
            // is 3 x 2,097,152 = 6,291,456 bytes.
            if (new FileInfo(cachePath).Length > RemoteDocument.MaxBytes * 3L)
            {
                throw new InvalidDataException("the file is larger than the documents it caches");
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(cachePath));
            var root = doc.RootElement;
            // The kind checks come before the reads because JsonElement throws
            // InvalidOperationException on a wrong kind, which the catch below does not take. The
            // time is parsed as UTC so that FetchAsync can subtract it from the UTC clock.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("fetchTime", out var fetchTime) || fetchTime.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(fetchTime.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
                || !root.TryGetProperty("fetchedActivated", out var activated) || activated.ValueKind is not (JsonValueKind.True or JsonValueKind.False)
                || !TryReadMap(root, "fetched", out var readFetched) || !TryReadMap(root, "active", out var readActive))
            {
                throw new InvalidDataException("a field is missing or of the wrong kind");
            }

            // Fields are assigned only once every check has passed, so a bad file cannot leave a
            // half-loaded state.
            fetched = readFetched;
            active = readActive;
            fetchedActivated = activated.GetBoolean();
            lastSuccessfulFetch = time;
            // The throttle end is not stored, so a throttle does not outlast the process.
            info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.UnixEpoch, time);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            // A damaged cache only costs a fresh fetch, whose result writes a new one.
            Log.Warning("[RemoteConfig] discarding unreadable cache " + cachePath + ": " + e.Message);
            fetched = null;
            active = new Dictionary<string, string>(StringComparer.Ordinal);
            TryDeleteCache();
        }
    }

    private void TryDeleteCache()
    {
        try
        {
            File.Delete(cachePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[RemoteConfig] cannot delete the damaged cache: " + e.Message);
        }
    }

    /// <summary>
    /// Both callers hold the gate, which keeps the fields written here consistent with each other.
    /// A failed write is only logged, and the values in memory stay in use.
    /// </summary>
    private void SaveCache()
    {
        if (cachePath == null || fetched == null)
        {
            return;
        }

        try
        {
            using var stream = new MemoryStream();
            // Disposing the writer flushes it, so this block must end before the stream is copied
            // out.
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

    private static bool TryReadMap(JsonElement root, string name, out Dictionary<string, string> map)
    {
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!root.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var member in element.EnumerateObject())
        {
            // The count is tested before adding, so 3000 members pass and one more rejects the
            // file.
            if (member.Value.ValueKind != JsonValueKind.String || map.Count >= RemoteDocument.MaxKeys)
            {
                return false;
            }

            // The indexer lets a repeated name overwrite the earlier value, where Add would throw.
            map[member.Name] = member.Value.GetString()!;
        }

        return true;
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
