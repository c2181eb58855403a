/*
 * Checks that hosts in one process keep their engine state apart, although the code reaches that
 * state through static members. Those members act on the loop that is current on the calling
 * thread: making a host sets it, and Enter switches it until the returned scope is disposed. The
 * tests give each host different values, step both, and compare what each one sees. They cover two
 * hosts on one thread, two on separate threads, a thread without a loop, and nested entering.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Hosting;

public sealed class TwoHostsTests
{
    /// <summary>What one host saw of its own engine state after its frames.</summary>
    private sealed record Seen(float TimeScale, float GameTime, int FrameCount, int Coins, string Scene, bool SeesOthersObject, int Quality, int Width);

    /// <summary>Sets a host up with its own time scale, preference, scene, quality, screen and an expected error line.</summary>
    private static void Prepare(TestHost host, string name, float scale, int coins, int quality, int width)
    {
        // The static calls act on the current loop, so the caller must have made this host
        // current; the host argument serves only to announce the error line before it is logged.
        Time.TimeScale = scale;
        Preferences.SetInt("coins", coins);
        QualitySettings.SetQualityLevel(quality);
        Screen.SetMetrics(width, 720);
        SceneManager.Register(name, _ => new GameObject(name + " root"));
        SceneManager.LoadScene(name);
        host.ExpectLog(LogLevel.Error, "failed in " + name);
        Log.Error("failed in " + name);
        Log.Info("line of " + name);
    }

    /// <summary>
    /// Reads the current loop's state, so it too must run with the right host entered. Game time is
    /// rounded to three decimals because the sum of many float steps would not compare exactly.
    /// </summary>
    private static Seen Look(string other) => new(
        Time.TimeScale,
        MathF.Round(Time.GameTime, 3),
        Time.FrameCount,
        Preferences.GetInt("coins"),
        SceneManager.ActiveScene.Name,
        GameObject.Find(other + " root") is not null,
        QualitySettings.GetQualityLevel(),
        Screen.Width);

    private static void AssertOwnLines(TestHost host, string own, string other)
    {
        // Compares the whole list, so a line leaked from the other host fails as surely as a
        // missing one.
        Assert.Equal(["line of " + own], host.Log.Matching("line of "));
        Assert.False(host.Log.Contains(LogLevel.Error, "failed in " + other));
    }

    [Fact]
    public void Two_hosts_stepped_in_turn_on_one_thread_keep_their_own_time_preferences_scene_and_log()
    {
        // A disposal that saw the other's error line would fail the test: each only expects its own.
        using var menu = new TestHost();
        using (menu.Enter())
        {
            Prepare(menu, "Menu", scale: 1f, coins: 10, quality: 0, width: 800);
        }
        using var level = new TestHost();
        Prepare(level, "Level", scale: 0.5f, coins: 99, quality: 3, width: 1920);

        for (var i = 0; i < 30; i++)
        {
            menu.Step();
            level.Step();
        }

        // The host made last stays current on this thread; the other is reached by entering it.
        Assert.Same(level.Loop, GameLoop.Current);
        var levelSaw = Look("Menu");
        Seen menuSaw;
        using (menu.Enter())
        {
            menuSaw = Look("Level");
        }
        Assert.Same(level.Loop, GameLoop.Current);

        // Thirty steps of 1/60 s make 0.5 s at full scale and 0.25 s at half scale.
        Assert.Equal(new Seen(1f, 0.5f, 30, 10, "Menu", false, 0, 800), menuSaw);
        Assert.Equal(new Seen(0.5f, 0.25f, 30, 99, "Level", false, 3, 1920), levelSaw);
        AssertOwnLines(menu, "Menu", "Level");
        AssertOwnLines(level, "Level", "Menu");
    }

    [Fact]
    public void Two_hosts_on_two_threads_at_once_keep_their_own_time_preferences_scene_and_log()
    {
        using var bothReady = new Barrier(2);
        var results = new Seen?[2];
        var errors = new Exception?[2];
        var names = new[] { "Menu", "Level" };
        var threads = new Thread[2];
        for (var t = 0; t < 2; t++)
        {
            // The lambda would otherwise share the loop variable, which may have moved on by the
            // time the thread reads it.
            var index = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    var name = names[index];
                    // Made on the thread that uses it, because the current loop belongs to the
                    // thread.
                    using var host = new TestHost();
                    Prepare(host, name, scale: index == 0 ? 1f : 0.5f, coins: index == 0 ? 10 : 99, quality: index == 0 ? 0 : 3, width: index == 0 ? 800 : 1920);
                    // Neither thread steps until both hosts are set up, so the frames of the two
                    // really overlap.
                    bothReady.SignalAndWait();
                    for (var i = 0; i < 60; i++)
                    {
                        host.Step();
                        Log.Info("frame of " + name);
                    }
                    // Both have stepped all their frames before either looks, so a leak in either direction shows.
                    bothReady.SignalAndWait();
                    results[index] = Look(names[1 - index]);
                    AssertOwnLines(host, name, names[1 - index]);
                    Assert.Equal(60, host.Log.Matching("frame of ").Count);
                }
                catch (Exception e)
                {
                    // An exception that left the thread would end the process, so it is kept for
                    // the test's own thread to check. Leaving the barrier then frees the other
                    // thread, which would otherwise wait forever for this one.
                    errors[index] = e;
                    bothReady.RemoveParticipant();
                }
            });
            threads[t].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal([null, null], errors);
        // Both hosts were made on other threads, so this one never got a current loop.
        Assert.Null(GameLoop.Current);
        Assert.Equal(new Seen(1f, 1f, 60, 10, "Menu", false, 0, 800), results[0]);
        Assert.Equal(new Seen(0.5f, 0.5f, 60, 99, "Level", false, 3, 1920), results[1]);
    }

    [Fact]
    public void With_no_loop_on_the_thread_reads_give_the_defaults_and_changes_are_an_error()
    {
        var outcome = new List<object>();
        Exception? failure = null;
        // Runs on a new thread because the test's own thread has a current loop from the host made
        // below.
        var thread = new Thread(() =>
        {
            try
            {
                outcome.Add(Time.TimeScale);
                outcome.Add(Preferences.GetInt("coins", 7));
                outcome.Add(Screen.Width);
                outcome.Add(SceneManager.IsRegistered("Menu"));
                // Each change must throw by itself, which adds its message to the outcome: four
                // changes, four equal messages at the end of the expected list.
                foreach (var change in new Action[] { () => Time.TimeScale = 0f, () => Preferences.SetInt("coins", 1), () => Screen.SetMetrics(10, 10), () => SceneManager.Register("Menu", _ => { }) })
                {
                    var e = Assert.Throws<InvalidOperationException>(change);
                    outcome.Add(e.Message);
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });

        using var host = new TestHost(); // a host on another thread changes nothing here
        // Values unlike the defaults, so a leak would show: the thread must read 1 and not 0.25,
        // and its fallback 7 and not 3.
        Time.TimeScale = 0.25f;
        Preferences.SetInt("coins", 3);
        thread.Start();
        thread.Join();

        Assert.Null(failure);
        const string NoLoop = "No game loop is running: create a host before making objects.";
        Assert.Equal(new object[] { 1f, 7, 1280, false, NoLoop, NoLoop, NoLoop, NoLoop }, outcome);
    }

    [Fact]
    public void Entering_a_loop_nests_and_brings_the_previous_one_back_and_a_host_gone_is_not_brought_back()
    {
        using var first = new TestHost();
        // Has no using because it is disposed midway, while the first host lives on.
        var second = new TestHost();
        Assert.Same(second.Loop, GameLoop.Current);
        using (first.Enter())
        {
            Assert.Same(first.Loop, GameLoop.Current);
            using (second.Enter())
            {
                Assert.Same(second.Loop, GameLoop.Current);
            }
            Assert.Same(first.Loop, GameLoop.Current);
        }
        Assert.Same(second.Loop, GameLoop.Current);

        // Stepping another host leaves this thread's current loop as it was.
        first.Step();
        Assert.Same(second.Loop, GameLoop.Current);

        second.Dispose();
        // Disposing the current host leaves the thread with none; the first host does not step
        // into its place.
        Assert.Null(GameLoop.Current);
        using (first.Enter())
        {
            // The single step above is the only frame counted; entering a host does not advance
            // it.
            Assert.Equal(1, Time.FrameCount);
        }
        Assert.Null(GameLoop.Current);
    }
}
