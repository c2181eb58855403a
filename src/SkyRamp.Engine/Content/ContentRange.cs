using System.Globalization;

namespace SkyRamp.Engine.Content;

/// <summary>Range checks of numbers read from content files, with messages that name the field.</summary>
public static class ContentRange
{
    /// <summary>"<paramref name="field"/>: <i>value</i> is out of range (<i>min</i> to <i>max</i>)", or null when the value lies in the range (never for NaN).</summary>
    public static string? Problem(string field, float value, float min, float max) =>
        value >= min && value <= max ? null : field + ": " + Shown(value) + " is out of range (" + Shown(min) + " to " + Shown(max) + ")";

    /// <summary>As <see cref="Problem(string, float, float, float)"/> for whole numbers.</summary>
    public static string? Problem(string field, long value, long min, long max) =>
        value >= min && value <= max ? null
        : field + ": " + value.ToString(CultureInfo.InvariantCulture) + " is out of range (" + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>A number as a file would hold it; one too large for its field (read as infinity) said in words.</summary>
    public static string Shown(float value) =>
        float.IsPositiveInfinity(value) ? "a number too large"
        : float.IsNegativeInfinity(value) ? "a number too far below zero"
        : value.ToString(CultureInfo.InvariantCulture);
}
