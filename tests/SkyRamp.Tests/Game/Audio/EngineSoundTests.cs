/*
 * Drives spawned cars on a flat box and reads pitch, volume and the effects player of the
 * EngineSound attached to each. Tests set the throttle and boost fields directly, let the host run
 * simulated time, then compare with values taken earlier in the same run. The gear tests need no
 * car: they call the static GearRevs with a load and check the sawtooth it makes, rising within a
 * gear and dropping at a change.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Audio;

public sealed class EngineSoundTests : AudioFixture
{
    [Fact]
    public void The_engine_revs_up_with_speed_and_falls_silent_while_the_game_is_paused()
    {
        Ground();
        var car = Car(new Vector3(0f, 0.05f, 0f));
        var sound = EngineSound.Attach(car.GameObject);
        // A second Attach has to hand back the existing component, otherwise one car would carry
        // two engine sounds.
        Assert.Same(sound, EngineSound.Attach(car.GameObject));
        Host.RunSeconds(1);
        // The idle pitch and volume, taken after a second at rest, are the baseline for the
        // comparisons under throttle.
        var idle = sound.EnginePitch;
        var idleVolume = sound.EngineVolume;
        Assert.InRange(idle, 0.69f, 0.75f);
        Assert.True(idleVolume > 0f);

        car.throttleInput = 1f;
        Host.RunSeconds(1.5);
        Assert.True(sound.EnginePitch > idle + 0.3f, $"pitch {sound.EnginePitch} at {car.speed} km/h");
        Assert.True(sound.EngineVolume > idleVolume);

        Time.TimeScale = 0f;
        Host.Step();
        Assert.Equal(0f, sound.EngineVolume);
    }

    [Fact]
    public void Nitro_lighting_and_a_hard_landing_each_play_their_sound()
    {
        Ground();
        // Dropped from a height of 6 to land hard, and 20 to the side so that it stays clear of
        // the second car.
        var flyer = Car(new Vector3(20f, 6f, 0f));
        var fromAbove = EngineSound.Attach(flyer.GameObject);
        Host.Step();
        Assert.False(fromAbove.Effects!.IsPlaying);
        Assert.True(Host.RunUntil(() => fromAbove.Effects.IsPlaying, 3));
        Assert.True(flyer.IsGrounded);

        var car = Car(new Vector3(0f, 0.05f, 0f));
        var boosted = EngineSound.Attach(car.GameObject);
        // Lets the car settle from its small spawn height first; the effects player must be silent
        // here, or the later check could not tell the nitro sound from a landing.
        Host.RunSeconds(1);
        Assert.False(boosted.Effects!.IsPlaying);
        car.throttleInput = 1f;
        car.boostInput = 1f;
        Host.RunSeconds(0.1);
        Assert.True(car.IsBoosting);
        Assert.True(boosted.Effects.IsPlaying);
    }

    [Fact]
    public void The_engine_winds_down_to_silence_when_the_car_is_wrecked_or_the_run_ends()
    {
        new GameObject("GameStateManager").AddComponent<GameStateManager>();
        GameStateManager.Play();
        Ground();
        var wrecked = Car(new Vector3(0f, 0.05f, 0f));
        var ended = Car(new Vector3(10f, 0.05f, 0f));
        var wreckSound = EngineSound.Attach(wrecked.GameObject);
        var endSound = EngineSound.Attach(ended.GameObject);
        wrecked.throttleInput = 1f;
        Host.RunSeconds(1);
        var driving = wreckSound.EngineVolume;
        Assert.True(driving > 0f && endSound.EngineVolume > 0f);

        // Losing its wheels is what wrecks this car; the other car keeps all of its own and serves
        // as the control.
        foreach (var wheel in wrecked.AllWheels)
        {
            wrecked.Damage.DetachWheel(wheel);
        }
        Host.RunSeconds(0.5);
        Assert.True(wreckSound.IsWindingDown);
        // Half a second in, the volume must lie between 0.01 and 80% of the driving volume, which
        // rules out both a hard cut and an engine that runs on.
        Assert.InRange(wreckSound.EngineVolume, 0.01f, driving * 0.8f); // winding down, not cut
        Assert.False(endSound.IsWindingDown, "a car on its wheels in a running level keeps its engine");
        Host.RunSeconds(1);
        Assert.Equal(0f, wreckSound.EngineVolume);

        // The run ends without a wreck (the revive offer): silent under the panel, back when the car drives on.
        GameStateManager.Revice(false);
        Host.RunSeconds(1.5);
        Assert.Equal(0f, endSound.EngineVolume);
        GameStateManager.Play();
        Host.RunSeconds(0.5);
        Assert.True(endSound.EngineVolume > 0f);
        // Returning to play revives only the car that still has its wheels; the wreck stays
        // silent.
        Assert.Equal(0f, wreckSound.EngineVolume);
    }

    /// <summary>
    /// Each pair stays between the gear changes that the next test places at loads of 0.17 to 0.19
    /// and 0.37 to 0.40, so no drop falls inside a pair.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.5f, 0.6f)]
    public void Revs_climb_within_a_gear(float lower, float higher) =>
        Assert.True(EngineSound.GearRevs(higher) > EngineSound.GearRevs(lower));

    [Fact]
    public void Revs_drop_at_each_gear_change_and_never_leave_0_to_1()
    {
        Assert.True(EngineSound.GearRevs(0.19f) < EngineSound.GearRevs(0.17f));
        Assert.True(EngineSound.GearRevs(0.40f) < EngineSound.GearRevs(0.37f));
        // Runs past full load, to about 1.2, to show that the result stays in range there too.
        for (var load = 0f; load <= 1.2f; load += 0.01f)
        {
            Assert.InRange(EngineSound.GearRevs(load), 0f, 1f);
        }
    }

    /// <summary>
    /// The box is 1 thick and centred at -0.5, so its top lies at height 0 and a car spawned at
    /// 0.05 starts just above it.
    /// </summary>
    private static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 400f));
    }

    /// <summary>
    /// Switches the input reader off, so that the throttle and boost the tests set are what drives
    /// the car.
    /// </summary>
    private static VehicleController Car(Vector3 at)
    {
        var car = VehicleFactory.Spawn("Sedan", at, Quaternion.Identity)!;
        car.GetComponent<VehicleInputReader>()!.Enabled = false;
        return car;
    }
}
