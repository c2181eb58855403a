/*
 * Converts between RGBA vectors and HTML colour text. TryParse trims its input, then looks up
 * anything without a leading "#" in a fixed name table and unpacks the rest from one hex integer
 * by digit count. ToHex writes the eight-digit form that TryParse accepts, so a round trip keeps
 * each channel only to the nearest 1/255 and clamps it to 0…1.
 */
using System.Globalization;

namespace SkyRamp.Base.UI;

/// <summary>
/// Colours as HTML text: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (alpha 1 when absent) or a basic colour name;
/// written as "#RRGGBBAA" in upper case.
/// </summary>
public static class HtmlColor
{
    /// <summary>
    /// Keys match in any letter case. "green" is the half-strength 128/255, while full green is
    /// "lime".
    /// </summary>
    private static readonly Dictionary<string, Vector4> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1, 0, 0, 1),
        ["cyan"] = new(0, 1, 1, 1),
        ["blue"] = new(0, 0, 1, 1),
        ["darkblue"] = new(0, 0, 160 / 255f, 1),
        ["lightblue"] = new(173 / 255f, 216 / 255f, 230 / 255f, 1),
        ["purple"] = new(128 / 255f, 0, 128 / 255f, 1),
        ["yellow"] = new(1, 1, 0, 1),
        ["lime"] = new(0, 1, 0, 1),
        ["fuchsia"] = new(1, 0, 1, 1),
        ["magenta"] = new(1, 0, 1, 1),
        ["white"] = new(1, 1, 1, 1),
        ["silver"] = new(192 / 255f, 192 / 255f, 192 / 255f, 1),
        ["grey"] = new(128 / 255f, 128 / 255f, 128 / 255f, 1),
        ["gray"] = new(128 / 255f, 128 / 255f, 128 / 255f, 1),
        ["black"] = new(0, 0, 0, 1),
        ["orange"] = new(1, 165 / 255f, 0, 1),
        ["brown"] = new(165 / 255f, 42 / 255f, 42 / 255f, 1),
        ["maroon"] = new(128 / 255f, 0, 0, 1),
        ["green"] = new(0, 128 / 255f, 0, 1),
        ["olive"] = new(128 / 255f, 128 / 255f, 0, 1),
        ["navy"] = new(0, 0, 128 / 255f, 1),
        ["teal"] = new(0, 128 / 255f, 128 / 255f, 1),
        ["aqua"] = new(0, 1, 1, 1),
    };

    /// <summary>"#" + RRGGBBAA in upper case (a channel that is not a number writes as 0).</summary>
    public static string ToHex(Vector4 c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Channel(c.X):X2}{Channel(c.Y):X2}{Channel(c.Z):X2}{Channel(c.W):X2}");

    /// <summary>Reads an HTML colour; false (and <paramref name="color"/> zero) for anything else.</summary>
    public static bool TryParse(string? text, out Vector4 color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (text[0] != '#')
        {
            return Names.TryGetValue(text, out color);
        }

        var hex = text.AsSpan(1);
        // Signs, inner blanks, an empty remainder and values beyond 32 bits fail here; the digit
        // count is checked afterwards.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        switch (hex.Length)
        {
            case 3:
            case 4:
                // Three digits gain an opaque alpha nibble: "#F80" becomes 0xF80F, giving 15, 8,
                // 0, 15 over 15. Dividing by 15 equals doubling the digit, as 8/15 is 0x88/255.
                var shortForm = hex.Length == 3 ? (v << 4) | 0xF : v;
                color = new Vector4((shortForm >> 12) & 0xF, (shortForm >> 8) & 0xF, (shortForm >> 4) & 0xF, shortForm & 0xF) / 15f;
                return true;
            case 6:
            case 8:
                // Six digits fill only 24 bits, so the shift loses nothing: "#FF8000" becomes
                // 0xFF8000FF.
                var full = hex.Length == 6 ? (v << 8) | 0xFF : v;
                color = new Vector4((full >> 24) & 0xFF, (full >> 16) & 0xFF, (full >> 8) & 0xFF, full & 0xFF) / 255f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Clamping before the cast keeps infinities and out-of-range values within two hex digits; 0.5
    /// gives 127.5, rounded to 128, "80".
    /// </summary>
    private static int Channel(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Round(v * 255f, MidpointRounding.AwayFromZero), 0f, 255f);
}
