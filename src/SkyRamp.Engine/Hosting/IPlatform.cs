using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Hosting;

/// <summary>
/// What a desktop (or other) platform gives the host: a clock, input, drawing and the window's life.
/// All calls on the main thread.
/// </summary>
public interface IPlatform : IFrameRenderer, IDisposable
{
    /// <summary>Opens the window and devices; called once before the first frame.</summary>
    void Initialize(GameLoop loop);

    /// <summary>Seconds on a monotonic clock.</summary>
    double Now();

    /// <summary>Reads the window's events and input into the loop's input state and screen metrics.</summary>
    void PollEvents(GameLoop loop);

    /// <summary>True when the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window has focus (the host sends pause events on changes).</summary>
    bool HasFocus { get; }
}
