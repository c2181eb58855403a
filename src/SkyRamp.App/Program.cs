/*
 * Turns the command line into one run of the game and a process exit status. Main parses the
 * arguments, lets StartProblem reject input that cannot be used, then builds the platform and
 * host, applies settings, registers the scenes and loads the one the options select. An optional
 * per-frame callback measures a benchmark, or takes a screenshot and saves the editor's level,
 * before the loop is told to end. The savedAs flag carries the result of that save from the
 * callback back to Main, which checks it once the loop has returned.
 */
using SkyRamp.App.Demo;
using SkyRamp.Base.Ads;
using SkyRamp.Content;
using SkyRamp.Content.Effects;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Quality;
using SkyRamp.Game.Replay;
using SkyRamp.Game.Settings;
using SkyRamp.Platform.Raylib;
using SkyRamp.Scenes;

namespace SkyRamp.App;

/// <summary>Entry point: picks the platform, loads the first scene and runs the loop.</summary>
public static class Program
{
    /// <summary>
    /// Returns 0 after a normal run or --help, 2 when the arguments or the input they name cannot
    /// be used, and 1 when the host cannot start or a requested screenshot or level file was not
    /// written.
    /// </summary>
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        if (line == null)
        {
            Console.Error.WriteLine($"SkyRamp: {error} (see --help)");
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        Log.EchoLevel = line.LogLevel;
        // What the command line asks for is checked before any window opens.
        if (StartProblem(line) is { } problem)
        {
            Console.Error.WriteLine($"SkyRamp: {problem}");
            return 2;
        }

        // The JSON reading code the first scene runs compiles on a worker while the window opens.
        ContentWarmUp.Start();

        // Scripted runs open in a window whatever the stored settings say, and the same flag later
        // keeps PlatformSettings from applying the stored fullscreen choice at the start.
        var scripted = line.Screenshot != null || line.BenchFrames > 0;
        var platform = new RaylibPlatform(new PlatformOptions
        {
            Width = line.Width,
            Height = line.Height,
            Fullscreen = !line.Windowed && !scripted,
            // Benchmarks measure the frame, not the display's refresh.
            VSync = line.BenchFrames == 0,
            TargetFps = line.BenchFrames > 0 ? 0 : 60,
            Audio = !line.NoAudio,
            Shadows = !line.NoShadows,
        });
        RealtimeHost host;
        try
        {
            host = new RealtimeHost(platform, new HostOptions { EchoLog = true });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"SkyRamp: {e.Message}");
            return 1;
        }
        catch (DataDirectoryException e)
        {
            Console.Error.WriteLine($"SkyRamp: {e.Message}; set {DataPaths.EnvironmentVariable} to a folder you can write to.");
            return 1;
        }
        CrashReport.Install(host.DataDirectory);
        using var signals = new QuitSignals();

        // The stored (or first-start automatic) quality level applies from the first frame.
        QualityManager.SessionLevel = line.Quality is { } q ? (Quality)q : null;
        QualityManager.Ensure();
        // With keepFrameTiming set, the stored VSync and frame cap are only subscribed to, not
        // applied now, so they cannot overwrite the unsynced, uncapped timing a benchmark was
        // given in PlatformOptions.
        PlatformSettings.Bind(platform, keepCommandLineWindow: line.Windowed || scripted, keepFrameTiming: line.BenchFrames > 0, line.DynamicResolution);
        SettingsRuntime.Start();

        if (line.Boot)
        {
            BootScene.Register(MainMenuScene.Name);
        }
        MainMenuScene.Register();
        GameScene.Register();
        EditorScene.Register();
        DemoScene.Boxes = line.DemoBoxes;
        DemoScene.Register();
        EffectPrefabs.Register();
        // The first matching option wins, in the order effects, editor, replay, level, boot, then
        // a named scene. The registrations above must come first, because the last branch looks
        // its scene up among them.
        if (line.Effects != null)
        {
            EffectsShowcase.Register(line.Effects);
            SceneManager.LoadScene(EffectsShowcase.Name);
        }
        else if (line.Editor)
        {
            if (line.EditorFile is { } editorFile)
            {
                EditorState.Open(editorFile);
            }
            SceneManager.LoadScene(EditorScene.Name);
        }
        else if (line.Replay is { } replayFile)
        {
            GameBootstrap.EnsureForDirectStart();
            try
            {
                ReplayPlayback.Prepare(ReplayFile.Load(replayFile), replayFile);
            }
            catch (ReplayFormatException e)
            {
                Console.Error.WriteLine($"SkyRamp: --replay: {e.Message}");
                // The host is not held by a using declaration, so an exit before Run disposes it
                // by hand.
                host.Dispose();
                return 2;
            }
            SceneManager.LoadScene(GameScene.Name);
        }
        else if (line.LevelMode is { } mode)
        {
            GameBootstrap.EnsureForDirectStart();
            MevoData.Instances!.modeType = mode;
            // The command line counts levels from 1 and the game from 0, so --level with number 3
            // selects index 2. StartProblem has already checked that this index exists.
            GameDefault.LevelSelection = line.LevelNumber - 1;
            if (line.Autopilot)
            {
                // Subscribed before LoadScene so that the first load of the game scene is covered
                // as well as later ones.
                SceneManager.SceneLoaded += DriveLoadedLevel;
            }
            if (line.CrashReplayAfter > 0)
            {
                var after = line.CrashReplayAfter;
                SceneManager.SceneLoaded += scene => CrashReplayCue.AddTo(scene.Name, after);
            }
            SceneManager.LoadScene(GameScene.Name);
        }
        else if (line.Boot)
        {
            SceneManager.LoadScene(BootScene.Name);
        }
        else
        {
            // Only this branch takes a scene name typed by the user, hence the registration check
            // before loading; without a name the demo scene starts.
            var first = line.Scene ?? DemoScene.Name;
            if (!SceneManager.IsRegistered(first))
            {
                Console.Error.WriteLine($"SkyRamp: there is no scene named '{first}' (try MainMenu)");
                host.Dispose();
                return 2;
            }
            SceneManager.LoadScene(first);
        }
        if (line.Ad != null)
        {
            AdsManagerTemplate.Register();
            AdsShowcase.Start(line.Ad);
        }

        FrameBench? bench = null;
        if (line.BenchFrames > 0)
        {
            bench = new FrameBench(line.BenchFrames, platform);
            host.AfterFrame = bench.AfterFrame;
        }
        else if (line.Screenshot != null || line.SaveAs != null)
        {
            var shot = line.Screenshot;
            var saveAs = line.SaveAs;
            var frames = line.Frames;
            host.AfterFrame = h =>
            {
                // The work is done one frame before the callback returns false. With Frames at 60,
                // the capture is requested when h.Frames is 59, and the result turns false at 60,
                // which leaves one more frame after the request.
                if (h.Frames == frames - 1)
                {
                    if (shot != null)
                    {
                        ScreenCapture.CaptureScreenshot(shot);
                        // Dynamic resolution may have lowered the 3D view: the picture says which scale it shows.
                        Log.Info($"[App] screenshot {shot} at frame {h.Frames}: 3D view at scale {platform.ResolutionScale:F2}");
                    }
                    if (saveAs != null)
                        SaveEditorLevel(saveAs);
                }
                return h.Frames < frames;
            };
        }
        host.Run();
        // The capture call gives no result here, so success is judged by the file being on disk
        // after the loop.
        if (line.Screenshot != null && !File.Exists(line.Screenshot))
        {
            Log.Error($"[App] the screenshot {line.Screenshot} was not written");
            return 1;
        }
        if (line.SaveAs != null && !savedAs)
        {
            return 1;
        }
        bench?.Report(Console.Out);
        return 0;
    }

    /// <summary>
    /// Set only after Level.Save has returned, so a save that failed or was never reached leaves it
    /// false and Main answers with exit status 1.
    /// </summary>
    private static bool savedAs;

    // --save-as: the editor's level as it stands, written in one step.
    private static void SaveEditorLevel(string file)
    {
        try
        {
            EditorState.Session!.Level.Save(file);
            savedAs = true;
            Log.Info($"[Editor] saved {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure is logged instead of thrown, so the loop ends in its usual way and the
            // unset savedAs reports it.
            Log.Error($"[Editor] could not save {file}: {e.Message}");
        }
    }

    /// <summary>Why the run the command line asks for cannot start (exit status 2), or null; takes the content folder.</summary>
    private static string? StartProblem(CommandLine line)
    {
        if (line.Content != null)
        {
            if (!Directory.Exists(line.Content))
            {
                return $"--content: no folder '{line.Content}'";
            }
            // Must be set before the level check below, which then also finds levels that exist
            // only in this folder.
            Resources.Overlay = line.Content;
        }
        if (line.EditorFile is { } file)
        {
            try
            {
                // Checked here for the exit status; opened once the host (and its session) runs.
                EditorLevel.Load(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or EditorFormatException)
            {
                return $"--editor: {file}: {e.Message}";
            }
        }
        if (line.LevelMode is { } mode && !Resources.Exists(GameManager.LevelPath(mode, line.LevelNumber - 1)))
        {
            // Counts levels by probing indexes from 0 until one is missing. If indexes 0 to 11
            // exist, count stops at 12 and the message offers levels 1 to 12; a gap in the
            // numbering would end the count there.
            var count = 0;
            while (Resources.Exists(GameManager.LevelPath(mode, count)))
            {
                count++;
            }
            return count == 0
                ? $"--level {mode}:{line.LevelNumber}: the content has no levels of {mode}"
                : $"--level {mode}:{line.LevelNumber}: {mode} has levels 1 to {count}";
        }
        return null;
    }

    // --autopilot: each time the game scene loads, the level's scripted driver takes the wheel.
    private static void DriveLoadedLevel(Scene scene)
    {
        // A crash replay drives the run itself.
        if (scene.Name == GameScene.Name && !CrashReplay.Resimulating && LevelLoader.Load(GameManager.LevelPath(GameManager.Mode, GameDefault.LevelSelection))?.Autopilot is { } route)
        {
            // Reached only when the loaded level has a route; a level that fails to load or has
            // none gives null, and the scene runs without a driver.
            new SkyRamp.Engine.Core.GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = route);
        }
    }
}
