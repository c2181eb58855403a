/*
 * Runs tweens through a TestHost, so that time scale, object destruction and logging act on them
 * as they do in the engine's frame loop. A test creates the host first, starts tweens on
 * transforms or plain setters, advances the host by frames or seconds, and then reads the values
 * back. The host is disposed at the end of the test.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Tweening;

/// <summary>Tweens as the frame loop drives them.</summary>
public sealed class TweenLoopTests
{
    [Fact]
    public void At_time_scale_zero_only_real_time_tweens_move()
    {
        using var host = new TestHost();
        var panel = new GameObject("panel").Transform;
        var car = new GameObject("car").Transform;
        panel.LocalMoveTo(new Vector3(0f, 10f, 0f), 0.5f).Eased(Easing.Linear).InRealTime();
        car.MoveTo(new Vector3(10f, 0f, 0f), 0.5f).Eased(Easing.Linear);
        Time.TimeScale = 0f;

        // Half of the 0.5 s duration passes in real time, so the linear panel tween stands at 5 of
        // 10 while the car has not moved.
        host.RunSeconds(0.25);

        Assert.Equal(5f, panel.LocalPosition.Y, 3);
        Assert.Equal(Vector3.Zero, car.Position);
        Time.TimeScale = 1f;
        // The car still has its full 0.5 s to run, since no scaled time passed before; 0.6 s
        // covers it.
        host.RunSeconds(0.6);
        Assert.Equal(new Vector3(10f, 0f, 0f), car.Position);
    }

    [Fact]
    public void Transform_shortcuts_are_tagged_with_the_transform_and_stop_with_its_object()
    {
        using var host = new TestHost();
        var go = new GameObject("box");
        var t = go.Transform;
        int done = 0;
        t.ScaleTo(2f, 1f).WhenDone(() => done++);
        t.LocalRotateTo(new Vector3(0f, 0f, 90f), 1f);
        host.RunFrames(3);

        // Neither shortcut was given a tag here, so a count of 2 proves that the transform itself
        // serves as the tag.
        Assert.Equal(2, Tweens.FinishAll(t));
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);
        Assert.Equal(1, done);

        t.MoveTo(Vector3.One, 1f).WhenDone(() => done++);
        bool chainDone = false;
        Tweens.Chain().Then(t.ScaleTo(3f, 0.5f).WhenDone(() => done++)).WhenDone(() => chainDone = true);
        EngineObject.Destroy(go);
        host.Step();
        // Read after the step that handles the destruction, so that a later change can only come
        // from a tween that kept running.
        Vector3 scaleWhenDestroyed = t.LocalScale;
        host.RunSeconds(2);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(1, done); // neither the move nor the chained scale ran on
        Assert.Equal(scaleWhenDestroyed, t.LocalScale);
        Assert.True(chainDone); // the chain itself is not bound: its time runs out
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stops_only_its_own_tween()
    {
        using var host = new TestHost();
        // The expected entries are announced before the frames that cause them. The tag "broken"
        // set below is what names the tween in the message.
        host.ExpectLog(LogLevel.Error, "[Tween] a tween of broken failed");
        host.ExpectLog(LogLevel.Exception, "setter broke");
        float value = 0f;
        Tweens.Between(0f, 1f, 1f, _ => throw new InvalidOperationException("setter broke")).Tagged("broken");
        Tweens.Between(0f, 1f, 1f, v => value = v);

        host.RunFrames(2);

        Assert.True(value > 0f);
        // The healthy tween lasts 1 s and is still running after two frames; the failed one has
        // been removed.
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(host.Log.Contains(LogLevel.Error, "[Tween] a tween of broken failed"));
    }
}
