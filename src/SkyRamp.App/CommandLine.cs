/*
 * Turns the argument array into an immutable record of settings, or into null with one error text.
 * Parse walks the arguments once from left to right; each case replaces the record with a changed
 * copy, so a repeated flag keeps its last value, and most flags that take a value fetch it through
 * the local function Value, which moves the loop on. The first bad flag or value ends the walk.
 * Rules that join several flags are checked after the loop, so the order of the flags does not
 * matter to them. Boot is computed from the other start choices and not stored.
 */
using System.Globalization;
using SkyRamp.App.Demo;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Game.Flow;

namespace SkyRamp.App;

/// <summary>The executable's flags, parsed strictly: an unknown or malformed flag is an error, not a guess.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The defaults named here are written again in the property initialisers (1280x720, 60 frames,
    /// info), so a change to one needs the same change to the other.
    /// </summary>
    public const string Usage = """
        Usage: SkyRamp [options]
          --windowed            open in a window instead of full screen
          --size WxH            window size in pixels (default 1280x720; implies --windowed)
          --screenshot FILE     render, save the frame as PNG to FILE and exit (with --frames)
          --frames N            frames to render before the screenshot (default 60)
          --bench-frames N      render N frames uncapped after warm-up, print frame times (median, p99, max), CPU and managed bytes per frame, exit
          --no-audio            do not open the sound device
          --no-shadows          draw without sun shadows
          --quality LEVEL       graphics quality for this run: low, medium, high or ultra (not stored)
          --dynamic-resolution on|off  let the 3D view's resolution follow the frame time, for this run (not stored)
          --boot                start in the boot scene (the default, except with --screenshot, --bench-frames or --ad)
          --demo                start in the demo scene, skipping the boot splash
          --demo-boxes N        add N small boxes in view to the demo scene (renderer benchmark)
          --scene NAME          start in the named scene, skipping the boot splash (MainMenu)
          --ad KIND             show a local test ad once the ad layer is up: rewarded, interstitial or banner
          --level MODE:N        start level N (from 1) of a mode directly: CarClimb, Campain or SatisfyingCar
          --autopilot           with --level: the level's scripted driver drives (to watch a level play)
          --replay FILE         play a saved .skyreplay from its start (P pause, 1/2/3 ×0.25/×1/×4, C free camera)
          --crash-replay S      with --level: show the crash replay S seconds into the run (as T would)
          --content DIR         lay a content folder over the shipped one (its files replace the shipped ones)
          --editor [FILE]       open the level editor, on FILE (a level's JSON) or on a new level
          --save-as OUT         with --editor FILE: save the level unedited to OUT after --frames frames and exit
          --effects KIND        show the effects bench: explosion, nitro, crash or cars
          --log-level LEVEL     console lines shown: error, warn, info (the default) or debug
          --help                show this text
        """;

    /// <summary>
    /// Set by --windowed and also by --size, whichever comes first.
    /// </summary>
    public bool Windowed { get; init; }

    /// <summary>
    /// At least 320 when it comes from --size.
    /// </summary>
    public int Width { get; init; } = 1280;

    /// <summary>
    /// At least 240 when it comes from --size.
    /// </summary>
    public int Height { get; init; } = 720;

    /// <summary>
    /// Null without --screenshot; a file name here also turns the default boot scene off.
    /// </summary>
    public string? Screenshot { get; init; }

    public int Frames { get; init; } = 60;

    /// <summary>
    /// 0 means not asked for: the parser refuses 0 as a value, so the two cannot be confused.
    /// </summary>
    public int BenchFrames { get; init; }

    /// <summary>Extra boxes the demo scene places in view (a heavy scene for the renderer's benchmark).</summary>
    public int DemoBoxes { get; init; }

    public bool NoAudio { get; init; }

    public bool NoShadows { get; init; }

    /// <summary>Quality index 0–3 asked for with --quality, or null for the stored or automatic choice.</summary>
    public int? Quality { get; init; }

    /// <summary>--dynamic-resolution on (true) or off (false), or null for the player's setting.</summary>
    public bool? DynamicResolution { get; init; }

    /// <summary>Start in the boot scene: asked for with --boot, the default for a player's run.</summary>
    public bool Boot => BootAsked || (!DemoAsked && Scene == null && Screenshot == null && BenchFrames == 0 && Ad == null && LevelMode == null && Effects == null && !Editor && Replay == null);

    /// <summary>
    /// Kept apart from Boot, which is also true when no start choice is given; the exclusion check
    /// must count only what was typed.
    /// </summary>
    public bool BootAsked { get; init; }

    /// <summary>
    /// Like --scene or --level, it turns the default boot scene off and counts as a start choice.
    /// </summary>
    public bool DemoAsked { get; init; }

    /// <summary>
    /// One of the three lower-case kinds, or null. It turns the default boot scene off, yet may be
    /// combined with a start choice such as --demo.
    /// </summary>
    public string? Ad { get; init; }

    /// <summary>The mode of --level, or null.</summary>
    public ModeType? LevelMode { get; init; }

    /// <summary>The level number (from 1) of --level.</summary>
    public int LevelNumber { get; init; }

    /// <summary>--autopilot: the level's scripted driver drives.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Seconds into the run --crash-replay shows the crash replay, or 0.</summary>
    public int CrashReplayAfter { get; init; }

    /// <summary>The replay file of --replay, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>The content folder of --content, or null.</summary>
    public string? Content { get; init; }

    /// <summary>
    /// An entry of EffectsShowcase.Kinds, or null.
    /// </summary>
    public string? Effects { get; init; }

    /// <summary>--editor was given.</summary>
    public bool Editor { get; init; }

    /// <summary>The level file --editor opens, or null for a new level.</summary>
    public string? EditorFile { get; init; }

    /// <summary>Where --save-as writes the editor's level, or null.</summary>
    public string? SaveAs { get; init; }

    /// <summary>Lowest level of the console lines shown (--log-level; info by default).</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>The scene to start in (--scene), or null.</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Only recorded: parsing goes on after it, so --help followed by an unknown flag still gives
    /// the error.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure returns null with the reason in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        // Starts from the property defaults, so an empty argument list gives a valid record whose
        // Boot is true.
        var result = new CommandLine();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i onto it, so the loop does not read it again as a
            // flag; call it once per value. It returns null at the end of the list and does not
            // look for dashes: a case that accepts free text must itself refuse a following flag.
            string? Value()
            {
                if (i + 1 < args.Length)
                    return args[++i];
                return null;
            }
            // Flags are matched exactly, including their case.
            switch (arg)
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--windowed":
                    result = result with { Windowed = true };
                    break;
                case "--autopilot":
                    result = result with { Autopilot = true };
                    break;
                case "--no-audio":
                    result = result with { NoAudio = true };
                    break;
                case "--no-shadows":
                    result = result with { NoShadows = true };
                    break;
                case "--quality":
                    var qualityName = Value();
                    // The position in the array is the quality index, so the order of the names
                    // matters: "High" is lowered to "high" and gives 2. An unknown name and a
                    // missing one (null) both give -1.
                    var index = Array.IndexOf(["low", "medium", "high", "ultra"], qualityName?.ToLowerInvariant());
                    if (index < 0)
                    {
                        error = $"--quality needs low, medium, high or ultra, got '{qualityName}'";
                        return null;
                    }
                    result = result with { Quality = index };
                    break;
                case "--log-level":
                    var levelName = Value();
                    // Unlike --quality, the case counts here: "Info" is refused. A missing value
                    // is null and falls to the last arm.
                    LogLevel? logLevel = levelName switch
                    {
                        "error" => LogLevel.Error,
                        "warn" => LogLevel.Warning,
                        "info" => LogLevel.Info,
                        "debug" => LogLevel.Debug,
                        _ => null,
                    };
                    if (logLevel is not { } shown)
                    {
                        error = $"--log-level needs error, warn, info or debug, got '{levelName}'";
                        return null;
                    }
                    result = result with { LogLevel = shown };
                    break;
                case "--dynamic-resolution":
                    var onOff = Value()?.ToLowerInvariant();
                    // A missing value is null, which is neither word, so it is refused as well.
                    if (onOff is not ("on" or "off"))
                    {
                        error = $"--dynamic-resolution needs on or off, got '{onOff}'";
                        return null;
                    }
                    result = result with { DynamicResolution = onOff == "on" };
                    break;
                case "--boot":
                    result = result with { BootAsked = true };
                    break;
                case "--demo":
                    result = result with { DemoAsked = true };
                    break;
                case "--scene":
                    var scene = Value();
                    // Without the dash test, "--scene --windowed" would take the flag as the
                    // scene's name. Whether a scene of that name exists is not checked here.
                    if (string.IsNullOrWhiteSpace(scene) || scene.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--scene needs a scene name, for example MainMenu";
                        return null;
                    }
                    result = result with { Scene = scene };
                    break;
                case "--ad":
                    var kind = Value();
                    // The kinds must be in lower case; null, for a missing value, fails the same
                    // test.
                    if (kind is not ("rewarded" or "interstitial" or "banner"))
                    {
                        error = $"--ad needs rewarded, interstitial or banner, got '{kind}'";
                        return null;
                    }
                    result = result with { Ad = kind };
                    break;
                case "--level":
                    var level = Value();
                    var split = level?.Split(':');
                    // "CarClimb:3" splits into the mode CarClimb and the number 3, while
                    // "CarClimb" and "CarClimb:0" are refused. Enum.TryParse also accepts
                    // numerals, so IsDefined is needed to refuse a number that no mode has. The
                    // level number has no upper limit here.
                    if (split is not { Length: 2 } || !Enum.TryParse<ModeType>(split[0], ignoreCase: false, out var mode) || !Enum.IsDefined(mode)
                        || !TryPositive(split[1], out var number))
                    {
                        error = $"--level needs MODE:N with MODE one of {string.Join(", ", Enum.GetNames<ModeType>())} and N from 1, got '{level}'";
                        return null;
                    }
                    result = result with { LevelMode = mode, LevelNumber = number };
                    break;
                case "--replay":
                    var replay = Value();
                    // Only the shape of the value is tested; opening the file is left to whoever
                    // uses Replay.
                    if (string.IsNullOrWhiteSpace(replay) || replay.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--replay needs a .skyreplay file";
                        return null;
                    }
                    result = result with { Replay = replay };
                    break;
                case "--content":
                    var folder = Value();
                    // Refuses a blank value or a following flag; whether the folder exists is not
                    // tested here.
                    if (string.IsNullOrWhiteSpace(folder) || folder.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--content needs a folder";
                        return null;
                    }
                    result = result with { Content = folder };
                    break;
                case "--editor":
                    // The file is optional, so this looks ahead instead of calling Value:
                    // "--editor a.json" takes the file, while "--editor --windowed" leaves the
                    // file null and --windowed for the next round.
                    string? levelFile = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    result = result with { Editor = true, EditorFile = levelFile };
                    break;
                case "--save-as":
                    var output = Value();
                    // Tests the name alone; that --editor has a file to save can only be known
                    // after the loop, as it may come later.
                    if (string.IsNullOrWhiteSpace(output) || output.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--save-as needs a file name";
                        return null;
                    }
                    result = result with { SaveAs = output };
                    break;
                case "--effects":
                    var bench = Value();
                    // The null test comes first, so a missing value never reaches Contains.
                    if (bench is null || !EffectsShowcase.Kinds.Contains(bench))
                    {
                        error = $"--effects needs one of {string.Join(", ", EffectsShowcase.Kinds)}, got '{bench}'";
                        return null;
                    }
                    result = result with { Effects = bench };
                    break;
                case "--size":
                    var size = Value();
                    var parts = size?.Split('x', 'X');
                    // "800x600" gives 800 and 600. "800x" fails on its empty second part,
                    // "800x600x2" on its three parts, and "300x400" because the width is under
                    // 320.
                    if (parts is not { Length: 2 } || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h) || w < 320 || h < 240)
                    {
                        error = $"--size needs WIDTHxHEIGHT of at least 320x240, got '{size}'";
                        return null;
                    }
                    // Windowed is set together with the size, so --size alone is enough to leave
                    // full screen.
                    result = result with { Width = w, Height = h, Windowed = true };
                    break;
                case "--screenshot":
                    var file = Value();
                    // Refuses a following flag, so "--screenshot --frames 10" is an error and not
                    // a picture named "--frames".
                    if (string.IsNullOrWhiteSpace(file) || file.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    result = result with { Screenshot = file };
                    break;
                // Four flags share one check of their number; the switch on arg below then picks
                // the property to set.
                case "--frames" or "--bench-frames" or "--demo-boxes" or "--crash-replay":
                    var text = Value();
                    if (!TryPositive(text, out var n))
                    {
                        error = $"{arg} needs a positive number, got '{text}'";
                        return null;
                    }
                    // The last arm stands for --bench-frames. A flag added to the case label above
                    // needs an arm of its own here, or its number would land in BenchFrames.
                    result = arg switch
                    {
                        "--frames" => result with { Frames = n },
                        "--demo-boxes" => result with { DemoBoxes = n },
                        "--crash-replay" => result with { CrashReplayAfter = n },
                        _ => result with { BenchFrames = n },
                    };
                    break;
                // Stray words end up here too, since a bare argument is accepted only as the value
                // of a flag before it.
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        // Counts the start choices that were typed: "--demo --level CarClimb:1" makes 2 and is
        // refused. --screenshot, --bench-frames and --ad are left out, so they can go with any one
        // of these. A new start choice must be added both here and to Boot.
        if ((result.BootAsked ? 1 : 0) + (result.DemoAsked ? 1 : 0) + (result.Scene != null ? 1 : 0) + (result.LevelMode != null ? 1 : 0) + (result.Effects != null ? 1 : 0)
            + (result.Editor ? 1 : 0) + (result.Replay != null ? 1 : 0) > 1)
        {
            error = "--boot, --demo, --scene, --editor, --level, --effects and --replay exclude each other";
            return null;
        }
        // EditorFile is null both without --editor and with --editor but no file, so this one test
        // covers both cases.
        if (result.SaveAs != null && result.EditorFile == null)
        {
            error = "--save-as needs --editor FILE";
            return null;
        }
        return result;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-5", "+5", " 5" and "1,000" fail, while "007"
    /// gives 7. Null, empty text and numbers above 2147483647 also return false instead of
    /// throwing, and the last test refuses 0.
    /// </summary>
    private static bool TryPositive(string? s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
