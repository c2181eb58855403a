/*
 * Covers the global quality level: how out-of-range levels and table values are clamped, when
 * listeners are told, and how particle emission is thinned. The settings are static, so the first
 * test undoes its changes by hand and the second checks that a new TestHost resets them.
 */
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void Levels_clamp_and_announce_changes_once()
    {
        using var host = new TestHost();
        var heard = new List<int>();
        QualitySettings.LevelChanged += heard.Add;
        try
        {
            QualitySettings.SetQualityLevel(0);
            QualitySettings.SetQualityLevel(0);
            QualitySettings.SetQualityLevel(7);
            Assert.Equal(3, QualitySettings.GetQualityLevel());
            Assert.Equal("Ultra", QualitySettings.Names[3]);
            Assert.Equal(4, QualitySettings.AntiAliasing);
            // The repeated 0 is no change and stays silent; 7 is clamped to 3 before it is
            // announced.
            Assert.Equal([0, 3], heard);
            Assert.True(host.Log.Contains(LogLevel.Warning, "level 7 does not exist"));
        }
        finally
        {
            // This removes the handler although heard.Add makes a new delegate, because delegates
            // with the same target and method compare equal.
            QualitySettings.LevelChanged -= heard.Add;
            QualitySettings.SetQualityLevel(2);
        }
    }

    [Fact]
    public void A_table_is_clamped_thins_effects_and_a_new_host_starts_from_the_built_in_one()
    {
        using (var host = new TestHost())
        {
            Assert.Throws<ArgumentException>(() => QualitySettings.SetLevels([new QualityLevel(0, 0, 1, 1)]));
            QualitySettings.SetLevels(
            [
                new(-5, 3, 0.1f, 0.25f),
                new(float.NaN, 16, 2, 0),
                new(40, 2, 1, 1),
                new(80, 4, 1, 1),
            ]);
            // Level 0 has its first three values pulled into range: -5 to 0, 3 to 2 and 0.1 to
            // 0.5. In level 1, NaN becomes 0, 16 becomes 8, 2 becomes 1 and 0 becomes 0.1.
            Assert.Equal(new QualityLevel(0, 2, 0.5f, 0.25f), QualitySettings.Levels[0]);
            Assert.Equal(new QualityLevel(0, 8, 1, 0.1f), QualitySettings.Levels[1]);

            QualitySettings.SetQualityLevel(0);
            Assert.False(QualitySettings.Shadows);
            var fx = new Core.GameObject("fx").AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnAwake = false;
                p.RateOverTime = 100;
                p.Bursts.Add(new ParticleBurst(0, 40));
                p.Bursts.Add(new ParticleBurst(0, 1));
            });
            fx.Play();
            fx.Simulate(0.5f);
            // The factor is 0.25: 40 gives 10, a burst of 1 is not thinned away to nothing, and
            // 100 x 0.5 x 0.25 = 12.5 emits 12 whole particles.
            Assert.Equal(10 + 1 + 12, fx.ParticleCount); // bursts of 40 and 1 thin to 10 and 1; 100/s for 0.5 s to 12
        }

        using (new TestHost())
        {
            Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
            Assert.Equal(new QualityLevel(40, 2, 1, 1), QualitySettings.Current);
        }
    }
}
