using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Content;

/// <summary>
/// Range checks of one content file whose values each have a sound replacement (a default, the nearest bound):
/// every number out of range is logged as an error naming the file and the field, replaced, and counted, so the
/// rest of the file still applies.
/// </summary>
/// <param name="prefix">The component's log prefix ("[AdSandbox] ").</param>
/// <param name="file">The file as the message names it.</param>
public sealed class ContentRepair(string prefix, string file)
{
    /// <summary>How many values were out of range.</summary>
    public int Count { get; private set; }

    /// <summary><paramref name="value"/> when it lies in the range, else <paramref name="fallback"/> (logged).</summary>
    public float Check(string field, float value, float min, float max, float fallback) =>
        Problem(field, value, min, max, ContentRange.Shown(fallback)) ? fallback : value;

    /// <summary><paramref name="value"/> when it lies in the range, else the nearest bound (<paramref name="min"/> for NaN; logged).</summary>
    public float Clamp(string field, float value, float min, float max)
    {
        float clamped = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        return Problem(field, value, min, max, ContentRange.Shown(clamped)) ? clamped : value;
    }

    /// <summary><paramref name="value"/> when it lies in the range, else the nearest bound (logged).</summary>
    public int Clamp(string field, int value, int min, int max)
    {
        int clamped = Math.Clamp(value, min, max);
        return Report(ContentRange.Problem(field, value, min, max), clamped.ToString(System.Globalization.CultureInfo.InvariantCulture)) ? clamped : value;
    }

    /// <summary><paramref name="items"/> when it holds at most <paramref name="max"/>, else its first <paramref name="max"/> (logged).</summary>
    public T[] Cap<T>(string field, T[] items, int max)
    {
        if (items.Length <= max)
        {
            return items;
        }
        Count++;
        Log.Error(prefix + file + ": " + field + ": " + items.Length + " entries; using the first " + max);
        return items[..max];
    }

    /// <summary>True (logged, saying what is used <paramref name="instead"/>) when <paramref name="value"/> lies outside the range.</summary>
    public bool Problem(string field, float value, float min, float max, string instead) => Report(ContentRange.Problem(field, value, min, max), instead);

    private bool Report(string? problem, string instead)
    {
        if (problem is null)
        {
            return false;
        }
        Count++;
        Log.Error(prefix + file + ": " + problem + "; using " + instead);
        return true;
    }
}
