using SkyRamp.Engine.Tweening;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Tweening;

/// <summary>Drives a host's tween runner directly with chosen frame times.</summary>
public sealed class TweenTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Float_tween_waits_its_delay_reads_its_start_then_runs_to_the_end()
    {
        var box = new Box { Value = 1f };
        var events = new List<string>();
        Tweens.Float(() => box.Value, v => box.Value = v, 3f, 0.4f)
            .After(0.2f)
            .Eased(Easing.Linear)
            .WhenStarted(() => events.Add("start " + box.Value))
            .WhenDone(() => events.Add("done " + box.Value));

        // Frame 1 of a 0.2 s delay: the tween has not read its start value yet.
        Run(1);
        box.Value = 2f; // the start value is read when the delay has passed, not at creation
        Run(1);
        Assert.Equal(["start 2"], events);
        // Two more frames are 0.2 s of the 0.4 s run, so the value is halfway from 2 to 3.
        Run(2);
        Assert.Equal(2.5f, box.Value, 4);
        Run(2);
        Assert.Equal(["start 2", "done 3"], events);
        Assert.Equal(3f, box.Value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Finish_all_jumps_a_targets_tweens_to_their_end_and_runs_their_steps()
    {
        var target = new object();
        var box = new Box();
        var other = new Box();
        var events = new List<string>();
        Tweens.Float(() => box.Value, v => box.Value = v, 5f, 1f).Tagged(target)
            .WhenDone(() => events.Add("first done"));
        // Still inside its 3 s delay when FinishAll is called. It must then start and finish at
        // once, with both callbacks, and since it finishes after the first tween its 7 overwrites
        // the 5.
        Tweens.Float(() => box.Value, v => box.Value = v, 7f, 1f).After(3f).Tagged(target)
            .WhenStarted(() => events.Add("delayed start")).WhenDone(() => events.Add("delayed done"));
        Tweens.Float(() => other.Value, v => other.Value = v, 1f, 1f).Tagged("someone else");
        Run(2);

        Assert.True(Tweens.IsTweening(target));
        Assert.Equal(2, Tweens.FinishAll(target));

        Assert.Equal(["first done", "delayed start", "delayed done"], events);
        Assert.Equal(7f, box.Value);
        Assert.False(Tweens.IsTweening(target));
        Assert.True(Tweens.IsTweening("someone else"));
        // The tween under the other tag has run 0.2 s of 1 s, so a value strictly between its ends
        // shows that it was left alone.
        Assert.True(other.Value is > 0f and < 1f);
        Assert.Equal(0, Tweens.FinishAll(target));
    }

    [Fact]
    public void Finishing_without_callbacks_sets_the_end_value_and_killing_leaves_the_value_where_it_stands()
    {
        var counter = new Box();
        var bar = new Box();
        int done = 0;
        Tweens.Between(0f, 550f, 1f, v => counter.Value = v).Tagged(counter).WhenDone(() => done++);
        Tweens.Float(() => bar.Value, v => bar.Value = v, 1f, 1f).Tagged(bar).WhenDone(() => done++);
        Run(3);
        float barBefore = bar.Value;

        Tweens.FinishAll(counter, runCallbacks: false);
        Assert.Equal(1, Tweens.KillAll(bar));
        // Two seconds outlast both 1 s tweens, so one that was still alive would move its value or
        // raise the count.
        Run(20);

        Assert.Equal(550f, counter.Value);
        Assert.Equal(barBefore, bar.Value);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Chain_plays_entries_on_its_timeline()
    {
        var a = new Box();
        var b = new Box();
        var log = new List<string>();
        float now = 0f;
        Tweens.Chain()
            .Then(Tweens.Float(() => a.Value, v => a.Value = v, 1f, 0.2f).WhenDone(() => log.Add($"a {now:0.0}")))
            .With(Tweens.Float(() => b.Value, v => b.Value = v, 1f, 0.4f).WhenDone(() => log.Add($"b {now:0.0}")))
            .Wait(0.3f)
            .Call(() => log.Add($"call {now:0.0}"))
            .Then(Tweens.Float(() => a.Value, v => a.Value = v, 0f, 0.2f).WhenStarted(() => log.Add($"a back from {a.Value}")))
            .WhenDone(() => log.Add($"chain {now:0.0}"));

        for (int i = 0; i < 12; i++)
        {
            now += Frame;
            _host.Loop.Tweens.Update(Frame, Frame);
        }

        Assert.Equal(["a 0.2", "b 0.4", "call 0.7", "a back from 1", "chain 0.9"], log);
        Assert.Equal(0f, a.Value);
    }

    [Fact]
    public void Finishing_a_chain_runs_every_entry_in_order()
    {
        var box = new Box();
        var log = new List<string>();
        // Only the chain carries the tag, so FinishAll reaches the entries through it.
        var chain = Tweens.Chain()
            .Then(Tweens.Float(() => box.Value, v => box.Value = v, 2f, 1f).WhenDone(() => log.Add("up " + box.Value)))
            .Call(() => log.Add("call"))
            .Then(Tweens.Float(() => box.Value, v => box.Value = v, -1f, 1f).WhenStarted(() => log.Add("down from " + box.Value)))
            .Tagged(box);
        Run(1);

        Tweens.FinishAll(box);

        // "down from 2" shows that the last entry reads its start after the first has been set to
        // its end, although both are finished in one call.
        Assert.Equal(["up 2", "call", "down from 2"], log);
        Assert.Equal(-1f, box.Value);
        Assert.True(chain.IsCompleted);
        // A completed chain accepts no further entries.
        Assert.Throws<InvalidOperationException>(() => chain.Wait(1f));
    }

    [Fact]
    public void Only_new_unchained_finite_tweens_join_a_chain()
    {
        var box = new Box();
        var running = Tweens.Float(() => box.Value, v => box.Value = v, 1f, 1f);
        // One frame is enough to make the tween count as started and no longer fit for a chain.
        Run(1);
        var held = Tweens.Wait(1f);
        // Joining this first chain succeeds and is what makes the second attempt with the same
        // tween fail.
        Tweens.Chain().Then(held);

        Assert.Throws<ArgumentException>(() => Tweens.Chain().Then(running));
        Assert.Throws<ArgumentException>(() => Tweens.Chain().Then(held));
        // An endless entry has no end time at which the timeline could go on.
        Assert.Throws<ArgumentException>(() => Tweens.Chain().With(Tweens.Between(0f, 1f, 1f, _ => { }).Repeat(-1)));
    }

    /// <summary>
    /// A pass takes 0.2 s, which is two frames. On the frame where a pass ends, Restart already
    /// shows the start of the next one, hence 0 and not 1, except after the last pass. PingPong
    /// ends at 0 after an even number of passes and at 1 after an odd number.
    /// </summary>
    [Theory]
    [InlineData(LoopStyle.Restart, 2, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopStyle.PingPong, 2, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopStyle.PingPong, 3, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    public void Loops_repeat_passes(LoopStyle style, int passes, float[] expected)
    {
        var box = new Box();
        int done = 0;
        Tweens.Between(0f, 1f, 0.2f, v => box.Value = v).Eased(Easing.Linear).Repeat(passes, style).WhenDone(() => done++);
        var seen = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            Run(1);
            // Rounding hides the small float error of adding up 0.1 s steps.
            seen.Add(MathF.Round(box.Value, 3));
        }
        // Extra frames after the end would expose a second call of the done callback.
        Run(3);
        Assert.Equal(expected, seen);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_tween_runs_until_finished_at_its_end_value()
    {
        var box = new Box();
        var tween = Tweens.Between(0f, 1f, 0.2f, v => box.Value = v).Repeat(-1, LoopStyle.PingPong);
        // 25 frames are 2.5 s, or twelve and a half passes.
        Run(25);
        Assert.True(tween.IsActive);
        tween.Finish();
        Assert.Equal(1f, box.Value);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Tweens_of_other_kinds_interpolate_their_values()
    {
        Vector2 v2 = Vector2.Zero;
        Vector3 v3 = Vector3.One;
        Vector4 colour = new(1f, 0f, 0f, 1f);
        Quaternion rotation = Quaternion.Identity;
        Tweens.Vector2(() => v2, v => v2 = v, new Vector2(2f, -2f), 1f).Eased(Easing.Linear);
        Tweens.Vector3(() => v3, v => v3 = v, new Vector3(3f), 1f).Eased(Easing.Linear);
        Tweens.Vector4(() => colour, v => colour = v, new Vector4(0f, 0f, 1f, 0f), 1f).Eased(Easing.Linear);
        Tweens.Rotation(() => rotation, v => rotation = v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 1f)
            .Eased(Easing.Linear);

        // Half of the 1 s duration, so linear tweens stand at the midpoint of their values.
        Run(5);

        Assert.Equal(new Vector2(1f, -1f), v2);
        Assert.Equal(new Vector3(2f), v3);
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 0.5f), colour);
        // W of a unit quaternion is the cosine of half its angle, so 2 * acos(W) gives the angle
        // back: 45 of the 90 degrees.
        Assert.Equal(MathF.PI / 4f, 2f * MathF.Acos(rotation.W), 4);
    }

    [Fact]
    public void A_tween_made_by_a_callback_starts_on_the_next_frame()
    {
        var box = new Box();
        Tweens.Wait(0.1f).WhenDone(() => Tweens.Between(0f, 1f, 1f, v => box.Value = v).Eased(Easing.Linear));
        // The wait ends in this frame and its callback adds the new tween during the update. That
        // tween gets no time from the same frame, so its value is still 0.
        Run(1);
        Assert.Equal(0f, box.Value);
        Run(1);
        Assert.Equal(0.1f, box.Value, 4);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var boxes = new Box[200];
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i] = new Box();
            // The 1000 s duration keeps the tweens from finishing while memory is measured. The
            // index spreads them over easing values 0 to 30 and alternates real and scaled time.
            Tweens.Float(() => box.Value, v => box.Value = v, 1f, 1000f).Eased((Easing)(i % 31)).InRealTime(i % 2 == 0);
        }
        // Warm-up: one-off work such as starting the tweens happens before the first reading.
        Run(50);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Loop.Tweens.Update(Frame, Frame);
        }
    }

    /// <summary>
    /// A reference type, so the getter, the setter and the test all work on the same value.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }
}
