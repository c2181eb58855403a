using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;

namespace SkyRamp.Engine.Loop;

public sealed partial class GameLoop
{
    // Each thread has its own current loop, so two hosts may run at once on two threads.
    [ThreadStatic]
    private static GameLoop? t_current;

    private int _nextColliderId;

    /// <summary>
    /// The loop of this thread that objects are created in and the engine's static facades (Time, Screen,
    /// Preferences…) read; null when no host runs on this thread. A loop is current on the thread that made it,
    /// and during every call into it (a frame, a host's run methods, scene loads, <see cref="Enter"/>).
    /// </summary>
    public static GameLoop? Current => t_current;

    internal TimeState Clock { get; } = new();

    internal ApplicationState App { get; } = new();

    internal ScreenState Display { get; } = new();

    internal RenderState Render { get; } = new();

    internal AudioState Audio { get; } = new();

    internal ResourcesState Content { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    internal MainThread.WorkQueue Work { get; } = new();

    internal SaveStatus.State Saves { get; } = new();

    internal Log.EchoSettings Echo { get; } = Log.EchoSettings.FromDefaults();

    internal Random Random { get; set; } = new(0);

    internal PreferenceStore Preferences { get; set; } = new(null);

    internal ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>
    /// Makes this loop current on the calling thread until the returned scope is disposed, for code that works
    /// on a loop between its frames (<c>using (loop.Enter()) { … }</c>); the previous current loop comes back after.
    /// </summary>
    public LoopScope Enter()
    {
        var previous = t_current;
        t_current = this;
        return new LoopScope(previous);
    }

    /// <summary>Queues <paramref name="action"/> to run at the start of this loop's next frame; safe from any thread.</summary>
    public void Post(Action action) => Work.Post(action);

    internal static void SetCurrent(GameLoop? loop) => t_current = loop;

    /// <summary>Ids of colliders, in creation order within this world, so contacts sort the same every run.</summary>
    internal int NextColliderId() => ++_nextColliderId;
}
