using System.Globalization;

namespace SkyRamp.Base.UI;

/// <summary>
/// Numbers as the game shows and logs them: the invariant culture whatever the machine's ("0.5", not "0,5"),
/// and never a "-0" for a value that rounds to zero.
/// </summary>
public static class NumberText
{
    public static string Of(float value) => Of(value, null);

    public static string Of(double value) => Of(value, null);

    /// <summary><paramref name="value"/> with <paramref name="format"/> (null: the shortest round-trip form).</summary>
    public static string Of(float value, string? format) => Unsigned(value.ToString(format, CultureInfo.InvariantCulture));

    /// <summary><paramref name="value"/> with <paramref name="format"/> (null: the shortest round-trip form).</summary>
    public static string Of(double value, string? format) => Unsigned(value.ToString(format, CultureInfo.InvariantCulture));

    private static string Unsigned(string text) => IsNegativeZero(text) ? text[1..] : text;

    // "-0", "-0.00", "-0,0" … : a sign in front of nothing but zeros and separators.
    private static bool IsNegativeZero(string text)
    {
        if (text.Length < 2 || text[0] != '-')
        {
            return false;
        }

        for (int i = 1; i < text.Length; i++)
        {
            if (text[i] is not ('0' or '.' or ','))
            {
                return false;
            }
        }

        return true;
    }
}
