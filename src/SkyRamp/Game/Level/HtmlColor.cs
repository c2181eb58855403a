/*
 * Converts colours between Vector4 channels and HTML hex text. The public TryParse checks the "#"
 * and the length and widens short forms, then its private overload packs the digits into one uint
 * and splits that into channels.
 */
using System.Globalization;

namespace SkyRamp.Game.Level;

/// <summary>Colours as HTML text: "#RRGGBB" or "#RRGGBBAA" (also "#RGB"/"#RGBA"), RGBA floats 0..1.</summary>
public static class HtmlColor
{
    /// <summary>"#" and eight upper-case hexadecimal digits.</summary>
    public static string ToRgbaHex(Vector4 color) =>
        "#" + Byte(color.X).ToString("X2", CultureInfo.InvariantCulture) + Byte(color.Y).ToString("X2", CultureInfo.InvariantCulture)
        + Byte(color.Z).ToString("X2", CultureInfo.InvariantCulture) + Byte(color.W).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Reads <paramref name="text"/>; false (and opaque black) when it is not a colour.</summary>
    public static bool TryParse(string? text, out Vector4 color)
    {
        // Set first because the private overload writes color only on success, so bad digits also
        // leave opaque black.
        color = new Vector4(0, 0, 0, 1);
        if (string.IsNullOrEmpty(text) || text[0] != '#')
        {
            return false;
        }
        ReadOnlySpan<char> hex = text.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[hex.Length * 2];
            for (int i = 0; i < hex.Length; i++)
            {
                // Each digit is doubled: "#F80" becomes "FF8800".
                wide[2 * i] = wide[(2 * i) + 1] = hex[i];
            }
            return TryParse(wide, ref color);
        }
        return hex.Length is 6 or 8 && TryParse(hex, ref color);
    }

    private static bool TryParse(ReadOnlySpan<char> hex, ref Vector4 color)
    {
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so FF8800 becomes FF8800FF, fully opaque.
            value = (value << 8) | 0xFF;
        }
        color = new Vector4((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// Clamping first keeps the result within two hex digits; 0.5 gives 127.5, which rounds to 128,
    /// or "80".
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
