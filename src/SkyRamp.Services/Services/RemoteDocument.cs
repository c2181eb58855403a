using System.Globalization;
using System.Text.Json;

namespace SkyRamp.Services;

/// <summary>
/// One answer of a remote-configuration source. A document is a flat JSON object whose members are the
/// keys; strings, numbers and truth values are kept as their text (numbers exactly as written).
/// </summary>
public sealed class RemoteDocument
{
    /// <summary>Largest document read, in bytes (2 MiB; a real template is far smaller).</summary>
    public const int MaxBytes = 2 << 20;

    /// <summary>Most keys a document may hold.</summary>
    public const int MaxKeys = 3000;

    private static readonly Dictionary<string, string> NoValues = [];

    private RemoteDocument(RemoteDocumentKind kind, IReadOnlyDictionary<string, string> values, TimeSpan retryAfter, string? problem)
    {
        Kind = kind;
        Values = values;
        RetryAfter = retryAfter;
        Problem = problem;
    }

    public RemoteDocumentKind Kind { get; }

    /// <summary>The server values (empty unless <see cref="Kind"/> is <see cref="RemoteDocumentKind.Values"/>).</summary>
    public IReadOnlyDictionary<string, string> Values { get; }

    /// <summary>How long a throttled source wants to be left alone.</summary>
    public TimeSpan RetryAfter { get; }

    /// <summary>Why a fetch failed, for the console.</summary>
    public string? Problem { get; }

    public static RemoteDocument Missing { get; } = new(RemoteDocumentKind.Missing, NoValues, TimeSpan.Zero, null);

    public static RemoteDocument WithValues(IReadOnlyDictionary<string, string> values) => new(RemoteDocumentKind.Values, values, TimeSpan.Zero, null);

    public static RemoteDocument Failed(string problem) => new(RemoteDocumentKind.Failed, NoValues, TimeSpan.Zero, problem);

    public static RemoteDocument Throttled(TimeSpan retryAfter) => new(RemoteDocumentKind.Throttled, NoValues, retryAfter, null);

    /// <summary>The failed answer for a document of <paramref name="bytes"/> bytes, over <see cref="MaxBytes"/>.</summary>
    public static RemoteDocument TooLarge(long bytes) =>
        Failed("the document is larger than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes"
            + (bytes > 0 ? " (" + bytes.ToString(CultureInfo.InvariantCulture) + ")" : ""));

    /// <summary>
    /// Parses a document; a text that is not a JSON object, or that is over <see cref="MaxBytes"/> or
    /// <see cref="MaxKeys"/>, gives a failed answer.
    /// </summary>
    public static RemoteDocument Parse(string json)
    {
        // Each UTF-16 unit is at least one byte of UTF-8: a longer text is surely too large.
        if (json.Length > MaxBytes)
        {
            return TooLarge(json.Length);
        }

        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Failed("the document is not a JSON object");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var text = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => null,
                    _ => member.Value.GetRawText(),
                };
                if (text != null)
                {
                    values[member.Name] = text;
                    if (values.Count > MaxKeys)
                    {
                        return Failed("the document has more than " + MaxKeys.ToString(CultureInfo.InvariantCulture) + " keys");
                    }
                }
            }

            return WithValues(values);
        }
        catch (JsonException e)
        {
            return Failed("invalid JSON: " + e.Message);
        }
    }

    public override string ToString() => Kind switch
    {
        RemoteDocumentKind.Values => Values.Count.ToString(CultureInfo.InvariantCulture) + " values",
        RemoteDocumentKind.Failed => "failed: " + Problem,
        RemoteDocumentKind.Throttled => "throttled for " + RetryAfter,
        _ => "missing",
    };
}
