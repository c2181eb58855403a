using System.Globalization;

namespace SkyRamp.Base.UI;

/// <summary>Reading stored date-times and formatting countdowns for timed offers.</summary>
public static class DateTimeConverter
{
    /// <summary>What an unreadable text stands for: 1 January 1999, 00:00.</summary>
    public static readonly DateTime Fallback = new(1999, 1, 1, 0, 0, 0);

    /// <summary>The date-time read from <paramref name="text"/> in the device's culture, or <see cref="Fallback"/>.</summary>
    public static DateTime ToDateTime(string? text)
        => DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var value) ? value : Fallback;

    /// <summary>The time left until <paramref name="pointTime"/> (local time); see <see cref="ToCountDown(DateTime, DateTime)"/>.</summary>
    public static string ToCountDown(DateTime pointTime) => ToCountDown(pointTime, DateTime.Now);

    /// <summary>
    /// The time from <paramref name="now"/> until <paramref name="pointTime"/>: "" when none is left,
    /// "mm:ss" under an hour, else "hh:mm:ss" with the hours within the day (whole days are not shown).
    /// </summary>
    public static string ToCountDown(DateTime pointTime, DateTime now)
    {
        var left = pointTime - now;
        if (left <= TimeSpan.Zero)
        {
            return "";
        }

        return left.Hours == 0
            ? left.ToString(@"mm\:ss", CultureInfo.InvariantCulture)
            : left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
