using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Emits and moves particles on the CPU; the platform draws them as soft camera-facing sprites. A
/// continuous rate and timed bursts feed it while it plays, never beyond <see cref="MaxParticles"/>.
/// Simulated in <c>Update</c> on scaled time (or real time), in world space.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private Particle[] particles = new Particle[16];
    private uint random;
    private float cycleTime;
    private float emitCarry;
    private int burstIndex;

    public static IReadOnlyList<ParticleSystem> AllSystems => RenderSettings.Read.Particles;

    /// <summary>Length of one emission cycle in seconds (default 1).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends (default true).</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start playing when enabled (default true).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The particle limit: emission stops while this many are alive (default 1000).</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while playing (default 10).</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds a particle lives; each is drawn between this times (1 − <see cref="LifetimeVariation"/>) and this.</summary>
    public float StartLifetime { get; set; } = 1f;

    public float LifetimeVariation { get; set; }

    /// <summary>Start speed in m/s, varied down by <see cref="SpeedVariation"/> (0…1).</summary>
    public float StartSpeed { get; set; } = 5f;

    public float SpeedVariation { get; set; }

    /// <summary>Start diameter in metres, varied down by <see cref="SizeVariation"/>.</summary>
    public float StartSize { get; set; } = 1f;

    public float SizeVariation { get; set; }

    /// <summary>Size factor reached at the end of life (1 = constant).</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Colour at birth and at death (RGBA 0…1), blended over the lifetime.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    public Vector4 EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>An optional colour passed through at <see cref="MidColorTime"/> of the lifetime (a flash turning to fire, smoke fading in).</summary>
    public Vector4? MidColor { get; set; }

    /// <summary>Where in the lifetime (0…1) <see cref="MidColor"/> is reached (default 0.3).</summary>
    public float MidColorTime { get; set; } = 0.3f;

    /// <summary>Colours picked at random per particle, multiplying the colour over life (confetti); empty = white.</summary>
    public List<Vector4> Palette { get; } = [];

    /// <summary>Draw hard-edged squares instead of soft round puffs (confetti, debris).</summary>
    public bool Squares { get; set; }

    /// <summary>
    /// Keep particles in the emitter's own space, so they move with it (a flame on a fast car); gravity still
    /// pulls towards the world's down. Draw them through <see cref="ToWorld"/>.
    /// </summary>
    public bool LocalSpace { get; set; }

    /// <summary>Fraction of world gravity (9.81 m/s² down) applied.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second (0…1 per second, e.g. 0.5 halves in a second or so).</summary>
    public float Drag { get; set; }

    /// <summary>Largest turn rate of a particle, radians per second (each gets a random share, either way).</summary>
    public float SpinSpeed { get; set; } = 1f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.2f;

    /// <summary>Cone half-angle in degrees (default 25).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Draw by adding light (flames, flashes) rather than blending (smoke, confetti).</summary>
    public bool Additive { get; set; }

    /// <summary>Advance on real time, so the effect runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Emitting (from <see cref="Play"/> until <see cref="Stop"/> or a non-looping cycle ends).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive after the last emission.</summary>
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Starts (or restarts the cycle of) emission; particles alive stay.</summary>
    public void Play()
    {
        // Room for the whole limit up front, so a playing effect never grows its buffer mid-game.
        EnsureCapacity(Math.Min(MaxParticles, 4096));
        IsEmitting = true;
        cycleTime = 0;
        burstIndex = 0;
        emitCarry = 0;
    }

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
            Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now (within the limit), playing or not.</summary>
    public void Emit(int count)
    {
        var room = Math.Min(count, MaxParticles - ParticleCount);
        if (room <= 0)
            return;
        EnsureCapacity(ParticleCount + room);
        var origin = LocalSpace ? Vector3.Zero : Transform.Position;
        var rotation = LocalSpace ? Quaternion.Identity : Transform.Rotation;
        for (var i = 0; i < room; i++)
            particles[ParticleCount++] = Spawn(origin, rotation);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (what <c>Update</c> does each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
            return;
        Age(dt);
        if (!IsEmitting)
            return;
        cycleTime += dt;
        EmitBursts();
        emitCarry += RateOverTime * QualitySettings.EffectsDensity * dt;
        var n = (int)emitCarry;
        emitCarry -= n;
        Emit(n);
        if (cycleTime >= Duration)
        {
            if (Loop)
            {
                cycleTime %= MathF.Max(Duration, 1e-3f);
                burstIndex = 0;
                EmitBursts();
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    protected internal override void Awake() => random = (uint)GetHashCode() | 1;

    protected internal override void OnEnable()
    {
        GameObject.Loop.Render.Particles.Add(this);
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable()
    {
        GameObject.Loop.Render.Particles.Remove(this);
        Stop(true);
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

}
