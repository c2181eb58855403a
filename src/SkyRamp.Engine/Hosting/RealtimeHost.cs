using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Engine.Hosting;

/// <summary>
/// Runs the engine on a platform's real clock until the window closes or the game quits. Focus changes
/// become application pause events. Frames longer than <see cref="HostOptions.MaxFrameTime"/> are cut.
/// </summary>
public sealed class RealtimeHost : GameHost
{
    private readonly IPlatform _platform;

    public RealtimeHost(IPlatform platform, HostOptions? options = null)
        : base(options)
    {
        _platform = platform;
        Loop.Renderer = platform;
        platform.Initialize(Loop);
    }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Called after every frame (benchmarks, screenshots); return false to stop.</summary>
    public Func<RealtimeHost, bool>? AfterFrame { get; set; }

    /// <summary>Runs until closed; sends quit and saves on the way out.</summary>
    public void Run()
    {
        using var scope = Loop.Enter();
        var last = _platform.Now();
        while (!IsShutDown)
        {
            _platform.PollEvents(Loop);
            if (_platform.CloseRequested || Application.QuitRequested)
            {
                break;
            }
            SetPaused(!_platform.HasFocus && PauseOnFocusLoss);
            var now = _platform.Now();
            var dt = Math.Min(now - last, Options.MaxFrameTime);
            last = now;
            try
            {
                Loop.Step(dt);
            }
            catch (Exception e)
            {
                // A bug in one frame must not take the player's progress down with it.
                Log.Exception(e);
            }
            Frames++;
            if (AfterFrame is not null && !AfterFrame(this))
            {
                break;
            }
        }
        Quit();
    }

    /// <summary>Send pause events when the window loses focus (default true).</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    protected override void OnDisposed() => _platform.Dispose();
}
