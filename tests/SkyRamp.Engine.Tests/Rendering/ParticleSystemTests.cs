/*
 * Drives particle systems through simulated time and compares live particle counts and colours
 * with values worked out from rate, duration, lifetime and limit. Make builds a system that stays
 * idle until a test calls Play or Emit, and the host's steps then advance it. Counts at a steady
 * rate are checked as ranges, since the exact number depends on how the steps fall.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Timing;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The system is configured inside the AddComponent callback. PlayOnAwake is cleared before
    /// init runs, so a test could still turn it back on.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> init) =>
        new GameObject("fx").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            init(p);
        });

    [Fact]
    public void Bursts_and_rate_emit_within_the_particle_limit()
    {
        using var host = new TestHost();
        var fx = Make(p =>
        {
            p.RateOverTime = 0;
            p.Duration = 2;
            // Ten seconds outlasts the first part of the test, so no particle dies and the counts
            // depend on the bursts alone: 30, then 30 + 30 = 60 cut to 50.
            p.StartLifetime = 10;
            p.Bursts.Add(new ParticleBurst(0, 30));
            p.Bursts.Add(new ParticleBurst(1, 30));
            p.MaxParticles = 50;
        });
        fx.Play();
        host.Step();
        Assert.Equal(30, fx.ParticleCount);
        host.RunSeconds(1);
        Assert.Equal(50, fx.ParticleCount); // the second burst is cut at the limit

        // Raising the limit lets a continuous emitter grow (how the game feeds a fire as damage grows).
        fx.Stop(clear: true);
        fx.RateOverTime = 100;
        fx.MaxParticles = 0;
        fx.Bursts.Clear();
        fx.Play();
        host.RunSeconds(0.5);
        Assert.Equal(0, fx.ParticleCount);
        fx.MaxParticles = 20;
        // A rate of 100 offers about 50 particles in half a second, so the count is held at 20 by
        // the limit.
        host.RunSeconds(0.5);
        Assert.Equal(20, fx.ParticleCount);
    }

    [Fact]
    public void A_one_cycle_effect_stops_emitting_and_plays_until_its_particles_die()
    {
        using var host = new TestHost();
        var fx = Make(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.StartLifetime = 1;
            p.RateOverTime = 40;
            p.GravityModifier = 1;
        });
        Assert.False(fx.IsPlaying);
        fx.Play();
        // At 0.6 s the 0.5 s of emission is over but nothing has reached its lifetime of 1 s.
        // Emission gave about 40 x 0.5 = 20 particles.
        host.RunSeconds(0.6);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        var count = fx.ParticleCount;
        Assert.InRange(count, 15, 21);
        Assert.All(fx.Particles.ToArray(), p => Assert.True(p.Velocity.Y < 5f)); // gravity pulls
        // Now at 1.7 s; the last particle was born by 0.5 s and is dead by about 1.5 s.
        host.RunSeconds(1.1);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Unscaled_effects_run_while_time_is_stopped_and_disabling_clears()
    {
        using var host = new TestHost();
        var scaled = Make(p => p.RateOverTime = 60);
        var unscaled = Make(p =>
        {
            p.RateOverTime = 60;
            p.UseUnscaledTime = true;
        });
        scaled.Play();
        unscaled.Play();
        // The scale is static state, so it is set back to 1 at the end of the test.
        Time.TimeScale = 0;
        host.RunSeconds(0.5);
        Assert.Equal(0, scaled.ParticleCount);
        // 60 per second for half a second of unscaled time is about 30.
        Assert.InRange(unscaled.ParticleCount, 25, 31);

        unscaled.GameObject.SetActive(false);
        Assert.Equal(0, unscaled.ParticleCount);
        Assert.DoesNotContain(unscaled, ParticleSystem.AllSystems);
        Time.TimeScale = 1;
    }

    [Fact]
    public void Colours_pass_the_mid_key_take_a_palette_tint_and_local_particles_ride_with_the_emitter()
    {
        using var host = new TestHost();
        var red = new Vector4(1, 0, 0, 1);
        var blue = new Vector4(0, 0, 1, 1);
        var fx = Make(p =>
        {
            p.RateOverTime = 0;
            p.StartLifetime = 1;
            p.StartSpeed = 0;
            p.StartColor = Vector4.One;
            p.MidColor = new Vector4(1, 0.5f, 0, 1);
            // With a lifetime of 1 s this fraction of life is also the age in seconds, so running
            // 0.25 s lands on the mid key.
            p.MidColorTime = 0.25f;
            p.EndColor = new Vector4(0, 0, 0, 0);
            p.Palette.Add(red);
            p.Palette.Add(blue);
            p.LocalSpace = true;
            p.ShapeRadius = 0;
        });
        fx.Emit(40);
        host.RunSeconds(0.25);
        var tints = new HashSet<Vector4>();
        foreach (var p in fx.Particles)
        {
            var c = fx.ColorOf(p);
            // At the mid key: (1, 0.5, 0) times the particle's tint, which is one of the palette.
            Assert.True(p.Tint == red || p.Tint == blue);
            Assert.Equal(p.Tint.X * 1f, c.X, 2);
            Assert.Equal(p.Tint.Y * 0.5f, c.Y, 2);
            tints.Add(p.Tint);
        }
        Assert.Equal(2, tints.Count);

        fx.Transform.Position = new Vector3(0, 0, 50);
        // Zero speed and zero radius keep the particle at the emitter's origin, so its world Z is
        // just the emitter's 50.
        var first = fx.Particles[0];
        Assert.Equal(50f, fx.ToWorld(first).Z, 3);
        // Age becomes 0.75, and (0.75 - 0.25) / (1 - 0.25) = 2/3, which leaves a third of the mid
        // colour: (1/3, 1/6, 0, 1/3).
        host.RunSeconds(0.5);
        // Two thirds of the way from the mid key to the clear end.
        Assert.Equal(new Vector4(1f / 3, 1f / 6, 0, 1f / 3) * fx.Particles[0].Tint, fx.ColorOf(fx.Particles[0]), new Vector4Comparer(0.05f));
    }

    private sealed class Vector4Comparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, so a constant is
        /// returned.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
