using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Platform.Raylib;
using SkyRamp.Scenes;

namespace SkyRamp.Platform.Tests;

/// <summary>The real platform in this process: a 1280×720 window, no sound, uncapped frames.</summary>
internal sealed class InProcessWindow : IDisposable
{
    public InProcessWindow(string? contentRoot = null)
    {
        Platform = new RaylibPlatform(new PlatformOptions { Width = 1280, Height = 720, Audio = false, VSync = false, TargetFps = 0 });
        Host = new RealtimeHost(Platform, new HostOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("skyramp-window").FullName,
            // Always set: the resource root is static, and a test's own folder must not leak into the next test.
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content", "Resources"),
        });
    }

    public RaylibPlatform Platform { get; }

    public RealtimeHost Host { get; }

    /// <summary>Where screenshots go: SKYRAMP_SCREENSHOT_DIR when set (docs/screenshots), else the test's data folder.</summary>
    public string ShotFolder =>
        Environment.GetEnvironmentVariable("SKYRAMP_SCREENSHOT_DIR") is { Length: > 0 } dir ? dir : Host.DataDirectory;

    /// <summary>Loads the game scene on level <paramref name="index"/> (from 0) of <paramref name="mode"/>, as a direct start does.</summary>
    public static void StartLevel(ModeType mode, int index)
    {
        GameScene.Register();
        GameBootstrap.EnsureForDirectStart();
        MevoData.Instances!.modeType = mode;
        GameDefault.LevelSelection = index;
        SceneManager.LoadScene(GameScene.Name);
    }

    /// <summary>Runs <paramref name="frames"/> frames, calling <paramref name="afterFrame"/> with each frame's number; the world is gone afterwards.</summary>
    public void Run(int frames, Action<long> afterFrame)
    {
        Host.AfterFrame = h =>
        {
            afterFrame(h.Frames);
            return h.Frames < frames;
        };
        Host.Run();
    }

    /// <summary>Runs frames while <paramref name="afterFrame"/> returns true (at most 5000, a safety stop).</summary>
    public void RunWhile(Func<long, bool> afterFrame)
    {
        Host.AfterFrame = h => afterFrame(h.Frames) && h.Frames < 5000;
        Host.Run();
    }

    public void Dispose() => Host.Dispose();
}
