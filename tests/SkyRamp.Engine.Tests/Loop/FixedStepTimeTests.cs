using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Tests.Physics;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Loop;

public sealed class FixedStepTimeTests
{
    /// <summary>Starts its routines from a fixed update, as a trigger or a physics callback would.</summary>
    private sealed class Sequence : Behaviour
    {
        public readonly List<(string Label, long Step)> Done = [];
        public Transform? Moved;
        private bool started;

        protected internal override void FixedUpdate()
        {
            if (started)
            {
                return;
            }
            started = true;
            StartCoroutine(Timed());
            Moved?.MoveTo(new Vector3(10f, 0f, 0f), 1f).Eased(Easing.Linear).InFixedSteps();
        }

        private IEnumerator Timed()
        {
            yield return new WaitForSeconds(2f);
            Done.Add(("2 s", Time.FixedStepCount));
            yield return new WaitForSeconds(0.25f);
            Done.Add(("0.25 s", Time.FixedStepCount));
            Destroy(GameObject, 0.5f);
        }
    }

    /// <summary>Looks at both once per step, after the step's tweens.</summary>
    private sealed class Observer : Behaviour
    {
        public readonly Dictionary<long, float> X = [];
        public Transform? Moved;
        public GameObject? Doomed;
        public long DoomedSeenAt;

        protected internal override void FixedUpdate()
        {
            X[Time.FixedStepCount] = Moved!.Position.X;
            if (DoomedSeenAt == 0 && Doomed!.IsDestroyRequested)
            {
                DoomedSeenAt = Time.FixedStepCount;
            }
        }
    }

    /// <summary>At one step, destroys the floor under a box and creates a component that counts its own steps.</summary>
    private sealed class StepEvent : Behaviour
    {
        public GameObject? Floor;
        public Rigidbody? Box;
        public long AtStep;
        public readonly List<(long Step, float Y)> BoxAfter = [];
        public Counter? Made;

        protected internal override void FixedUpdate()
        {
            if (Time.FixedStepCount == AtStep)
            {
                Destroy(Floor!);
                Made = new GameObject("made").AddComponent<Counter>();
            }
            if (Time.FixedStepCount > AtStep && Time.FixedStepCount <= AtStep + 3)
            {
                BoxAfter.Add((Time.FixedStepCount, Box!.Position.Y));
            }
        }
    }

    private sealed class Counter : Behaviour
    {
        public long FirstStep;

        protected internal override void FixedUpdate() => FirstStep = FirstStep == 0 ? Time.FixedStepCount : FirstStep;
    }

    private static (long FirstStep, List<(long Step, float Y)> Fall) DestroyAndCreateAtStep122(double rate)
    {
        using var host = new TestHost(options: new HostOptions { FrameTime = 1.0 / rate });
        var floor = PhysicsFixture.Ground(10f);
        var box = PhysicsFixture.Box("box", new Vector3(0f, 0.5f, 0f));
        var events = new GameObject("events").AddComponent<StepEvent>(e => (e.Floor, e.Box, e.AtStep) = (floor, box, 122));
        Assert.True(host.RunSteps(130));
        return (events.Made!.FirstStep, events.BoxAfter);
    }

    // Step 122 is the first of the two steps of a frame at 30 Hz; at 60 Hz the frame ends after it.
    [Fact]
    public void What_a_step_destroys_or_creates_acts_from_the_same_step_on_whether_or_not_the_frame_runs_another()
    {
        var at60 = DestroyAndCreateAtStep122(60);
        var at30 = DestroyAndCreateAtStep122(30);

        Assert.Equal(123, at60.FirstStep);
        Assert.Equal(123, at30.FirstStep);
        Assert.Equal(3, at60.Fall.Count);
        Assert.True(at60.Fall[2].Y < 0.49f, "the box falls once the floor is gone: " + at60.Fall[2].Y);
        Assert.Equal(at60.Fall, at30.Fall);
    }

    [Theory]
    [InlineData(30.0)]
    [InlineData(60.0)]
    [InlineData(144.0)]
    [InlineData(240.0)]
    public void Game_time_waits_fixed_step_tweens_and_delayed_destroys_end_on_the_same_step_at_every_frame_rate(double rate)
    {
        using var host = new TestHost(options: new HostOptions { FrameTime = 1.0 / rate });
        var moved = new GameObject("moved").Transform;
        var sequence = new GameObject("sequence").AddComponent<Sequence>(s => s.Moved = moved);
        var observer = new GameObject("observer").AddComponent<Observer>(o =>
        {
            o.Moved = moved;
            o.Doomed = sequence.GameObject;
        });
        Assert.True(host.RunSteps(200));

        // Started in step 1: 2 s are 100 steps, 0.25 s round up to 13, the destroy waits 25 more and is seen
        // by the next step.
        Assert.Equal([("2 s", 101L), ("0.25 s", 114L)], sequence.Done);
        Assert.Equal(140L, observer.DoomedSeenAt);
        Assert.False(EngineObject.IsAlive(sequence));
        // The tween advances 1/50 of its second each step from step 2, whatever the frames in between.
        Assert.Equal(2f, observer.X[11], 4);
        Assert.Equal(9.8f, observer.X[50], 4);
        Assert.Equal(10f, observer.X[51], 4);
    }
}
