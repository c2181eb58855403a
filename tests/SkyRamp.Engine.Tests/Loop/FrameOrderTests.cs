/*
 * Pins down the order in which the loop calls behaviours, resumes coroutines, runs fixed steps,
 * swaps scenes and destroys objects. Probe and the other behaviours add a line to the shared Calls
 * list, and a test clears it, steps the host by a chosen frame time and compares the whole
 * sequence. The frame time matters: a fixed step is due for each 0.02 s gathered, so a step of 0.0
 * leaves FixedUpdate out.
 */
using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Loop;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Static because several behaviour classes write to it. xUnit runs the tests of one class one
    /// after another, so clearing it at the start of a test is enough.
    /// </summary>
    private static readonly List<string> Calls = [];

    private sealed class Probe : Behaviour
    {
        public string Label = "?";

        protected internal override void Awake() => Calls.Add(Label + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

        protected internal override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");

        protected internal override void Update() => Calls.Add(Label + ".Update");

        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    private sealed class Routines : Behaviour
    {
        public IEnumerator Outer()
        {
            Calls.Add("outer.begin");
            // Yielding another enumerator runs it as a nested routine; the outer one goes on when
            // the inner one has ended.
            yield return Inner();
            Calls.Add("outer.afterInner");
            yield return WaitForEndOfFrame.Instance;
            Calls.Add("outer.endOfFrame");
            yield return WaitForFixedUpdate.Instance;
            Calls.Add("outer.fixed");
        }

        private static IEnumerator Inner()
        {
            Calls.Add("inner.begin");
            yield return null;
            Calls.Add("inner.nextFrame");
        }

        protected internal override void LateUpdate() => Calls.Add("late");
    }

    [Fact]
    public void A_frame_runs_start_fixed_update_late_in_order_and_destroy_at_its_end()
    {
        using var host = new TestHost();
        Calls.Clear();
        var go = new GameObject("a");
        // The label is set in the callback because outside a scene builder Awake runs within
        // AddComponent; set afterwards, it would be logged as "?.Awake".
        go.AddComponent<Probe>(p => p.Label = "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Calls);

        Calls.Clear();
        // Exactly one fixed step fits into 0.02 s, and it comes after Start and before Update.
        host.Step(0.02);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Calls);

        Calls.Clear();
        EngineObject.Destroy(go);
        // Destroy just marks the object: it stays alive, and still gets Update and LateUpdate,
        // until the end of the next frame.
        Assert.True(EngineObject.IsAlive(go));
        host.Step(0.0);
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Calls);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void Objects_built_in_a_scene_wake_after_the_builder_has_set_them_up()
    {
        using var host = new TestHost();
        Calls.Clear();
        SceneManager.Register("S", _ =>
        {
            var parent = new GameObject("p");
            var probe = parent.AddComponent<Probe>();
            var child = new GameObject("c");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Probe>().Label = "child";
            probe.Label = "parent"; // set after AddComponent, still seen by Awake
            Calls.Add("built");
        });
        SceneManager.LoadScene("S");
        host.Step(0.0);
        // Waking goes object by object, Awake then OnEnable, parent first. From Start on, a phase
        // is finished for both objects before the next one begins.
        Assert.Equal(["built", "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable", "parent.Start", "child.Start", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate"], Calls);
    }

    [Fact]
    public void Nested_routines_resume_at_their_phases()
    {
        using var host = new TestHost();
        Calls.Clear();
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.Outer());
        // StartCoroutine runs at once up to the first yield that has to wait, here the one inside
        // the inner routine.
        Assert.Equal(["outer.begin", "inner.begin"], Calls);
        Calls.Clear();
        host.Step(0.01); // no fixed step in 0.01 s
        // When the inner routine ends, the outer one goes on in the same frame, before LateUpdate;
        // its end-of-frame wait is then met after LateUpdate.
        Assert.Equal(["inner.nextFrame", "outer.afterInner", "late", "outer.endOfFrame"], Calls);
        Calls.Clear();
        host.Step(0.01); // accumulator reaches 0.02: one fixed step
        // The fixed wait is met in the fixed phase, hence before LateUpdate.
        Assert.Equal(["outer.fixed", "late"], Calls);
    }

    /// <summary>
    /// Asks for its own removal while waking, as a surplus duplicate might; its Start and Update
    /// log so that a wrong call would show.
    /// </summary>
    private sealed class SelfRemovingCopy : Behaviour
    {
        protected internal override void Awake()
        {
            Calls.Add("copy.Awake");
            Destroy(GameObject);
        }

        protected internal override void Start() => Calls.Add("copy.Start");

        protected internal override void Update() => Calls.Add("copy.Update");
    }

    [Fact]
    public void An_object_doomed_before_it_started_gets_no_start_or_update()
    {
        using var host = new TestHost();
        Calls.Clear();
        var copy = new GameObject("copy");
        copy.AddComponent<SelfRemovingCopy>();
        var child = new GameObject("child");
        child.Transform.SetParent(copy.Transform);
        child.AddComponent<Probe>().Label = "child";
        // The Awake and OnEnable entries are dropped here, so what follows comes from the step
        // alone.
        Calls.Clear();
        host.Step();
        // The child goes with its parent. It was already enabled, so it gets OnDisable and
        // OnDestroy, but no Start or Update; the copy logs neither of its own.
        Assert.Equal(["child.OnDisable", "child.OnDestroy"], Calls);
        Assert.False(EngineObject.IsAlive(copy));
    }

    [Theory]
    [InlineData(1.0 / 60.0, 60, 50)]
    [InlineData(0.02, 50, 50)]
    [InlineData(0.5, 2, 16)] // capped at 8 steps per frame; the backlog is dropped
    public void Fixed_steps_follow_scaled_time(double frame, int frames, int expectedSteps)
    {
        // One second in all gives 1 / 0.02 = 50 steps, whether cut into 60 frames or 50. A 0.5 s
        // frame would need 25, but two capped frames give 2 × 8 = 16.
        using var host = new TestHost();
        Calls.Clear();
        new GameObject("f").AddComponent<Probe>().Label = "f";
        for (var i = 0; i < frames; i++)
        {
            host.Step(frame);
        }
        Assert.Equal(expectedSteps, Calls.Count(c => c == "f.FixedUpdate"));

        Calls.Clear();
        // With a time scale of 0, no scaled time gathers, so no fixed step falls due however many
        // frames run.
        Time.TimeScale = 0f;
        host.RunFrames(30);
        Assert.DoesNotContain("f.FixedUpdate", Calls);
    }

    [Fact]
    public void Persistent_objects_survive_a_single_load_and_others_are_destroyed()
    {
        using var host = new TestHost();
        SceneManager.Register("One", _ => new GameObject("scene-one-object"));
        SceneManager.Register("Two", _ => new GameObject("scene-two-object"));
        SceneManager.LoadScene("One");
        host.Step();
        // Made while scene One is active, so without DontDestroyOnLoad it would go with that
        // scene.
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var local = GameObject.Find("scene-one-object");
        Assert.NotNull(local);

        // The index follows the order of registration, from zero, so 1 is "Two".
        SceneManager.LoadScene(1);
        host.Step();
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        Assert.True(EngineObject.IsAlive(keeper));
        Assert.False(EngineObject.IsAlive(local));
        Assert.NotNull(GameObject.Find("scene-two-object"));
    }
}
