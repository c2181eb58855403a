using SkyRamp.Base.UI;

namespace SkyRamp.Base.Data;

/// <summary>The identifier forms that catalogues derive from display names.</summary>
internal static class ItemIds
{
    /// <summary>Lower-cased, blanks then hyphens turned into underscores, then trimmed (outer blanks are
    /// already underscores by then, so "Super-Car X" gives "super_car_x" and " A" gives "_a").</summary>
    public static string FromName(string? name) =>
        (name ?? "").ToLowerInvariant().Replace(' ', '_').Replace('-', '_').Trim();

    /// <summary>The text helpers' id form: "" for nothing; lower-cased, blanks and "-" to "_", dotless ı to i.</summary>
    public static string RegexToId(string? value) => value.RegexToId();
}
