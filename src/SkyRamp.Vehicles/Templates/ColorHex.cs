using System.Globalization;

namespace SkyRamp.Vehicles.Templates;

/// <summary>"#RRGGBB" / "#RRGGBBAA" colours of the templates.</summary>
public static class ColorHex
{
    /// <summary>Parses a colour; false (and white) when the text is not one.</summary>
    public static bool TryParse(string? text, out Vector4 color)
    {
        color = Vector4.One;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        if (text.Length == 7)
        {
            value = (value << 8) | 0xFF;
        }
        color = new Vector4((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>Parses a colour, white when the text is not one.</summary>
    public static Vector4 Parse(string? text) => TryParse(text, out var c) ? c : Vector4.One;
}
