namespace SkyRamp.Platform.Raylib;

/// <summary>How the desktop window opens and behaves.</summary>
public sealed record PlatformOptions
{
    public string Title { get; init; } = "SkyRamp";

    /// <summary>Window size in pixels when windowed (default 1280 × 720).</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Open as a borderless full-screen window (F11 or Alt+Enter toggles).</summary>
    public bool Fullscreen { get; init; }

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>4× multisampling. Off by default: on software GL it almost triples the frame time.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>Frame cap in frames per second; 0 = uncapped (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Let the 3D view's resolution follow the frame time (see <see cref="RaylibPlatform.DynamicResolution"/>; default off).</summary>
    public bool DynamicResolution { get; init; }

    /// <summary>Sun shadows, as far as the quality level's shadow distance says (default true).</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Silence the game while the window has no focus (default true).</summary>
    public bool MuteOnFocusLoss { get; init; } = true;

    /// <summary>Open the sound device (off for window tests that must not need one).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Hide the window (tests under a virtual display still draw).</summary>
    public bool Hidden { get; init; }
}
