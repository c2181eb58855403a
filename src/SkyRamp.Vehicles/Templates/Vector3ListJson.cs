/*
 * Converts a JSON array of vectors to and from a list, passing each element to one shared
 * Vector3Json, so elements may use either of its forms.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyRamp.Vehicles.Templates;

/// <summary>A list of <see cref="Vector3Json"/> vectors.</summary>
public sealed class Vector3ListJson : JsonConverter<List<Vector3>>
{
    private static readonly Vector3Json Item = new();

    /// <inheritdoc/>
    public override List<Vector3> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("Expected a list of vectors.");
        }
        var list = new List<Vector3>();
        // Item.Read consumes each vector through its own end token, so the EndArray seen here is
        // the list's; [] gives an empty list.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            list.Add(Item.Read(ref reader, typeof(Vector3), options));
        }
        return list;
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, List<Vector3> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var v in value)
        {
            Item.Write(writer, v, options);
        }
        writer.WriteEndArray();
    }
}
