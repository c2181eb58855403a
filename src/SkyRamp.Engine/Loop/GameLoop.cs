using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Scenes;

namespace SkyRamp.Engine.Loop;

/// <summary>
/// The world of one host: every object, the lifecycle lists, routines, scenes and plugged-in systems, and
/// the frame step that drives them (order in docs/architecture.md), and the engine state the static facades
/// read (time, screen, preferences…). One loop is current per thread (<see cref="Current"/>); a loop is used
/// from one thread at a time.
/// </summary>
public sealed partial class GameLoop
{
    private readonly List<GameObject> _objects = new(256);
    private readonly BehaviourList _updates = new(BehaviourList.Kind.Update);
    private readonly BehaviourList _fixedUpdates = new(BehaviourList.Kind.Fixed);
    private readonly BehaviourList _lateUpdates = new(BehaviourList.Kind.Late);
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<Behaviour> _deferred = new(64);
    private readonly List<IEngineSystem> _systems = [];
    private double _fixedAccumulator;
    private int _buildDepth;

    /// <summary>Creates a loop and makes it <see cref="Current"/> on the calling thread.</summary>
    public GameLoop()
    {
        Scheduler = new CoroutineScheduler(() => Clock.FrameCount);
        Scenes = new SceneRuntime(this);
        SetCurrent(this);
    }

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped (default 8).</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Fraction of a fixed step of scaled time not yet simulated, 0 to 1; used to interpolate drawing.</summary>
    public float FixedStepAlpha => (float)Math.Clamp(_fixedAccumulator / Clock.FixedDeltaTime, 0.0, 1.0);

    /// <summary>Input of the current frame, filled by the platform or by tests.</summary>
    public Input.InputState Input { get; } = new();

    /// <summary>Draws each frame; null on a headless host.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Every object alive in the world, active or not, in no particular order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Number of running routines.</summary>
    public int RoutineCount => Scheduler.Count;

    internal CoroutineScheduler Scheduler { get; }

    internal SceneRuntime Scenes { get; }

    internal bool IsDeferringActivation => _buildDepth > 0;

    /// <summary>The current loop, or an error explaining that the engine is not running.</summary>
    public static GameLoop Require() =>
        Current ?? throw new InvalidOperationException("No game loop is running: create a host before making objects.");

    /// <summary>Adds a subsystem; its hooks run in the order systems were added.</summary>
    public T AddSystem<T>(T system)
        where T : class, IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds (negative or NaN counts as 0); the loop is current meanwhile.</summary>
    public void Step(double frameSeconds)
    {
        using var scope = Enter();
        if (!(frameSeconds > 0))
        {
            frameSeconds = 0;
        }
        var clock = Clock;
        clock.FrameCount++;
        var scaled = frameSeconds * clock.TimeScale;
        clock.UnscaledDeltaTime = (float)frameSeconds;
        clock.UnscaledTimeExact += frameSeconds;
        clock.DeltaTime = (float)scaled;
        clock.GameTimeExact += scaled;

        Work.Drain();
        MainThread.DrainUnowned();
        Scenes.Process();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeginFrame();
        }
        RunStarts();
        RunFixedSteps(scaled);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].PreUpdate();
        }
        RunStarts();
        _updates.Walk(this, LifecycleHook.Update);
        Scheduler.Tick(CoroutineScheduler.Phase.Frame);
        Tweens.Update((float)scaled, (float)frameSeconds);
        _lateUpdates.Walk(this, LifecycleHook.LateUpdate);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateFrame();
        }
        Renderer?.Render(this);
        Scheduler.Tick(CoroutineScheduler.Phase.EndOfFrame);
        RunDestroyQueue();
        Input.EndFrame();
    }

    private void RunFixedSteps(double scaled)
    {
        var clock = Clock;
        var step = (double)clock.FixedDeltaTime;
        _fixedAccumulator += scaled;
        var steps = 0;
        var frameDelta = clock.DeltaTime;
        // A hair of tolerance so 0.02 s of frames always yields exactly one step despite rounding.
        while (_fixedAccumulator >= step - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            if (steps > 0)
            {
                // What the previous step created starts before this one, as it would in a frame of its own.
                RunStarts();
            }
            steps++;
            clock.InFixedStep = true;
            clock.DeltaTime = (float)step;
            clock.FixedTimeExact += step;
            clock.FixedStepCount++;
            Tweens.FixedStep((float)step);
            _fixedUpdates.Walk(this, LifecycleHook.FixedUpdate);
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep((float)step);
            }
            Scheduler.Tick(CoroutineScheduler.Phase.Fixed);
            RunDelayedDestroys();
            clock.InFixedStep = false;
            clock.DeltaTime = frameDelta;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > step)
        {
            // Too far behind (a hitch): drop the backlog instead of spiralling.
            _fixedAccumulator = step * 0.999;
        }
        if (_fixedAccumulator < 0)
        {
            _fixedAccumulator = 0;
        }
    }

    private void RunStarts()
    {
        // Starts may enable more components; those join this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Live && !b.Started && !IsDoomed(b))
            {
                b.Started = true;
                Invoke(b, LifecycleHook.Start);
            }
        }
        _pendingStart.Clear();
    }

    /// <summary>Calls one hook, logging (not propagating) an exception, as game code expects of the engine.</summary>
    internal void Invoke(Behaviour b, LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake: b.Awake(); break;
                case LifecycleHook.OnEnable: b.OnEnable(); break;
                case LifecycleHook.Start: b.Start(); break;
                case LifecycleHook.Update: b.Update(); break;
                case LifecycleHook.FixedUpdate: b.FixedUpdate(); break;
                case LifecycleHook.LateUpdate: b.LateUpdate(); break;
                case LifecycleHook.OnDisable: b.OnDisable(); break;
                case LifecycleHook.OnDestroy: b.OnDestroy(); break;
                case LifecycleHook.PauseOn: b.OnApplicationPause(true); break;
                case LifecycleHook.PauseOff: b.OnApplicationPause(false); break;
                case LifecycleHook.Quit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal void Attach(Behaviour b)
    {
        var flags = b.Flags;
        if ((flags & BehaviourFlags.Update) != 0)
        {
            _updates.Add(b);
        }
        if ((flags & BehaviourFlags.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(b);
        }
        if ((flags & BehaviourFlags.LateUpdate) != 0)
        {
            _lateUpdates.Add(b);
        }
        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
    }

    internal void Detach(Behaviour b)
    {
        _updates.Remove(b);
        _fixedUpdates.Remove(b);
        _lateUpdates.Remove(b);
    }

    /// <summary>Takes a live behaviour off the update lists and runs its OnDisable.</summary>
    internal void Deactivate(Behaviour b)
    {
        b.Live = false;
        Detach(b);
        Invoke(b, LifecycleHook.OnDisable);
    }

    /// <summary>Objects built between this and <see cref="EndBuild"/> wake together when the build ends.</summary>
    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; at the outermost end, deferred components wake and enable in creation order.</summary>
    public void EndBuild()
    {
        using var scope = Enter();
        if (_buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }
        if (--_buildDepth > 0)
        {
            return;
        }
        // A waking component may build more objects; those start a batch of their own.
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var b in batch)
        {
            b.PendingActivation = false;
            if (!b.IsDestroyed)
            {
                b.SyncLiveState();
            }
        }
    }

    internal void DeferActivation(Behaviour b)
    {
        if (!b.PendingActivation)
        {
            b.PendingActivation = true;
            _deferred.Add(b);
        }
    }
}
