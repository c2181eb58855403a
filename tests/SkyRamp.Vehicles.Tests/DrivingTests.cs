/*
 * Runs cars in a simulated world and checks where they end up, how their wheels meet the ground
 * and what their inputs do. Each test opens a TestHost first, builds ground and cars, advances
 * time through the host and then asserts. Track takes no host argument, so it builds into the
 * current one, and the using declaration closes that host when the test leaves. Inputs arrive in
 * two ways: written straight to the controller's fields, or set as keys, axes and buttons on the
 * host's input state, which the car's VehicleInputReader turns into those same fields.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Physics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class DrivingTests
{
    [Fact]
    public void WheelsReportGroundOnFlatGroundOnTwoWheelsAndInTheAir()
    {
        using var host = new TestHost();
        // Flat: wide ground. Two wheels: a strip under the left wheels only. Air: nothing below.
        Track.Ground(new Vector3(0f, 0f, 0f), new Vector3(20f, 1f, 20f));
        Track.Ground(new Vector3(-50f, 0f, 0f), new Vector3(1f, 1f, 20f));
        var flat = Track.Car(position: new Vector3(0f, 0.05f, 0f));
        // The car's centre is 0.7 to the right of the strip's centre, which puts its left wheels
        // over the strip and its right wheels past the edge.
        var twoWheels = Track.Car(position: new Vector3(-49.3f, 0.05f, 0f));
        var air = Track.Car(position: new Vector3(50f, 10f, 0f));

        // One short step is enough to find the wheel contacts, and it leaves the half-supported
        // car no time to tip and the high one no time to fall far.
        host.Step(0.02);

        Assert.True(Track.AllGrounded(flat));
        Assert.True(flat.IsGrounded);
        // The pattern relies on the order of AllWheels: left and right alternate, starting with a
        // left wheel, so indices 0 and 2 are the ones on the strip.
        Assert.Equal([true, false, true, false], twoWheels.AllWheels.Select(w => w.IsGrounded));
        Assert.True(twoWheels.IsGrounded, "one wheel down is on the ground");
        Assert.All(air.AllWheels, w => Assert.False(w.IsGrounded));
        Assert.False(air.IsGrounded);
    }

    [Theory]
    [InlineData("Sedan", 0f)]
    [InlineData("Sedan", 90f)]
    [InlineData("Buggy", 90f)]
    public void ACarLeftOnASlopeHoldsWithoutCreeping(string template, float heading)
    {
        using var host = new TestHost();
        // Turning by -15 degrees about +X lifts the +Z end, so heading 0 parks the car facing
        // uphill and heading 90 parks it across the slope.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -15f * Mathf.Deg2Rad);
        var hill = new GameObject("Hill");
        // The box is 1 thick, so moving its centre half a unit down its own normal makes the top
        // face pass through the origin.
        hill.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -0.5f, 0f), slope), slope);
        hill.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));
        // The start point is 0.1 off the surface along the slope's normal. The heading is the
        // right-hand factor, so it is applied first and the car turns about the slope's normal
        // instead of the world's vertical.
        var car = Track.Car(template, Vector3.Transform(new Vector3(0f, 0.1f, 0f), slope), slope * Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Mathf.Deg2Rad));
        // The suspension settles during these seconds; measuring from the spawn pose would count
        // that movement as creep.
        host.RunSeconds(3);
        var parked = car.Transform.Position;

        host.RunSeconds(10);

        Assert.True(Track.AllGrounded(car));
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f, "less than a centimetre in 10 s");
    }

    [Fact]
    public void WithoutControlTheInputsAreIgnoredButTheThrottleOverrideDrives()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        host.RunSeconds(1);
        var start = car.Transform.Position;

        car.canControl = false;
        car.throttleInput = 1f;
        car.steerInput = 1f;
        host.RunSeconds(2);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.01f);

        // canControl stays false and both inputs stay at 1, so the movement that follows can only
        // come from the override, and a straight path shows that steerInput has no effect.
        car.ThrottleOverride = 1f;
        host.RunSeconds(2);
        Assert.True(car.Transform.Position.Z - start.Z > 5f, "drives straight ahead");
        Assert.True(MathF.Abs(car.Transform.Position.X - start.X) < 0.1f, "steering is still ignored");
        Assert.True(car.speed > 20f);
    }

    [Fact]
    public void ACarBuiltInsideAPrefabSettlesAndDrivesLikeAnyOther()
    {
        using var host = new TestHost();
        Track.Ground();
        // A level asset carrying a parked car: its components wake only when the build ends.
        var level = new Prefab("Level", () =>
        {
            var root = new GameObject("Level");
            var car = Track.Car(options: VehicleSpawnOptions.Parked);
            car.Transform.SetParent(root.Transform, true);
            return root;
        });
        var parked = level.Instantiate(new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponentInChildren<VehicleController>()!;
        host.RunSeconds(2);
        Assert.True(Track.AllGrounded(parked));
        Assert.False(parked.canControl);

        // A parked car starts without control, so the test hands over control and starts the
        // engine before it presses the throttle.
        parked.canControl = true;
        parked.EngineRunning = true;
        parked.throttleInput = 1f;
        host.RunSeconds(1);
        Assert.True(parked.speed > 10f);
    }

    [Fact]
    public void AShowroomCarStaysWherePutAndTurnsWithItsTransform()
    {
        using var host = new TestHost();
        var car = Track.Car("PoliceCar", new Vector3(0f, 3f, 0f), options: VehicleSpawnOptions.Showroom);

        for (var frame = 0; frame < 60; frame++)
        {
            // The angle grows by 0.05 rad a frame, up to 59 × 0.05 = 2.95 rad, written straight to
            // the transform as a turntable would.
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.05f);
            host.Step();
        }

        // Exact equality is intended: there is no ground below, so even one step of gravity would
        // change the height.
        Assert.Equal(new Vector3(0f, 3f, 0f), car.Transform.Position);
        Assert.True(car.Rigidbody.IsKinematic);
        // Nothing touches these wheels, yet they must sit partway along their travel, neither
        // fully hanging nor fully pressed in.
        Assert.All(car.AllWheels, w => Assert.InRange(w.Compression, 0.1f, 0.9f));
    }

    [Fact]
    public void ADisabledControllerStillRollsOnItsWheels()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        host.RunSeconds(1);
        // The car is given its speed directly, so the second that follows shows it coasting with
        // the controller off.
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        car.Enabled = false;

        host.RunSeconds(1);

        Assert.True(Track.AllGrounded(car));
        // Losing at most 2 of the 10 in a second means that no brake is held, and the upper bound
        // means that nothing drives the car.
        Assert.InRange(car.Rigidbody.Velocity.Z, 8f, 10f);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void PositiveSteeringTurnsRightAndNegativeTurnsLeft(float steer)
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        // With no key held the reader would write zeros over the inputs this test sets by hand.
        car.GetComponent<VehicleInputReader>()!.Enabled = false;
        host.RunSeconds(0.5);

        car.throttleInput = 0.6f;
        car.steerInput = steer;
        host.RunSeconds(2);

        // +X is right; seen from above a right turn swings the nose and the path towards +X.
        Assert.True(car.Transform.Position.X * steer > 0.5f, "moved to the " + (steer > 0 ? "right" : "left") + ": x = " + car.Transform.Position.X);
        // Multiplying by steer lets one check serve both cases: with steer = -1, a nose at X =
        // -0.3 gives 0.3, which passes the 0.2 limit.
        Assert.True(car.Transform.Forward.X * steer > 0.2f, "nose turned: forward = " + car.Transform.Forward);
        Assert.True(car.Transform.Position.Z > 1f, "still going forward");
    }

    [Fact]
    public void KeyboardSteeringRampsInAndEasesOff()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var reader = car.GetComponent<VehicleInputReader>()!;
        var input = host.Loop.Input;

        input.SetKey(KeyCode.RightArrow, true);
        host.RunSeconds(0.1);
        // These bounds and the full lock at 0.5 s fix the ramp: no more than 0.5 after the first
        // tenth of a second, and exactly 1 by the end, so it must stop at the limit.
        Assert.InRange(reader.Steer, 0.1f, 0.5f);
        Assert.Equal(reader.Steer, car.steerInput);
        host.RunSeconds(0.4);
        Assert.Equal(1f, reader.Steer);

        input.SetKey(KeyCode.RightArrow, false);
        host.RunSeconds(0.1);
        Assert.InRange(reader.Steer, 0.01f, 0.75f);
        host.RunSeconds(0.2);
        // The release is held to the same standard: still above zero after 0.1 s, and exactly
        // zero, without swinging past it, after 0.3 s.
        Assert.Equal(0f, reader.Steer);

        input.SetKey(KeyCode.W, true);
        input.SetKey(KeyCode.LeftShift, true);
        host.RunSteps();
        // Throttle and boost keys have no ramp, so both are at full value right after this short
        // run.
        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(1f, car.boostInput);
    }

    [Fact]
    public void AGamepadSteersAtOnceAndItsTriggersAndButtonsDrive()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var input = host.Loop.Input;

        input.SetAxis(GamepadAxis.LeftX, -0.6f);
        input.SetAxis(GamepadAxis.RightTrigger, 0.8f);
        input.SetAxis(GamepadAxis.LeftTrigger, 0.3f);
        input.SetButton(GamepadButton.West, true);
        input.SetButton(GamepadButton.South, true);
        host.RunSteps();

        Assert.Equal(-0.6f, car.steerInput, 4);
        // The left trigger is subtracted from the right one: 0.8 - 0.3 = 0.5. The brake checked
        // next therefore comes from a button, not from the trigger.
        Assert.Equal(0.5f, car.throttleInput, 4);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(1f, car.boostInput);

        input.SetAxis(GamepadAxis.LeftX, 0.05f); // inside the dead zone: the keyboard ramp takes over
        host.RunSeconds(0.5);
        // No arrow key is held, so the ramp carries the steering from -0.6 back to exactly zero
        // within the half second.
        Assert.Equal(0f, car.steerInput);
    }

    [Fact]
    public void NitroBurnsItsTankWithAFlameAndHardLandingsRaiseDust()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        car.GetComponent<VehicleInputReader>()!.Enabled = false;
        var effects = car.GetComponent<VehicleEffects>()!;
        host.RunSeconds(1);

        car.throttleInput = 1f;
        car.boostInput = 1f;
        host.RunSeconds(1);
        Assert.True(car.IsBoosting);
        // Nitro is the fraction left in the tank: 1 - 1/4 = 0.75, with some room on both sides.
        Assert.InRange(car.Nitro, 0.6f, 0.8f); // a 4 s tank, 1 s used
        Assert.All(effects.NitroFlames, f => Assert.True(f.ParticleCount > 0));

        car.boostInput = 0f;
        host.RunSeconds(0.5);
        // Emission is checked here and not the particle count, because flames already in the air
        // may outlive the boost.
        Assert.All(effects.NitroFlames, f => Assert.False(f.IsEmitting));

        var landings = new List<float>();
        var flyer = Track.Car(position: new Vector3(20f, 8f, 0f));
        // The handler is attached before time runs on, so the first touchdown cannot be missed.
        flyer.Landed += (fall, air) => landings.Add(fall);
        host.RunSeconds(2);
        // Exactly one landing is expected, so a bounce on the suspension must not raise the event
        // again.
        var fall = Assert.Single(landings);
        // With g = 9.81, sqrt(2 × 9.81 × 7.5) is about 12.1, inside the range.
        Assert.InRange(fall, 9f, 13f); // about sqrt(2 g h) for the 7.5 m the wheels fell
        Assert.True(flyer.GetComponent<VehicleEffects>()!.Dust!.ParticleCount > 0);
    }

    [Fact]
    public void ACarOnItsRoofIsPutBackOnItsWheels()
    {
        using var host = new TestHost();
        Track.Ground();
        // Half a turn about Z puts the roof down, and the 1.6 height gives the overturned body
        // room above the ground.
        var car = Track.Car(position: new Vector3(0f, 1.6f, 0f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        host.RunSeconds(3);
        Assert.True(car.IsUpsideDown);
        Assert.False(car.IsGrounded);

        car.ResetUpright();
        host.RunSeconds(2);

        Assert.False(car.IsUpsideDown);
        Assert.True(Track.AllGrounded(car));
    }

    [Fact]
    public void TheSameDriveGivesTheSameFinalState()
    {
        // The same drive runs twice, each time in a host of its own, so the hashes agree only if
        // nothing carries over and each step repeats exactly.
        Assert.Equal(Drive(), Drive());

        static ulong Drive()
        {
            using var host = new TestHost();
            Track.Ground();
            var car = Track.Car("SportsCar");
            car.GetComponent<VehicleInputReader>()!.Enabled = false;
            for (var frame = 0; frame < 360; frame++)
            {
                // Full throttle for 240 frames, then 120 frames of reverse input. Steering weaves
                // with a period of about 126 frames and boost covers frames 61 to 119, so the hash
                // depends on many parts of the car's physics.
                car.throttleInput = frame < 240 ? 1f : -1f;
                car.steerInput = MathF.Sin(frame * 0.05f);
                car.boostInput = frame is > 60 and < 120 ? 1f : 0f;
                host.Step();
            }
            // The hash is taken before the using declaration closes the host, while its physics
            // system is still the current one.
            return PhysicsSystem.Current.StateHash();
        }
    }
}
