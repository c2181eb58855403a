namespace SkyRamp.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    // Bursts are kept in time order; burstIndex is the first one not yet fired this cycle.
    private void EmitBursts()
    {
        for (; _burstIndex < Bursts.Count && Bursts[_burstIndex].Time <= _cycleTime; _burstIndex++)
            Emit(Thinned(Bursts[_burstIndex].Count));
    }

    // The quality level's effects density thins bursts and the rate; a burst never thins to nothing.
    private static int Thinned(int count) =>
        count <= 0 ? count : Math.Max(1, (int)MathF.Round(count * QualitySettings.EffectsDensity));

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        if (LocalSpace && GravityModifier != 0)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        var keep = MathF.Max(0, 1 - Drag * dt);
        var n = ParticleCount;
        for (var i = 0; i < n;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--n]; // order does not matter to soft sprites
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
        ParticleCount = n;
    }

    /// <summary>Colour of a particle at its age, for drawing.</summary>
    public Vector4 ColorOf(in Particle p)
    {
        var t = p.Age / p.Lifetime;
        Vector4 c;
        if (MidColor is { } mid)
        {
            var at = Math.Clamp(MidColorTime, 1e-3f, 0.999f);
            c = t < at ? Vector4.Lerp(StartColor, mid, t / at) : Vector4.Lerp(mid, EndColor, (t - at) / (1 - at));
        }
        else
        {
            c = Vector4.Lerp(StartColor, EndColor, t);
        }
        return c * p.Tint;
    }

    /// <summary>Where a particle is in the world (its stored position is local with <see cref="LocalSpace"/>).</summary>
    public Vector3 ToWorld(in Particle p) => LocalSpace ? Transform.TransformPoint(p.Position) : p.Position;

    /// <summary>Diameter of a particle at its age, for drawing.</summary>
    public float SizeOf(in Particle p) => p.Size * (1 + (EndSize - 1) * (p.Age / p.Lifetime));

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        Vector3 dir, offset;
        if (Shape == ParticleShape.Sphere)
        {
            dir = RandomUnit();
            offset = dir * ShapeRadius * Next();
        }
        else
        {
            var spread = MathF.Tan(ConeAngle * MathF.PI / 180f);
            var (s, c) = MathF.SinCos(Next() * MathF.Tau);
            var r = MathF.Sqrt(Next());
            var local = new Vector3(c * r, 0, s * r);
            offset = Vector3.Transform(local * ShapeRadius, rotation);
            dir = Vector3.Normalize(Vector3.Transform(new Vector3(local.X * spread, 1, local.Z * spread), rotation));
        }
        return new Particle
        {
            Position = origin + offset,
            Velocity = dir * StartSpeed * (1 - SpeedVariation * Next()),
            Lifetime = MathF.Max(1e-3f, StartLifetime * (1 - LifetimeVariation * Next())),
            Size = StartSize * (1 - SizeVariation * Next()),
            Rotation = Next() * MathF.Tau,
            Spin = (Next() - 0.5f) * 2f * SpinSpeed,
            Tint = Palette.Count == 0 ? Vector4.One : Palette[Math.Min(Palette.Count - 1, (int)(Next() * Palette.Count))],
        };
    }

    private Vector3 RandomUnit()
    {
        var z = Next() * 2 - 1;
        var (s, c) = MathF.SinCos(Next() * MathF.Tau);
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(c * r, z, s * r);
    }

    // xorshift: effects must not draw from the game's seeded random source.
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _particles.Length)
            return;
        var size = _particles.Length;
        while (size < needed)
            size *= 2;
        Array.Resize(ref _particles, size);
    }
}
