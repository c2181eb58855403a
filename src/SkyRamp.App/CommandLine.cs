using System.Globalization;

namespace SkyRamp.App;

/// <summary>The executable's flags, parsed strictly: an unknown or malformed flag is an error, not a guess.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: SkyRamp [options]
          --windowed            open in a window instead of full screen
          --size WxH            window size in pixels (default 1280x720; implies --windowed)
          --screenshot FILE     render, save the frame as PNG to FILE and exit (with --frames)
          --frames N            frames to render before the screenshot (default 60)
          --bench-frames N      render N frames uncapped after warm-up, print frame times and managed bytes per frame, exit
          --no-audio            do not open the sound device
          --no-shadows          draw without sun shadows
          --boot                start in the boot scene (the default, except with --screenshot, --bench-frames or --ad)
          --demo                start in the demo scene, skipping the boot splash
          --scene NAME          start in the named scene, skipping the boot splash (MainMenu)
          --ad KIND             show a local test ad once the ad layer is up: rewarded, interstitial or banner
          --help                show this text
        """;

    public bool Windowed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? Screenshot { get; init; }

    public int Frames { get; init; } = 60;

    public int BenchFrames { get; init; }

    public bool NoAudio { get; init; }

    public bool NoShadows { get; init; }

    /// <summary>Start in the boot scene: asked for with --boot, the default for a player's run.</summary>
    public bool Boot => BootAsked || (!DemoAsked && Scene == null && Screenshot == null && BenchFrames == 0 && Ad == null);

    public bool BootAsked { get; init; }

    public bool DemoAsked { get; init; }

    public string? Ad { get; init; }

    /// <summary>The scene to start in (--scene), or null.</summary>
    public string? Scene { get; init; }

    public bool Help { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure returns null with the reason in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var result = new CommandLine();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Length)
                    return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--windowed":
                    result = result with { Windowed = true };
                    break;
                case "--no-audio":
                    result = result with { NoAudio = true };
                    break;
                case "--no-shadows":
                    result = result with { NoShadows = true };
                    break;
                case "--boot":
                    result = result with { BootAsked = true };
                    break;
                case "--demo":
                    result = result with { DemoAsked = true };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene) || scene.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--scene needs a scene name, for example MainMenu";
                        return null;
                    }
                    result = result with { Scene = scene };
                    break;
                case "--ad":
                    var kind = Value();
                    if (kind is not ("rewarded" or "interstitial" or "banner"))
                    {
                        error = $"--ad needs rewarded, interstitial or banner, got '{kind}'";
                        return null;
                    }
                    result = result with { Ad = kind };
                    break;
                case "--size":
                    var size = Value();
                    var parts = size?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h) || w < 320 || h < 240)
                    {
                        error = $"--size needs WIDTHxHEIGHT of at least 320x240, got '{size}'";
                        return null;
                    }
                    result = result with { Width = w, Height = h, Windowed = true };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file) || file.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    result = result with { Screenshot = file };
                    break;
                case "--frames" or "--bench-frames":
                    var text = Value();
                    if (!TryPositive(text, out var n))
                    {
                        error = $"{arg} needs a positive number, got '{text}'";
                        return null;
                    }
                    result = arg == "--frames" ? result with { Frames = n } : result with { BenchFrames = n };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        if ((result.BootAsked ? 1 : 0) + (result.DemoAsked ? 1 : 0) + (result.Scene != null ? 1 : 0) > 1)
        {
            error = "--boot, --demo and --scene exclude each other";
            return null;
        }
        return result;
    }

    private static bool TryPositive(string? s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
