/*
 * Checks transform rotation, object lookup, waiting routines, application events and seeded random
 * numbers, each against a fresh TestHost. Marker is the shared probe: its routine and its
 * application callbacks write to one Events list, so a single comparison covers what happened and
 * in which order. Rotations are compared as direction vectors through AssertNear, because float
 * results rarely match exactly.
 */
using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Objects;

public sealed class FindTransformAndRoutineTests
{
    private sealed class Marker : Behaviour
    {
        public readonly List<string> Events = [];

        public IEnumerator Wait(string label, object wait)
        {
            yield return wait;
            Events.Add(label);
        }

        protected internal override void OnApplicationPause(bool paused) => Events.Add("pause:" + paused);

        protected internal override void OnApplicationQuit() => Events.Add("quit");
    }

    /// <summary>
    /// Compares by distance with a tolerance of 1e-4, which also fails on NaN because a comparison
    /// with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 1f, 0f)] // yaw right: forward turns to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 1f)] // pitch down: forward to -Y, up to +Z
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, -1f, 0f, 0f)] // roll left: up to -X
    [InlineData(90f, 90f, 0f, 0f, -1f, 0f, 1f, 0f, 0f)] // pitch, then yaw carries the pitched up to +X
    public void Euler_angles_in_degrees_turn_z_then_x_then_y(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;

        // The last row pins the order. Pitch takes forward to -Y and up to +Z, then yaw leaves -Y
        // alone and takes +Z to +X. Yaw first would leave forward at +X and up at +Z.
        t.EulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(fx, fy, fz), t.Forward);
        AssertNear(new Vector3(ux, uy, uz), t.Up);
        // The round trip uses three different non-zero angles, so a swapped axis shows. The pitch
        // stays away from 90 degrees, where yaw and roll cannot be told apart.
        t.EulerAngles = new Vector3(30f, 45f, 60f);
        AssertNear(new Vector3(30f, 45f, 60f), t.EulerAngles);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up_on_top()
    {
        using var host = new TestHost();
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1f, 2f, 3f);

        // The target lies 4 units along +X at the same height, so forward is +X, up stays +Y and
        // right becomes -Z.
        t.LookAt(new Vector3(5f, 2f, 3f));
        AssertNear(Vector3.UnitX, t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
        AssertNear(-Vector3.UnitZ, t.Right);

        t.LookAt(new Vector3(1f, 9f, 3f)); // straight up: a valid rotation, not NaN
        AssertNear(Vector3.UnitY, t.Forward);
        // Looking along the world's up axis leaves the roll open, so only a finite up at right
        // angles to forward is required, not a particular direction.
        Assert.True(float.IsFinite(t.Up.X) && MathF.Abs(Vector3.Dot(t.Up, t.Forward)) < 1e-4f);

        t.LookAt(t.Position); // nowhere to look: unchanged
        AssertNear(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Finding_by_name_tag_and_type_sees_only_active_objects_unless_asked()
    {
        using var host = new TestHost();
        var player = new GameObject("Player") { Tag = "Player" };
        var hidden = new GameObject("Hidden") { Tag = "Player" };
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var parent = new GameObject("Parent");
        var child = new GameObject("Child") { Tag = "Player" };
        // The child is never deactivated itself; only its parent is. The lookups below must
        // therefore judge by the whole chain of parents, not by the object's own flag.
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);

        Assert.Same(player, GameObject.Find("Player"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("Child"));
        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Equal([player], GameObject.FindGameObjectsWithTag("Player"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.NotNull(EngineObject.FindObjectOfType<Marker>(includeInactive: true));

        player.Tag = "";
        Assert.True(player.CompareTag(GameObject.Untagged));
    }

    [Fact]
    public void Routines_wait_until_and_while_a_condition_and_a_stopped_one_never_resumes()
    {
        using var host = new TestHost();
        var m = new GameObject("m").AddComponent<Marker>();
        var open = false;
        m.StartCoroutine(m.Wait("until", new WaitUntil(() => open)));
        m.StartCoroutine(m.Wait("while", new WaitWhile(() => !open)));
        var stopped = m.StartCoroutine(m.Wait("stopped", new WaitUntil(() => open)));
        // A condition that already holds lets the routine run to its end inside StartCoroutine,
        // which is why its label is there before any frame has run.
        m.StartCoroutine(m.Wait("at once", new WaitUntil(() => true)));
        Assert.Equal(["at once"], m.Events);

        host.RunFrames(3);
        // Stopped before the condition opens, so the missing label can only come from the stop.
        // The other two then resume in the order they were started.
        m.StopCoroutine(stopped);
        open = true;
        host.RunFrames(2);

        Assert.Equal(["at once", "until", "while"], m.Events);
        Assert.Equal(0, host.Loop.RoutineCount);
    }

    [Fact]
    public void Application_requests_and_events_reach_the_game()
    {
        using var host = new TestHost();
        var m = new GameObject("m").AddComponent<Marker>();
        var opened = new List<string>();
        Application.UrlOpenRequested += opened.Add;

        Application.OpenUrl("https://example.org/privacy");
        // This address must not reach the subscriber; it leaves a warning containing "non-web" in
        // the log instead.
        Application.OpenUrl("file:///etc/passwd");
        Application.InternetReachability = NetworkReachability.NotReachable;
        host.Host.SetPaused(true);
        host.Host.SetPaused(false);
        // The request flag is checked before the host itself quits. The event list is checked
        // after both calls and must hold "quit" just once.
        Application.Quit();

        Assert.Equal(["https://example.org/privacy"], opened);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Assert.True(Application.QuitRequested);
        host.Host.Quit();
        Assert.Equal(["pause:True", "pause:False", "quit"], m.Events);
        Assert.True(host.Log.Contains(LogLevel.Warning, "non-web"));
    }

    [Fact]
    public void Seeded_random_repeats_and_integer_ranges_exclude_their_maximum()
    {
        using var host = new TestHost();
        var seen = new bool[20];
        GameRandom.Seed(7);
        var first = new int[200];
        for (var i = 0; i < first.Length; i++)
        {
            first[i] = GameRandom.Range(0, 20); // "from 0 to 19"
            // A draw of 20 would throw here, which checks the upper bound. With 200 draws a given
            // value is missed with a chance of 0.95^200, about 0.00004, and the fixed seed makes
            // the outcome repeatable.
            seen[first[i]] = true;
        }
        Assert.All(seen, Assert.True);

        // Seeding again with the same number must restart the sequence from its first value, so
        // all 200 draws are compared.
        GameRandom.Seed(7);
        for (var i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i], GameRandom.Range(0, 20));
        }
        // An empty range returns its minimum instead of failing.
        Assert.Equal(5, GameRandom.Range(5, 5));
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
    }
}
