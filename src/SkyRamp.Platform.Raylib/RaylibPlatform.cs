using System.Diagnostics;
using Raylib_cs;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Platform.Raylib.Audio;
using SkyRamp.Platform.Raylib.Graphics;
using SkyRamp.Platform.Raylib.Input;
using SkyRamp.Platform.Raylib.Interface;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib;

/// <summary>
/// The desktop platform: a raylib window with our lit renderer, input from keyboard, mouse and gamepad,
/// sound through raylib's device. Everything runs on the thread that created it.
/// </summary>
public sealed partial class RaylibPlatform : IPlatform
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private SceneDrawer? drawer;
    private FontCache? fonts;
    private InterfaceDrawer? ui;
    private RaylibTextMeasurer? measurer;
    private RaylibAudioBackend? audio;
    private bool open;
    private bool fullscreen;

    public RaylibPlatform(PlatformOptions? options = null, IInputSource? input = null)
    {
        Options = options ?? new PlatformOptions();
        Input = input ?? new RaylibInputSource();
        MuteOnFocusLoss = Options.MuteOnFocusLoss;
    }

    public PlatformOptions Options { get; }

    /// <summary>Silence the game while the window has no focus; starts from <see cref="PlatformOptions.MuteOnFocusLoss"/>.</summary>
    public bool MuteOnFocusLoss { get; set; }

    /// <summary>True while the window is borderless full screen.</summary>
    public bool IsFullscreen => fullscreen;

    /// <summary>Raised when F11 or Alt+Enter switched full screen (the settings follow the player's key).</summary>
    public event Action<bool>? FullscreenToggled;

    /// <summary>Where input comes from (tests replace it).</summary>
    public IInputSource Input { get; set; }

    public bool CloseRequested => open && RL.WindowShouldClose();

    public bool HasFocus => !open || RL.IsWindowFocused();

    /// <summary>Draw calls of the last frame (sky, batches and interface).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Whole renders and scrolls of the shadow map's static cache, and renders of its moving casters, so far.</summary>
    public (int Static, int Scrolled, int Moving) ShadowRenders => drawer?.ShadowRenders ?? default;

    /// <summary>Triangles of the last frame's 3D batches.</summary>
    public int Triangles { get; private set; }

    /// <summary>raylib's own console level, following the game's echo level (its info lines only at debug).</summary>
    internal static TraceLogLevel NativeLogLevel => Log.EchoLevel switch
    {
        LogLevel.Debug => TraceLogLevel.Info,
        LogLevel.Info or LogLevel.Warning => TraceLogLevel.Warning,
        _ => TraceLogLevel.Error,
    };

    /// <summary>raylib's level around a call whose warnings the game reports in its own words: errors only, all at debug.</summary>
    internal static TraceLogLevel QuietLogLevel => Log.EchoLevel == LogLevel.Debug ? TraceLogLevel.Info : TraceLogLevel.Error;

    public void Initialize(GameLoop loop)
    {
        var flags = Options.Antialiasing ? ConfigFlags.Msaa4xHint : 0;
        if (Options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (Options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (Options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        if (DisplayCheck.Problem(out var probe) is { } problem)
            throw new InvalidOperationException(problem);
        RL.SetTraceLogLevel(NativeLogLevel);
        RL.SetConfigFlags(flags);
        RL.InitWindow(Options.Width, Options.Height, Options.Title);
        DisplayCheck.Release(probe);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException(
                "The window could not open: an X11 display (DISPLAY) and OpenGL 3.3 (Mesa: libgl1, libgl1-mesa-dri) are needed.");
        open = true;
        RL.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back/pause), not to closing
        frameCap = Math.Max(0, Options.TargetFps);
        RL.SetTargetFPS(0); // the platform waits out the cap itself (see EndFrame)
        dynamicResolution = Options.DynamicResolution;
        if (Options.Fullscreen)
            ToggleFullscreen();
        drawer = new SceneDrawer();
        fonts = new FontCache();
        ui = new InterfaceDrawer(fonts);
        measurer = new RaylibTextMeasurer(fonts);
        TextMetrics.Measurer = measurer;
        Application.Platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop : RuntimePlatform.LinuxDesktop;
        ScreenCapture.Backend = new Capture(this);
        UpdateScreenMetrics();
        if (Options.Audio)
        {
            audio = new RaylibAudioBackend();
            loop.AddSystem(new AudioSystem(audio));
        }
        SystemInfo.GraphicsDeviceName = GlInfo.Renderer();
        Log.Info($"[Platform] window {RL.GetScreenWidth()}×{RL.GetScreenHeight()}, {Rlgl.GetVersion()}, {SystemInfo.GraphicsDeviceName}");
    }

    public double Now() => clock.Elapsed.TotalSeconds;

    public void PollEvents(GameLoop loop)
    {
        // raylib polls the system at the end of each drawn frame; here the results are copied over.
        if (RL.IsKeyPressed(KeyboardKey.F11) || (RL.IsKeyPressed(KeyboardKey.Enter) && (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt))))
        {
            ToggleFullscreen();
            FullscreenToggled?.Invoke(fullscreen);
        }
        if (RL.IsWindowResized())
            UpdateScreenMetrics();
        var focused = RL.IsWindowFocused();
        if (audio != null)
            audio.Muted = MuteOnFocusLoss && !focused;
        if (focused)
            Input.Read(loop.Input);
        else
            loop.Input.Clear(); // nothing stays held while another window has the keyboard
    }

    /// <summary>Switches between the window and borderless full screen.</summary>
    public void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        UpdateScreenMetrics();
    }

    /// <summary>Switches to full screen or back to the window; nothing when already so.</summary>
    public void SetFullscreen(bool on)
    {
        if (open && on != fullscreen)
            ToggleFullscreen();
    }

    /// <summary>Waits for the display's refresh before showing a frame (or not).</summary>
    public void SetVSync(bool on)
    {
        if (!open)
            return;
        if (on)
            RL.SetWindowState(ConfigFlags.VSyncHint);
        else
            RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Resizes the window (tests; players drag the frame).</summary>
    public void SetWindowSize(int width, int height)
    {
        RL.SetWindowSize(width, height);
        UpdateScreenMetrics();
    }

    private static void UpdateScreenMetrics()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var monitor = RL.GetCurrentMonitor();
        var mm = RL.GetMonitorPhysicalWidth(monitor);
        var px = RL.GetMonitorWidth(monitor);
        // Virtual displays report no physical size: assume the desktop default.
        var dpi = mm > 0 && px > 0 ? px / (mm / 25.4f) : 96f * RL.GetWindowScaleDPI().X;
        Screen.SetMetrics(w, h, dpi, new Rect(0, 0, w, h));
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        if (ScreenCapture.Backend is Capture)
            ScreenCapture.Backend = null;
        if (TextMetrics.Measurer == measurer)
            TextMetrics.Measurer = null;
        drawer?.Dispose();
        drawer = null;
        postAntialias?.Dispose();
        postAntialias = null;
        ui?.Dispose();
        fonts?.Dispose();
        // The audio backend is disposed by its AudioSystem when the loop shuts down.
        RL.CloseWindow();
    }
}
