using System.Globalization;

namespace ReplayCheck;

/// <summary>The command line: the folder (or file), the clock rate, another content folder, the fuzz.</summary>
public sealed class CheckOptions
{
    public string Path { get; private set; } = "";

    /// <summary>Frames per second of the headless clock (default 60).</summary>
    public double Rate { get; private set; } = 60;

    public string? ContentRoot { get; private set; }

    /// <summary>Damaged copies per file to read and time instead of driving (0: drive).</summary>
    public int Fuzz { get; private set; }

    /// <summary>Reads <paramref name="args"/>; throws <see cref="ArgumentException"/> naming a bad option.</summary>
    public static CheckOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CheckOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(a + " needs a value");
            switch (a)
            {
                case "--rate":
                    o.Rate = Number(a, Value(), 1, 2000);
                    break;
                case "--content":
                    o.ContentRoot = Value();
                    break;
                case "--fuzz":
                    o.Fuzz = (int)Number(a, Value(), 1, 1_000_000);
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) || o.Path.Length > 0)
                    {
                        throw new ArgumentException("unknown option '" + a + "'");
                    }
                    o.Path = a;
                    break;
            }
        }
        if (o.Path.Length == 0)
        {
            throw new ArgumentException("no folder of replays given");
        }
        return o;
    }

    private static double Number(string option, string text, double min, double max)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < min || v > max)
        {
            throw new ArgumentException(option + ": '" + text + "' is not a number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture));
        }
        return v;
    }
}
