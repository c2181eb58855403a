using System.Globalization;
using SkyRamp.Proofs.Levels;

namespace LevelProof;

/// <summary>The command line of the proof: which levels, clock, car, driver and sweeps.</summary>
public sealed class ProofOptions
{
    /// <summary>The rates the determinism line compares with 60 Hz.</summary>
    public static readonly double[] DeterminismRates = [30, 50, 144, 240];

    public string? ContentRoot { get; private set; }

    /// <summary>Frames per second of the headless clock (default 60).</summary>
    public double Rate { get; private set; } = 60;

    /// <summary>Frame times vary by up to this many per cent around 1/<see cref="Rate"/> (0: a steady clock).</summary>
    public double JitterPercent { get; private set; }

    /// <summary>Seed of the jittered clock.</summary>
    public int Seed { get; private set; } = 1;

    /// <summary>The car to drive by template name; null for the level's default.</summary>
    public string? Car { get; private set; }

    public bool AllCars { get; private set; }

    /// <summary>Seeds of the perturbed driver (0: unperturbed).</summary>
    public int PerturbSeeds { get; private set; }

    public bool FromCheckpoints { get; private set; }

    public DriverKind Driver { get; private set; } = DriverKind.Route;

    /// <summary>Also run each level at <see cref="DeterminismRates"/> and jittered, and compare positions step by step.</summary>
    public bool Determinism { get; private set; }

    /// <summary>Also measure how smoothly the car is drawn frame to frame at <see cref="MotionRates"/>.</summary>
    public bool Motion { get; private set; }

    /// <summary>The display rates the motion line measures.</summary>
    public static readonly double[] MotionRates = [30, 60, 144];

    /// <summary>Folder to save each won run's replay in; null for none kept.</summary>
    public string? Replays { get; private set; }

    /// <summary>Only this level ("MODE:N"), or every level.</summary>
    public string? Only { get; set; }

    /// <summary>True when nothing but the content folder was given: the shipped proof's output, unchanged.</summary>
    public bool IsDefault => Rate == 60 && JitterPercent == 0 && Car is null && !AllCars && PerturbSeeds == 0 && !FromCheckpoints
        && Driver == DriverKind.Route && !Determinism && !Motion;

    public const string Usage = """
        usage: LevelProof [CONTENT_DIR] [options]
          --rate R            frames per second of the clock (default 60)
          --jitter P          frame times at the rate ±P %, seeded (--seed N, default 1)
          --car NAME          drive this vehicle template
          --all-cars          drive every car of the garage
          --perturb SEEDS     steering noise, throttle/nitro drop-outs, a reaction delay and a start offset, per seed
          --from-checkpoints  also start each level from each checkpoint, as a revive puts the car there
          --driver KIND       route (default), throttle (full throttle, no steering) or none
          --determinism       each level also at 30, 50, 144, 240 Hz and jittered ±30 %: largest distance to 60 Hz at the same step
          --motion            each level at 30, 60 and 144 Hz: the drawn car's frame-to-frame move against velocity × frame time
          --only MODE:N       one level
          --replays DIR       save the replay of every won run under DIR (check them with bench/ReplayCheck)
        """;

    /// <summary>Reads <paramref name="args"/>; throws <see cref="ArgumentException"/> naming a bad option.</summary>
    public static ProofOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ProofOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException(a + " needs a value");
                }
                return args[++i];
            }
            switch (a)
            {
                case "--rate":
                    o.Rate = Number(a, Value(), 1, 2000);
                    break;
                case "--jitter":
                    o.JitterPercent = Number(a, Value(), 0, 90);
                    break;
                case "--seed":
                    o.Seed = (int)Number(a, Value(), int.MinValue, int.MaxValue);
                    break;
                case "--car":
                    o.Car = Value();
                    break;
                case "--all-cars":
                    o.AllCars = true;
                    break;
                case "--perturb":
                    o.PerturbSeeds = (int)Number(a, Value(), 1, 10000);
                    break;
                case "--from-checkpoints":
                    o.FromCheckpoints = true;
                    break;
                case "--driver":
                    o.Driver = Value() switch
                    {
                        "route" => DriverKind.Route,
                        "throttle" => DriverKind.Throttle,
                        "none" => DriverKind.None,
                        string other => throw new ArgumentException("--driver: unknown driver '" + other + "' (route, throttle or none)"),
                    };
                    break;
                case "--determinism":
                    o.Determinism = true;
                    break;
                case "--motion":
                    o.Motion = true;
                    break;
                case "--replays":
                    o.Replays = Value();
                    break;
                case "--only":
                    o.Only = Value();
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) || o.ContentRoot is not null)
                    {
                        throw new ArgumentException("unknown option '" + a + "'");
                    }
                    o.ContentRoot = a;
                    break;
            }
        }
        if (o.Car is not null && o.AllCars)
        {
            throw new ArgumentException("--car and --all-cars exclude each other");
        }
        return o;
    }

    private static double Number(string option, string text, double min, double max)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < min || v > max)
        {
            throw new ArgumentException(option + ": '" + text + "' is not a number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture));
        }
        return v;
    }
}
