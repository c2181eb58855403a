using System.Collections;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Core;

/// <summary>
/// A component with the usual lifecycle: <see cref="Awake"/> when its object first becomes active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes live or not, <see cref="Start"/> before its
/// first update, <see cref="Update"/>/<see cref="FixedUpdate"/>/<see cref="LateUpdate"/> every frame/step,
/// <see cref="OnDestroy"/> when destroyed (only if it woke). The exact frame order is in docs/architecture.md.
/// Main thread only.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool PendingActivation;
    internal BehaviourFlags Flags;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;

    /// <summary>Whether the component wants its hooks; a disabled component on an active object still woke.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsDestroyed && GameObject.ActiveInHierarchy)
            {
                SyncLiveState();
            }
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy (its enable hook has run).</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Once, when the object first becomes active (even if the component is disabled).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes live (enabled on an active object).</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first update of any kind.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame while live.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every fixed physics step while live.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame, after all updates, while live.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Each time the component stops being live.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when destroyed, if it woke.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (<paramref name="paused"/> true) or came back.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app is quitting.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; it runs to its first yield before this returns.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning("Coroutine '" + routine.GetType().Name + "' couldn't be started because the game object '" + Name + "' is inactive.");
            return null;
        }
        return GameObject.Loop.Scheduler.Start(this, routine);
    }

    /// <summary>Stops a routine started by this component; null or finished routines are ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines()
    {
        if (!IsDestroyed && EngineObject.IsAlive(GameObject))
        {
            GameObject.Loop.Scheduler.StopAll(this);
        }
    }

    /// <summary>Brings the live state in line with the object's activity and the enabled flag.</summary>
    internal void SyncLiveState()
    {
        var loop = GameObject.Loop;
        var active = !IsDestroyed && !Dying && !GameObject.Dying && GameObject.ActiveInHierarchy;
        if (active && (!Awoken || (_enabled && !Live)) && loop.IsDeferringActivation)
        {
            loop.DeferActivation(this);
            return;
        }
        if (active && !Awoken)
        {
            Awoken = true;
            Flags = BehaviourTypeInfo.FlagsOf(GetType());
            loop.Invoke(this, LifecycleHook.Awake);
            // Awake may have deactivated, disabled or destroyed us.
            active = !IsDestroyed && !Dying && !GameObject.Dying && GameObject.ActiveInHierarchy;
        }
        var shouldBeLive = active && _enabled;
        if (shouldBeLive && !Live)
        {
            Live = true;
            loop.Attach(this);
            loop.Invoke(this, LifecycleHook.OnEnable);
        }
        else if (!shouldBeLive && Live)
        {
            loop.Deactivate(this);
        }
        if (!active)
        {
            loop.Scheduler.StopAll(this);
        }
    }
}
