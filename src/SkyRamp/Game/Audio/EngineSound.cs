using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Audio;

/// <summary>
/// The sound of one car: the engine loop with its pitch following speed through a few gears, a whoosh when the
/// nitro lights and a thump on landings. All at the effect volume; silent while the game is paused. The engine
/// winds down to silence once the car is wrecked (no wheel left on it) or the run is over (revive, fail and
/// complete states), and comes back if the same car drives on. Put it on the car with <see cref="Attach"/>.
/// </summary>
public sealed class EngineSound : Behaviour
{
    // Upper end of each gear as a share of top speed; the revs climb within a gear and drop at the change.
    private static readonly float[] gearTops = [0.18f, 0.38f, 0.62f, 0.88f, 1.2f];

    /// <summary>Falls slower than this (m/s) land without a thump.</summary>
    public float landingThreshold = 3f;

    /// <summary>Pitch of the engine loop at idle and at the top of a gear.</summary>
    public float idlePitch = 0.7f;
    public float topPitch = 2.2f;

    /// <summary>Loudness of the engine relative to the effect volume, coasting and at full throttle.</summary>
    public float coastVolume = 0.35f;
    public float throttleVolume = 0.6f;

    /// <summary>Seconds the engine takes to wind down to silence after a wreck or the end of the run.</summary>
    public float windDownSeconds = 1.2f;

    private VehicleController? car;
    private AudioSource? engine;
    private AudioSource? effects;
    private AudioClip? nitro;
    private AudioClip? landing;
    private float revs;
    private float alive = 1f;
    private bool wasBoosting;

    /// <summary>The car's sound: adds it to <paramref name="car"/> (the vehicle's root) once and returns it.</summary>
    public static EngineSound Attach(GameObject car) => car.GetComponent<EngineSound>() ?? car.AddComponent<EngineSound>();

    /// <summary>The pitch the engine is heard at now.</summary>
    public float EnginePitch => engine?.Pitch ?? 0f;

    /// <summary>The engine loop's volume now.</summary>
    public float EngineVolume => engine?.Volume ?? 0f;

    /// <summary>True while the engine winds down or is silent because the car is wrecked or the run is over.</summary>
    public bool IsWindingDown { get; private set; }

    /// <summary>The player of the nitro and landing one-shots.</summary>
    internal AudioSource? Effects => effects;

    /// <inheritdoc />
    protected override void Awake()
    {
        var holder = new GameObject("EngineSound");
        holder.Transform.SetParent(Transform, false);
        engine = holder.AddComponent<AudioSource>();
        engine.Clip = AudioResources.Load(GameSounds.EngineLoop);
        engine.Loop = true;
        engine.Volume = 0f;
        effects = holder.AddComponent<AudioSource>();
        nitro = AudioResources.Load(GameSounds.Nitro);
        landing = AudioResources.Load(GameSounds.Landing);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        car = GameObject.GetComponent<VehicleController>();
        if (car is not null)
        {
            car.Landed += OnLanded;
            wasBoosting = car.IsBoosting;
        }
        revs = 0f;
        alive = 1f;
        engine?.Play();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (car is not null)
        {
            car.Landed -= OnLanded;
        }
        engine?.Stop();
        effects?.Stop();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (car is null || engine is null)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        IsWindingDown = IsWrecked(car) || RunIsOver(GameStateManager.CurrentState);
        alive = Mathf.MoveTowards(alive, IsWindingDown ? 0f : 1f, dt / (IsWindingDown ? Math.Max(0.01f, windDownSeconds) : 0.3f));
        var running = car.EngineRunning && !IsWindingDown;
        var load = running ? car.EngineLoad : 0f;
        var throttle = running ? MathF.Abs(car.AppliedThrottle) : 0f;
        var target = GearRevs(load);
        // Wheels in the air spin up under throttle.
        if (!car.IsGrounded)
        {
            target = MathF.Max(target, throttle * 0.9f);
        }
        revs = Mathf.MoveTowards(revs, target, dt * (target > revs ? 2.5f : 4f));
        // Winding down the pitch sags below idle as the volume fades, like an engine stalling.
        engine.Pitch = (idlePitch + ((topPitch - idlePitch) * revs) + (throttle * 0.05f)) * Mathf.Lerp(0.55f, 1f, alive);
        var paused = Time.TimeScale == 0f;
        var level = paused || !car.EngineRunning ? 0f : Mathf.Lerp(coastVolume, throttleVolume, throttle);
        engine.Volume = SoundManager.Volume * level * alive;

        var boosting = car.IsBoosting;
        if (boosting && !wasBoosting && !paused)
        {
            effects?.PlayOneShot(nitro, SoundManager.Volume);
        }
        wasBoosting = boosting;
    }

    /// <summary>A wreck has lost all four wheels (the full wreck tears every one off).</summary>
    private static bool IsWrecked(VehicleController car)
    {
        foreach (var wheel in car.AllWheels)
        {
            if (wheel.IsAttached)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>States in which the run is decided or waits on the player: no engine under a panel.</summary>
    internal static bool RunIsOver(GameState state) => state is GameState.ReviceContinue or GameState.ReviceCheckPoint
        or GameState.WaitGameOver or GameState.GameOver or GameState.WaitComplete or GameState.Complete;

    /// <summary>Engine revs 0..1 for a speed of <paramref name="load"/> × top speed.</summary>
    internal static float GearRevs(float load)
    {
        var low = 0f;
        for (var i = 0; i < gearTops.Length; i++)
        {
            if (load <= gearTops[i] || i == gearTops.Length - 1)
            {
                var within = Mathf.InverseLerp(low, gearTops[i], load);
                var floor = i == 0 ? 0f : 0.45f;
                return Mathf.Lerp(floor, 1f, within);
            }
            low = gearTops[i];
        }
        return 1f;
    }

    private void OnLanded(float fallSpeed, float airTime)
    {
        if (fallSpeed >= landingThreshold && effects is not null)
        {
            effects.PlayOneShot(landing, SoundManager.Volume * Math.Clamp(fallSpeed / 12f, 0.3f, 1f));
        }
    }
}
