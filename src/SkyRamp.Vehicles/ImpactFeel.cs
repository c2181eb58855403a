using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Vehicles;

/// <summary>
/// Crash feel: on a big impact (or a finish) time stops for a blink (<see cref="HitStopSeconds"/>), then runs
/// slowly (<see cref="SlowScale"/> for <see cref="SlowSeconds"/>) and eases back to normal, all timed in real
/// time. It holds the time scale down through its own hold, so the lowest hold wins: a pause met on the way
/// stays a pause, and releasing the effect never unpauses anyone. The follow camera adds one to its object and
/// reports its target's impacts.
/// </summary>
public sealed class ImpactFeel : Behaviour
{
    // Hit-stop is "almost stopped", not 0: 0 is what a pause writes, and the two must stay apart.
    private const float HitStopScale = 0.02f;

    private float _elapsed = -1f;
    private float _cooldown;
    private Hold? _hold;

    /// <summary>The current loop's newest enabled instance, if any.</summary>
    public static ImpactFeel? Current => VehicleState.Peek?.ImpactFeel;

    /// <summary>Off turns the whole effect off in the current loop (benchmarks, tests of timing); default on.</summary>
    public static bool Allowed
    {
        get => VehicleState.Peek?.ImpactAllowed ?? true;
        set => VehicleState.Current.ImpactAllowed = value;
    }

    /// <summary>Real seconds of the hit-stop (default 0.06).</summary>
    public float HitStopSeconds = 0.06f;

    /// <summary>Time scale of the slow motion (default 0.3).</summary>
    public float SlowScale = 0.3f;

    /// <summary>Real seconds of full slow motion after the hit-stop (default 0.6).</summary>
    public float SlowSeconds = 0.6f;

    /// <summary>Real seconds of the ease from slow motion back to normal (default 0.25).</summary>
    public float EaseSeconds = 0.25f;

    /// <summary>Impact speed, m/s, from which a hit counts as big (default 20, a wall at about 70 km/h).</summary>
    public float BigImpactSpeed = 20f;

    /// <summary>Real seconds after one effect before an impact may start another (a tumbling wreck hits often).</summary>
    public float CooldownSeconds = 1.5f;

    /// <summary>Playing (holding the time scale down).</summary>
    public bool IsPlaying => _elapsed >= 0f;

    /// <summary>Plays for a hit at <paramref name="impactSpeed"/> m/s when it is big and the last one has settled.</summary>
    public void Impact(float impactSpeed)
    {
        if (impactSpeed >= BigImpactSpeed && _cooldown <= 0f)
        {
            Play();
        }
    }

    /// <summary>Plays now (a finish), unless time is already not running normally.</summary>
    public void Play()
    {
        if (!Allowed || !IsActiveAndEnabled)
        {
            return;
        }
        if (!IsPlaying && Time.TimeScale != 1f)
        {
            return; // paused, or someone else's slow motion: a hit does not stack on it
        }
        _elapsed = 0f;
        _cooldown = CooldownSeconds;
        _hold ??= Time.HoldScale("impact feel", HitStopScale);
        _hold.Value = HitStopScale;
    }

    /// <summary>Asks the live instance (if any) to play: for finishes and scripted moments.</summary>
    public static void Request() => Current?.Play();

    /// <summary>The time scale the effect wants <paramref name="elapsed"/> real seconds in, 1 when it is over.</summary>
    public float ScaleAt(float elapsed)
    {
        if (elapsed < HitStopSeconds)
        {
            return HitStopScale;
        }
        var slow = elapsed - HitStopSeconds;
        if (slow < SlowSeconds)
        {
            return SlowScale;
        }
        var ease = slow - SlowSeconds;
        return ease < EaseSeconds ? Mathf.Lerp(SlowScale, 1f, ease / Math.Max(1e-3f, EaseSeconds)) : 1f;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => VehicleState.Current.ImpactFeel = this;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Release();
        var state = VehicleState.Current;
        if (state.ImpactFeel == this)
        {
            state.ImpactFeel = null;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _cooldown = Math.Max(0f, _cooldown - dt);
        if (!IsPlaying)
        {
            return;
        }
        _elapsed += dt;
        var scale = ScaleAt(_elapsed);
        if (scale >= 1f)
        {
            Release();
            return;
        }
        if (_hold is not null)
        {
            _hold.Value = scale;
        }
    }

    private void Release()
    {
        _hold?.Release();
        _hold = null;
        _elapsed = -1f;
    }
}
