using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class FixedStepInputTests
{
    /// <summary>The car's simulated position at every step (read in the step, not the drawn pose).</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<Vector3> Positions = [];
        public VehicleController? Car;

        protected override void FixedUpdate() => Positions.Add(Car!.Transform.Position);
    }

    // Keys held for the step about to run: gas, then a right and a left turn ramping in and out, then the handbrake.
    private static void KeysFor(InputState input, long step)
    {
        input.SetKey(KeyCode.W, step is >= 5 and < 260);
        input.SetKey(KeyCode.RightArrow, step is >= 60 and < 110);
        input.SetKey(KeyCode.LeftArrow, step is >= 140 and < 170);
        input.SetKey(KeyCode.Space, step >= 260);
    }

    private static List<Vector3> Drive(double rate)
    {
        using var host = new TestHost(options: new HostOptions { FrameTime = 1.0 / rate });
        Track.Ground();
        var car = Track.Car();
        var recorder = new GameObject("recorder").AddComponent<Recorder>(r => r.Car = car);
        while (Time.FixedStepCount < 320)
        {
            KeysFor(host.Loop.Input, Time.FixedStepCount + 1);
            host.Step();
        }
        return recorder.Positions;
    }

    [Theory]
    [InlineData(50.0)]
    [InlineData(144.0)]
    [InlineData(240.0)]
    public void The_same_keys_step_by_step_put_the_car_in_the_same_place_at_every_frame_rate(double rate)
    {
        List<Vector3> at60 = Drive(60);
        List<Vector3> other = Drive(rate);

        Assert.True(at60[^1].Length() > 20f, "the script drives the car somewhere");
        Assert.True(MathF.Abs(at60[^1].X) > 1f, "and turns it");
        int steps = Math.Min(at60.Count, other.Count);
        Assert.True(steps >= 300);
        for (int i = 0; i < steps; i++)
        {
            Assert.True(at60[i] == other[i], "step " + (i + 1) + ": " + at60[i] + " at 60 Hz, " + other[i] + " at " + rate + " Hz");
        }
    }

    /// <summary>Breaks every wheel off in one step, as a finish does from a contact.</summary>
    private sealed class Wrecker : Behaviour
    {
        public readonly List<Transform> Loose = [];
        public VehicleController? Car;
        public long AtStep;

        protected override void FixedUpdate()
        {
            if (Time.FixedStepCount != AtStep)
            {
                return;
            }
            foreach (WheelCollider wheel in Car!.AllWheels)
            {
                if (wheel.Visual is { } visual)
                {
                    Loose.Add(visual);
                }
                Car.Damage.DetachWheel(wheel);
            }
        }
    }

    private static List<Vector3> Wreck(double rate)
    {
        using var host = new TestHost(options: new HostOptions { FrameTime = 1.0 / rate });
        Track.Ground();
        var car = Track.Car();
        host.Loop.Input.SetKey(KeyCode.W, true);
        // Step 123 is the second step of a frame at 30 Hz: its wheels were last drawn a step earlier.
        var wrecker = new GameObject("wrecker").AddComponent<Wrecker>(w => (w.Car, w.AtStep) = (car, 123));
        Assert.True(host.RunSteps(180));
        Assert.Equal(4, wrecker.Loose.Count);
        return [.. wrecker.Loose.Select(t => t.Position)];
    }

    [Fact]
    public void Wheels_broken_off_in_a_step_fly_the_same_way_at_30_and_60_Hz()
    {
        List<Vector3> at60 = Wreck(60);
        List<Vector3> at30 = Wreck(30);

        Assert.Equal(at60, at30);
    }

    [Fact]
    public void Put_back_on_its_wheels_between_steps_the_car_rises_from_where_it_is_simulated_not_drawn()
    {
        using var host = new TestHost(options: new HostOptions { FrameTime = 1.0 / 144 });
        Track.Ground();
        var car = Track.Car();
        host.Loop.Input.SetKey(KeyCode.W, true);
        Assert.True(host.RunSteps(100));
        host.Step(); // a frame without a step: the transform shows a pose between the last two
        Vector3 simulated = car.Rigidbody.Position;
        Assert.True(Vector3.Distance(simulated, car.Transform.Position) > 0.01f, "the drawn pose lags the simulated one");

        car.ResetUpright(3f);

        Assert.Equal(simulated + new Vector3(0f, 3f, 0f), car.Transform.Position);
    }

    [Theory]
    [InlineData(240.0, 1)] // a one-frame press in a frame without a step waits for the next step
    [InlineData(30.0, 1)] // a frame that runs two steps hands the press to the first only
    [InlineData(240.0, 3)] // held over several frames it is still one press
    public void A_recover_press_reaches_one_step_whatever_frame_it_falls_in(double rate, int heldFrames)
    {
        using var host = new TestHost(options: new HostOptions { FrameTime = 1.0 / rate });
        Track.Ground();
        var car = Track.Car();
        host.RunSteps(5);
        var requests = new List<long>();
        void Requested(VehicleController c) => requests.Add(Time.FixedStepCount);
        VehicleInputReader.RecoverRequested += Requested;
        try
        {
            // The last frame ran a step, so at 240 Hz the press frame runs none.
            long stepBefore = Time.FixedStepCount;
            host.Loop.Input.QueueKey(KeyCode.R, true);
            for (int i = 1; i < heldFrames; i++)
            {
                host.Step();
            }
            host.Loop.Input.QueueKey(KeyCode.R, false);
            host.RunSteps(3);

            Assert.Single(requests);
            Assert.Equal(stepBefore + 1, requests[0]);
        }
        finally
        {
            VehicleInputReader.RecoverRequested -= Requested;
        }
    }
}
