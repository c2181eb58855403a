using System.Text;

namespace SkyRamp.Base.UI;

/// <summary>String helpers for names that become identifiers (stored keys, analytics names).</summary>
public static class StringExtend
{
    /// <summary>
    /// Identifier form of a name: lower case, blanks and "-" become "_", dotless "ı" becomes "i"
    /// ("Speed Car-2" gives "speed_car_2"). An empty or missing value gives "".
    /// </summary>
    public static string RegexToId(this string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }

        // Invariant lower-casing so a Turkish device culture cannot turn "I" into a dotless "ı" behind our back.
        var sb = new StringBuilder(value.Length);
        foreach (var ch in value)
        {
            var c = char.ToLowerInvariant(ch);
            if (char.IsWhiteSpace(c) || c == '-')
            {
                c = '_';
            }
            else if (c == 'ı')
            {
                c = 'i';
            }

            sb.Append(c);
        }

        return sb.ToString();
    }
}
