using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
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
