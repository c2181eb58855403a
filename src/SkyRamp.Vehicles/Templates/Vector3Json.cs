/*
 * Converts between JSON and a Vector3 for template fields. Read picks a branch from the token it
 * starts on, a three-number array or an object of named components, and leaves the reader on the
 * matching end token, as System.Text.Json requires. Write emits only the array form, so a vector
 * read from an object is written back as an array.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyRamp.Vehicles.Templates;

/// <summary>Reads a vector as <c>[x, y, z]</c> (or <c>{"x":…}</c>) and writes it as an array: templates stay short.</summary>
public sealed class Vector3Json : JsonConverter<Vector3>
{
    /// <inheritdoc/>
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            Span<float> v = stackalloc float[3];
            var n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checked before the store, so a fourth number throws here instead of indexing
                // past the three-element span.
                if (n >= 3 || reader.TokenType != JsonTokenType.Number)
                {
                    throw new JsonException("A vector is three numbers.");
                }
                v[n++] = reader.GetSingle();
            }
            // Catches short arrays: [1, 2] ends the loop with n at 2 and throws.
            if (n != 3)
            {
                throw new JsonException("A vector is three numbers.");
            }
            return new Vector3(v[0], v[1], v[2]);
        }
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            // Components not named stay 0, so {"y": 2} gives (0, 2, 0); a repeated name keeps its
            // last value.
            var result = Vector3.Zero;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                var value = reader.GetSingle();
                // Lowercasing the name lets "X" and "x" both match.
                switch (name?.ToLowerInvariant())
                {
                    case "x":
                        result.X = value;
                        break;
                    case "y":
                        result.Y = value;
                        break;
                    case "z":
                        result.Z = value;
                        break;
                    default:
                        throw new JsonException("Unknown vector component '" + name + "'.");
                }
            }
            return result;
        }
        throw new JsonException("Expected a vector.");
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
