/*
 * Checks what the player feels around a crash: camera shake, the camera avoiding obstacles, field
 * of view, the recover control, hit-stop with slow motion, and brake lights. Each test builds its
 * scene in a fresh TestHost, steps it and reads the components. Time.TimeScale, the preferences
 * and the recover event are static, so the order of steps within a test matters. The car points
 * along +Z, which puts the camera at a smaller Z.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class CrashFeelTests
{
    /// <summary>
    /// Adds only the FollowCamera by hand, yet the resulting object also carries an ImpactFeel,
    /// which the wall-crash test reads from it.
    /// </summary>
    private static FollowCamera Rig(VehicleController car)
    {
        var rig = new GameObject("Camera").AddComponent<FollowCamera>();
        rig.SetTarget(car);
        return rig;
    }

    /// <summary>
    /// With nothing stored the scale is 1, and stored values are clamped to the range 0 to 1, so 3
    /// becomes 1 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void ShakeFollowsTheStoredSettingAndDecaysWithoutMovingTheViewForGood(float? stored, float scale)
    {
        using var host = new TestHost();
        if (stored is { } v)
        {
            Preferences.SetFloat(FollowCamera.ShakePreference, v);
        }
        Assert.Equal(scale, FollowCamera.ShakeScale);
        Track.Ground();
        var car = Track.Car();
        var rig = Rig(car);
        host.RunSeconds(2);
        // Two seconds let the camera settle; this position is the reference for both the shake and
        // its complete disappearance.
        var calm = rig.Transform.Position;

        // 0.6 + 0.6 would be 1.2, so the sum shows the cap at 1.
        rig.AddTrauma(0.6f);
        rig.AddTrauma(0.6f);
        Assert.Equal(1f, rig.Trauma); // hits add up to a cap
        Assert.Equal(scale, rig.ShakeAmount, 3);
        host.Step();
        // Both sides are booleans: with a scale of 0 the trauma still exists, but the view must
        // not move.
        Assert.Equal(scale > 0f, Vector3.Distance(rig.Transform.Position, calm) > 0.01f);

        host.RunSeconds(0.35);
        Assert.InRange(rig.Trauma, 0.35f, 0.65f); // decays over real time, not at once
        // The shake may be at most 0.45 of the scale here, although trauma itself may still be as
        // high as 0.65.
        Assert.True(rig.ShakeAmount <= scale * 0.45f);
        host.RunSeconds(0.6);
        Assert.Equal(0f, rig.Trauma);
        host.Step();
        Assert.True(Vector3.Distance(rig.Transform.Position, calm) < 0.01f, "the shake leaves no drift");

        // Setting the scale must write the preference at once.
        FollowCamera.ShakeScale = 0.25f;
        Assert.Equal(0.25f, Preferences.GetFloat(FollowCamera.ShakePreference, 1f));
    }

    [Fact]
    public void HardHitsShakeInProportionAndScrapesDoNot()
    {
        // A light scrape at 3 adds nothing, 12 adds a moderate amount, and 40 reaches the full
        // value of 1.
        Assert.Equal(0f, FollowCamera.TraumaOfImpact(3f));
        Assert.InRange(FollowCamera.TraumaOfImpact(12f), 0.2f, 0.4f);
        Assert.Equal(1f, FollowCamera.TraumaOfImpact(40f));
    }

    [Fact]
    public void TheCameraPullsInBeforeAWallBehindTheCarAndEasesBackOnceItGoes()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var rig = Rig(car);
        host.RunSeconds(2);
        // The distance kept in open air, remembered so the end of the test can check that the
        // camera returns to it.
        var free = car.Transform.Position.Z - rig.Transform.Position.Z;
        Assert.InRange(free, 5.5f, 6.5f);
        Assert.False(rig.IsPulledIn);

        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, -3f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 4f, 0.4f));
        host.Step();
        host.Step();
        Assert.True(rig.IsPulledIn);
        // The wall's centre is at -3 and half its thickness is 0.2, so its near face is at -2.8.
        // Another 0.25 of clearance puts the limit at -2.55.
        Assert.True(rig.Transform.Position.Z > -3f + 0.2f + 0.25f, "in front of the wall, clear of it");

        EngineObject.Destroy(wall);
        host.Step();
        host.Step();
        // Two steps after the wall is gone the camera must still be well short of its free
        // distance of about 6, or it would have jumped.
        var soon = car.Transform.Position.Z - rig.Transform.Position.Z;
        Assert.InRange(soon, 2f, 4.5f); // easing, not jumping, back
        host.RunSeconds(3);
        Assert.InRange(car.Transform.Position.Z - rig.Transform.Position.Z, free - 0.2f, free + 0.2f);
        Assert.False(rig.IsPulledIn);
    }

    [Fact]
    public void TheFieldOfViewWidensALittleWithSpeedAndSettlesBack()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var rig = Rig(car);
        // The lens sits on the same object as the rig, which must copy its own field of view into
        // it.
        var lens = rig.GameObject.AddComponent<Engine.Rendering.Camera>();
        host.RunSeconds(1);
        Assert.Equal(rig.BaseFieldOfView, rig.FieldOfView, 1);

        host.Loop.Input.SetKey(KeyCode.W, true);
        host.RunSeconds(6);
        // The widening is proportional to this share of top speed. The lower bound allows 30
        // percent of lag from easing: at a share of 0.5, at least 0.35 of SpeedFieldOfView must
        // have been added.
        var share = car.speed / car.maxspeed;
        Assert.True(share > 0.3f, "the car got going");
        Assert.InRange(rig.FieldOfView, rig.BaseFieldOfView + (rig.SpeedFieldOfView * share * 0.7f), rig.BaseFieldOfView + rig.SpeedFieldOfView);
        Assert.Equal(rig.FieldOfView, lens.FieldOfView);

        host.Loop.Input.SetKey(KeyCode.W, false);
        host.Loop.Input.SetKey(KeyCode.Space, true);
        host.RunSeconds(8);
        Assert.InRange(rig.FieldOfView, rig.BaseFieldOfView, rig.BaseFieldOfView + 0.5f);
    }

    [Fact]
    public void TheCameraStaysAboveRisingGroundBehindTheCar()
    {
        using var host = new TestHost();
        Track.Ground();
        // A bank rising behind the car, higher than the camera wants to fly.
        var bank = new GameObject("Bank");
        // The box is centred 6 behind the car and tilted 35 degrees, which brings its surface into
        // the camera's usual path.
        bank.Transform.Position = new Vector3(0f, 0f, -6f);
        bank.Transform.EulerAngles = new Vector3(-35f, 0f, 0f);
        bank.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 8f));
        var car = Track.Car();
        var rig = Rig(car);
        host.RunSeconds(2);

        Assert.True(rig.IsPulledIn);
        var physics = PhysicsSystem.Current;
        // The ray starts 1 above the car's position and ends at the camera. The car's own body is
        // ignored and the inverted mask leaves out see-through layers, so a hit would be something
        // really blocking the view.
        var from = car.Transform.Position + new Vector3(0f, 1f, 0f);
        var to = rig.Transform.Position - from;
        Assert.False(physics.Raycast(from, to, out _, to.Length(), ~FollowCamera.SeeThroughLayers, ignore: car.Rigidbody), "nothing between the car and the camera");
    }

    [Fact]
    public void TheRecoverKeyOrButtonGoesToTheRespawnOrRightsATippedCar()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        host.RunSeconds(1);
        var input = host.Loop.Input;
        var asked = new List<VehicleController>();
        // A named handler can be removed again, which the static event needs so that later tests
        // do not run with a listener.
        void OnRecover(VehicleController c) => asked.Add(c);
        VehicleInputReader.RecoverRequested += OnRecover;
        try
        {
            input.SetKey(KeyCode.R, true);
            host.Step();
            host.Step(); // held: one press, not one per frame
            input.SetKey(KeyCode.R, false);
            host.Step();
            input.SetButton(GamepadButton.North, true);
            host.Step();
            input.SetButton(GamepadButton.North, false);
            // One entry comes from the key and one from the gamepad button; the second step with
            // the key held must not add a third.
            Assert.Equal([car, car], asked);
        }
        finally
        {
            VehicleInputReader.RecoverRequested -= OnRecover;
        }

        // Nobody listening: an upright car stays put, a car on its roof is put back on its wheels.
        var upright = car.Transform.Position;
        input.SetKey(KeyCode.R, true);
        host.Step();
        input.SetKey(KeyCode.R, false);
        Assert.True(Vector3.Distance(upright, car.Transform.Position) < 0.05f);

        // Half a turn around Z puts the car on its roof, raised by 1.7 to start above the ground.
        // The next 1.5 seconds let it drop and settle before IsUpsideDown is read.
        car.Transform.SetPositionAndRotation(upright + new Vector3(0f, 1.7f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        host.RunSeconds(1.5);
        Assert.True(car.IsUpsideDown);
        input.SetKey(KeyCode.R, true);
        host.Step();
        input.SetKey(KeyCode.R, false);
        host.RunSeconds(2);
        Assert.True(car.Transform.Up.Y > 0.95f);
        Assert.True(Track.AllGrounded(car));
    }

    [Fact]
    public void ABigHitStopsTimeForABlinkThenRunsSlowAndComesBack()
    {
        using var host = new TestHost();
        var feel = new GameObject("Feel").AddComponent<ImpactFeel>();
        // One below the threshold must start nothing; one above it, further down, starts the
        // effect.
        feel.Impact(feel.BigImpactSpeed - 1f);
        Assert.False(feel.IsPlaying);

        feel.Impact(feel.BigImpactSpeed + 1f);
        Assert.True(feel.IsPlaying);
        Assert.True(Time.TimeScale < 0.05f, "hit-stop");
        host.RunSeconds(0.1);
        Assert.Equal(feel.SlowScale, Time.TimeScale);
        host.RunSeconds(0.5);
        // The phases by host time are a near stop at once, slow motion at about 0.1 and still at
        // 0.6 seconds, easing back at 0.8, and full speed by 1.1. Changing the effect's durations
        // moves these checkpoints.
        Assert.Equal(feel.SlowScale, Time.TimeScale);
        host.RunSeconds(0.2);
        Assert.InRange(Time.TimeScale, feel.SlowScale + 0.01f, 0.99f); // easing back
        host.RunSeconds(0.3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(feel.IsPlaying);

        // Within the cool-down a tumbling wreck's next hits change nothing; a finish still plays.
        feel.Impact(50f);
        Assert.False(feel.IsPlaying);
        // The static request reaches the live component and passes over the cool-down that just
        // blocked the hit.
        ImpactFeel.Request();
        Assert.True(feel.IsPlaying);
    }

    [Fact]
    public void APauseDuringTheSlowMotionWinsAndIsNeverUndone()
    {
        using var host = new TestHost();
        var feel = new GameObject("Feel").AddComponent<ImpactFeel>();
        feel.Play();
        host.RunSeconds(0.2);
        // The pause overwrites the time scale directly while the effect is running. The effect
        // must give way and end without restoring full speed.
        Time.TimeScale = 0f; // the game pauses
        host.RunSeconds(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(feel.IsPlaying);

        // Already paused (or in someone's slow motion): a hit does not touch the time scale.
        feel.Play();
        // Play found the scale at 0 instead of 1, so it must not start at all.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(feel.IsPlaying);

        // Resuming finds no slow motion left behind.
        Time.TimeScale = 1f;
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ASlowMotionUnderAPauseMenuNeitherUnpausesItNorOutlastsIt()
    {
        using var host = new TestHost();
        var feel = new GameObject("Feel").AddComponent<ImpactFeel>();
        feel.Play();
        // Unlike a direct write, a hold keeps the scale at 0 until it is released, even while the
        // slow motion runs out beneath it.
        var menu = Time.HoldScale("pause menu", 0f);
        host.RunSeconds(2);
        Assert.False(feel.IsPlaying);
        Assert.Equal(0f, Time.TimeScale);

        // Closing the menu brings full speed back, not a slow motion stuck under it.
        menu.Release();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AFollowedCarDrivenIntoAWallShakesTheCameraAndSlowsTime()
    {
        using var host = new TestHost();
        Track.Ground();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 30f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 3f, 1f));
        var car = Track.Car();
        var rig = Rig(car);
        var feel = rig.GetComponent<ImpactFeel>()!;
        host.RunSeconds(1);
        // Setting the velocity skips the acceleration. The wall's near face is at 29.5, so at 30
        // units a second the car arrives in about a second.
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 30f);
        var slowed = false;
        var shaken = 0f;
        // Stops at the first slowed step, so IsPlaying is read while the effect is still running.
        // The highest trauma is kept because the value decays from step to step.
        for (var i = 0; i < 120 && !slowed; i++)
        {
            host.Step();
            slowed = Time.TimeScale < 1f;
            shaken = Math.Max(shaken, rig.Trauma);
        }
        Assert.True(slowed);
        Assert.True(feel.IsPlaying);
        Assert.True(shaken > 0.5f);
    }

    [Fact]
    public void BrakeLightsLightWhileTheDriverBrakesOnly()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var lights = car.GetComponent<VehicleLights>()!;
        Assert.Equal(2, lights.Lamps.Count);
        host.RunSeconds(1);
        Assert.False(lights.IsLit); // standing still holds the car, but is not braking
        // The unlit colour, needed both to measure the brightening and to check at the end that it
        // returns exactly.
        var dim = lights.Lamps[0].Renderer!.Material!.Color;

        var input = host.Loop.Input;
        input.SetKey(KeyCode.Space, true);
        host.RunSeconds(0.1);
        Assert.True(lights.IsLit);
        var bright = lights.Lamps[0].Renderer!.Material!.Color;
        Assert.True(bright.X > dim.X + 0.3f);

        input.SetKey(KeyCode.Space, false);
        // Forward motion is what makes the S key a brake here.
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        input.SetKey(KeyCode.S, true); // reversing against the motion brakes too
        host.RunSeconds(0.1);
        Assert.True(lights.IsLit);
        input.SetKey(KeyCode.S, false);
        // Throttle in the direction of motion is not braking, so the lamps must go dark although
        // the car is still moving.
        input.SetKey(KeyCode.W, true);
        host.RunSeconds(0.1);
        Assert.False(lights.IsLit);
        Assert.Equal(dim, lights.Lamps[0].Renderer!.Material!.Color);
    }
}
