/*
 * Checks how scaled game time, real time, routines and audio pause react to the time scale and to
 * named holds on it. Runner supplies coroutines that append a label to Done when they finish, so
 * the tests read both completion and order from one list. Time and AudioListener are static, so
 * each test makes its TestHost first, and the last test checks that a new host starts without the
 * previous one's holds.
 */
using System.Collections;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Loop;

public sealed class TimeScaleTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Done = [];

        public IEnumerator After(string label, object wait)
        {
            yield return wait;
            Done.Add(label);
        }

        public IEnumerator Frames(string label, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                yield return null;
            }
            Done.Add(label);
        }
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stop_while_real_time_waits_frames_and_real_time_tweens_go_on()
    {
        using var host = new TestHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        float scaledValue = 0f;
        float realValue = 0f;
        // Set before anything starts, so the scaled wait and the scaled tween gain no time during
        // the two seconds that follow.
        Time.TimeScale = 0f;
        runner.StartCoroutine(runner.After("scaled", new WaitForSeconds(0.5f)));
        runner.StartCoroutine(runner.After("realtime", new WaitForSecondsRealtime(0.5f)));
        runner.StartCoroutine(runner.Frames("frames", 3));
        Tweens.Between(0f, 1f, 1f, v => scaledValue = v);
        Tweens.Between(0f, 1f, 1f, v => realValue = v).InRealTime().WhenDone(() => runner.Done.Add("real tween"));
        float gameTime = Time.GameTime;

        host.RunSeconds(2);

        // The order follows the due times: three frames, then 0.5 s, then the 1 s tween. "scaled"
        // must be missing although two real seconds have passed.
        Assert.Equal(["frames", "realtime", "real tween"], runner.Done);
        Assert.Equal(0f, scaledValue);
        Assert.Equal(1f, realValue);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.UnscaledDeltaTime > 0f);

        // The scaled wait still has its whole 0.5 s to go, so 0.55 s just completes it, while the
        // 1 s tween is only part of the way.
        Time.TimeScale = 1f;
        host.RunSeconds(0.55);
        Assert.Equal("scaled", runner.Done[^1]);
        Assert.True(scaledValue > 0f);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed()
    {
        using var host = new TestHost();
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        a.StartCoroutine(a.Frames("a", 2));
        b.StartCoroutine(b.Frames("b", 2));

        a.GameObject.SetActive(false);
        EngineObject.Destroy(b.GameObject);
        host.RunFrames(5);
        // Five frames would finish a two-frame routine, so an empty Done shows that reactivating
        // the object does not revive what deactivation stopped.
        a.GameObject.SetActive(true);
        host.RunFrames(5);

        Assert.Empty(a.Done);
        Assert.Empty(b.Done);
        Assert.Equal(0, host.Loop.RoutineCount);
    }

    [Fact]
    public void Time_scale_is_the_lowest_hold_and_each_owner_releases_only_its_own()
    {
        using var host = new TestHost();
        var slow = Time.HoldScale("slow motion", 0.3f);
        Assert.Equal(0.3f, Time.TimeScale);
        var ad = Time.HoldScale("ads", 0f);
        // The plain setter changes the base value, which competes with the holds: the lowest of 2,
        // 0.3 and 0 is 0. The 2 shows again once both holds are gone.
        Time.TimeScale = 2f;
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(["slow motion", "ads"], Time.ScaleHolders());

        ad.Release();
        // Releasing twice has no further effect; the other owner's 0.3 stays in force.
        ad.Release();
        Assert.Equal(0.3f, Time.TimeScale);
        // A NaN hold counts as 1, so the lowest of 2 and 1 is 1. The negative value below counts
        // as 0.
        slow.Value = float.NaN;
        Assert.Equal(1f, Time.TimeScale);
        slow.Value = -1f;
        Assert.Equal(0f, Time.TimeScale);
        slow.Dispose();
        Assert.False(slow.IsActive);
        Assert.Equal(2f, Time.TimeScale);

        float before = Time.GameTime;
        using (Time.HoldScale("pause menu", 0f))
        {
            host.RunSeconds(1);
            Assert.Equal(before, Time.GameTime);
        }
        // With the hold gone the base scale of 2 applies, so one second adds about 2 s of game
        // time. The 1.5 s margin tells this from a scale of 1.
        host.RunSeconds(1);
        Assert.True(Time.GameTime > before + 1.5f);
    }

    [Fact]
    public void Audio_pause_holds_until_every_owner_released_and_a_new_host_drops_them()
    {
        using (var host = new TestHost())
        {
            var menu = AudioListener.HoldPause("pause menu");
            var ad = AudioListener.HoldPause("ads");
            ad.Release();
            Assert.True(AudioListener.Pause);
            // Clearing the plain flag does not override an owner: the menu still holds the pause,
            // so the property goes on reading true.
            AudioListener.Pause = false;
            Assert.True(AudioListener.Pause);
            menu.Release();
            Assert.False(AudioListener.Pause);
            // Neither of these two holds is released here, so only the change of host can explain
            // the clean state checked below.
            AudioListener.HoldPause("left behind");
            Time.HoldScale("left behind", 0f);
        }
        using var next = new TestHost();
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Time.ScaleHolders());
    }
}
