using System.Text.Json;

namespace SkyRamp.Game.Level;

// The values a level file holds: objects, text, and numbers within their ranges.
public static partial class LevelLoader
{
    private static JsonElement Object(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new LevelFormatException(where + ": expected an object");

    private static string Text(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new LevelFormatException(field + ": expected text");

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/> (whole with <paramref name="whole"/>).</summary>
    internal static float Number(JsonElement e, string field, float min = -LevelLimits.MaxCoordinate, float max = LevelLimits.MaxCoordinate, bool whole = false)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            throw new LevelFormatException(field + ": expected a number, got " + Shown(e));
        }
        // Compared as the float it becomes, so a bound written in the file as text (0.001) is inside its own range.
        if (!e.TryGetDouble(out double d) || !double.IsFinite(d) || (float)d < min || (float)d > max)
        {
            throw new LevelFormatException(field + ": " + Shown(e) + " is out of range (" + Shown(min) + " to " + Shown(max) + ")");
        }
        if (whole && d != Math.Floor(d))
        {
            throw new LevelFormatException(field + ": expected a whole number, got " + Shown(e));
        }
        return (float)d;
    }

    /// <summary>Three numbers [x, y, z], each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    internal static Vector3 Vector(JsonElement e, string field, float min = -LevelLimits.MaxCoordinate, float max = LevelLimits.MaxCoordinate)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
        {
            throw new LevelFormatException(field + ": expected [x, y, z], got " + Shown(e));
        }
        return new Vector3(Number(e[0], field, min, max), Number(e[1], field, min, max), Number(e[2], field, min, max));
    }

    private static string Shown(float limit) => limit.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
