/*
 * Turns a JSON tree into text by trying each node on one line and breaking it up only when it is
 * too long. Append asks Flat for the one-line form; if that is missing or too wide at the current
 * indent, it writes the object or list over several lines and calls itself for each child. Both
 * use ScalarText for keys and plain values, so escaping is the same in either layout.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SkyRamp.Game.Editor;

/// <summary>
/// Writes level JSON the way the shipped files read: one object per line where it fits, vectors as [x, y, z],
/// and the larger lists indented.
/// </summary>
public static class EditorJson
{
    /// <summary>
    /// Counts a node's indent and its own text, but not a key before it or a comma after it.
    /// </summary>
    private const int LineWidth = 150;

    private static readonly JsonWriterOptions Scalar = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode node)
    {
        var text = new StringBuilder();
        Append(text, node, 0);
        return text.Append('\n').ToString();
    }

    private static void Append(StringBuilder text, JsonNode? node, int depth)
    {
        string? flat = Flat(node);
        // The indent is two spaces a level, so 146 characters fit at depth 2 (4 + 146 = 150) but
        // are broken up at depth 3.
        if (flat is not null && depth * 2 + flat.Length <= LineWidth)
        {
            text.Append(flat);
            return;
        }
        string pad = new(' ', (depth + 1) * 2);
        if (node is JsonObject obj)
        {
            text.Append("{\n");
            int i = 0;
            foreach ((string key, JsonNode? value) in obj)
            {
                text.Append(pad).Append(ScalarText(JsonValue.Create(key))).Append(": ");
                Append(text, value, depth + 1);
                // JSON allows no comma after the last entry.
                text.Append(++i < obj.Count ? ",\n" : "\n");
            }
            text.Append(' ', depth * 2).Append('}');
        }
        else if (node is JsonArray array)
        {
            text.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                text.Append(pad);
                Append(text, array[i], depth + 1);
                text.Append(i + 1 < array.Count ? ",\n" : "\n");
            }
            text.Append(' ', depth * 2).Append(']');
        }
        else
        {
            // A single value cannot be broken up, so a long string is written whole even past the
            // width.
            text.Append(ScalarText(node));
        }
    }

    // The node on one line, or null when it is too long for one.
    private static string? Flat(JsonNode? node)
    {
        if (node is JsonObject obj)
        {
            var parts = new List<string>();
            foreach ((string key, JsonNode? value) in obj)
            {
                // A child too long for a line makes its parent too long as well, so the search
                // stops here.
                if (Flat(value) is not { } v)
                {
                    return null;
                }
                parts.Add(ScalarText(JsonValue.Create(key)) + ": " + v);
            }
            string joined = parts.Count == 0 ? "{}" : "{ " + string.Join(", ", parts) + " }";
            return joined.Length <= LineWidth ? joined : null;
        }
        if (node is JsonArray array)
        {
            var parts = new List<string>();
            foreach (JsonNode? item in array)
            {
                if (Flat(item) is not { } v)
                {
                    return null;
                }
                parts.Add(v);
            }
            string joined = "[" + string.Join(", ", parts) + "]";
            return joined.Length <= LineWidth ? joined : null;
        }
        return ScalarText(node);
    }

    private static string ScalarText(JsonNode? node)
    {
        // A JSON null in the tree is a null reference, with no node to write.
        if (node is null)
        {
            return "null";
        }
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because its text reaches the stream
        // only when flushed.
        using (var writer = new Utf8JsonWriter(buffer, Scalar))
        {
            node.WriteTo(writer);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
