/*
 * Checks the order of the component callbacks from waking to destruction, within a frame and
 * across scene loads. Each Probe writes its label and the callback's name to the static Calls
 * list, and the tests compare that list with the expected sequence. OnUpdate lets a test act in
 * the middle of a frame, for example to destroy another object. Manager adds a static Instance to
 * show how a long-lived object survives a scene change while its copy goes away.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    /// <summary>
    /// Shared by all probes, so that calls from different objects land in one sequence. It outlives
    /// a test, hence the Clear at the start of each; xUnit runs the tests of one class one after
    /// another, so they do not mix.
    /// </summary>
    private static readonly List<string> Calls = [];

    private class Probe : Behaviour
    {
        /// <summary>
        /// Shows as "?" in Calls when a callback runs before the label is set. The AddComponent
        /// callback sets it in time for Awake; an assignment on the returned component comes too
        /// late for that.
        /// </summary>
        public string Label = "?";
        public Action<Probe>? OnUpdate;

        protected internal override void Awake() => Calls.Add(Label + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

        protected internal override void Update()
        {
            Calls.Add(Label + ".Update");
            // Runs after the log entry, so whatever the hook triggers at once appears behind this
            // probe's own Update.
            OnUpdate?.Invoke(this);
        }

        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    // The long-lived manager pattern: the first one wins, a later copy destroys its own object.
    private sealed class Manager : Probe
    {
        public static Manager? Instance;

        protected internal override void Awake()
        {
            base.Awake();
            // IsAlive is asked because the static field can still refer to a manager that has been
            // destroyed; such a leftover must not make a new manager give way.
            if (EngineObject.IsAlive(Instance) && Instance != this)
            {
                // Destroy takes effect at the end of the frame, so the return is needed: without
                // it the copy would go on to overwrite Instance and mark itself as long-lived.
                Destroy(GameObject);
                return;
            }
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            // A copy passes through here too when it goes, and must not clear the reference to the
            // surviving first manager.
            if (Instance == this)
            {
                Instance = null;
            }
        }
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_activated_and_starts_before_its_first_update()
    {
        using var host = new TestHost();
        Calls.Clear();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The object's own flag is on, but its parent is inactive, so adding the component does
        // not wake it; the two frames that follow log nothing.
        child.AddComponent<Probe>(p => p.Label = "child");
        host.RunFrames(2);
        Assert.Empty(Calls);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Calls);
        host.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], Calls);

        Calls.Clear();
        // Switching off and on again repeats OnDisable and OnEnable only. Awake and Start belong
        // to the first activation and must not return.
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Update", "child.LateUpdate"], Calls);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_starts_until_it_is_enabled()
    {
        using var host = new TestHost();
        Calls.Clear();
        var probe = new GameObject("o").AddComponent<Probe>(p =>
        {
            p.Label = "p";
            // Set inside the callback, which runs before Awake and OnEnable. Disabling the
            // returned component instead would come after OnEnable had been logged.
            p.Enabled = false;
        });
        host.RunFrames(2);
        Assert.Equal(["p.Awake"], Calls);
        Assert.False(probe.IsActiveAndEnabled);

        Calls.Clear();
        probe.Enabled = true;
        host.Step();
        Assert.Equal(["p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], Calls);

        Calls.Clear();
        probe.Enabled = false;
        host.Step();
        probe.Enabled = true;
        Assert.Equal(["p.OnDisable", "p.OnEnable"], Calls); // Start runs once only
    }

    [Fact]
    public void An_object_destroyed_during_an_update_finishes_the_frame_and_goes_at_its_end()
    {
        using var host = new TestHost();
        Calls.Clear();
        // The object is created before the killer but gets its probe after it. The expected order
        // killer, victim, bystander thus follows the adding of components, not the creation of
        // objects.
        var victim = new GameObject("victim");
        var killer = new GameObject("killer").AddComponent<Probe>(p => p.Label = "killer");
        victim.AddComponent<Probe>(p => p.Label = "victim");
        new GameObject("bystander").AddComponent<Probe>(p => p.Label = "bystander");
        // Gets the Start calls over with before the hook is set, so that the compared frame holds
        // only updates and the destruction.
        host.Step();
        killer.OnUpdate = _ => EngineObject.Destroy(victim);

        Calls.Clear();
        host.Step();

        Assert.Equal(
            [
                "killer.Update", "victim.Update", "bystander.Update",
                "killer.LateUpdate", "victim.LateUpdate", "bystander.LateUpdate",
                "victim.OnDisable", "victim.OnDestroy",
            ],
            Calls);
        Assert.False(EngineObject.IsAlive(victim));
        Calls.Clear();
        host.Step();
        Assert.DoesNotContain("victim.Update", Calls);
    }

    [Fact]
    public void An_object_destroyed_at_once_during_an_update_skips_the_rest_of_the_frame_and_no_one_else_is_skipped()
    {
        using var host = new TestHost();
        Calls.Clear();
        var killer = new GameObject("killer").AddComponent<Probe>(p => p.Label = "killer");
        var victim = new GameObject("victim");
        victim.AddComponent<Probe>(p => p.Label = "victim");
        new GameObject("bystander").AddComponent<Probe>(p => p.Label = "bystander");
        host.Step();
        // Sets both kinds of destruction side by side. The victim's OnDisable and OnDestroy run
        // inside the killer's Update, before the bystander's turn; the killer only marks itself,
        // so it still gets LateUpdate and goes at the end of the frame. Losing the victim in
        // mid-pass must not make the loop skip the bystander.
        killer.OnUpdate = self =>
        {
            EngineObject.DestroyImmediate(victim);
            EngineObject.Destroy(self.GameObject);
        };

        Calls.Clear();
        host.Step();

        Assert.Equal(
            [
                "killer.Update", "victim.OnDisable", "victim.OnDestroy", "bystander.Update",
                "killer.LateUpdate", "bystander.LateUpdate",
                "killer.OnDisable", "killer.OnDestroy",
            ],
            Calls);
    }

    [Fact]
    public void A_later_scenes_copy_of_a_long_lived_manager_destroys_itself_and_the_first_lives_on()
    {
        using var host = new TestHost();
        Calls.Clear();
        // The static field outlives hosts, so a manager from elsewhere must not decide which one
        // counts as first here.
        Manager.Instance = null;
        // The label is assigned after AddComponent has returned, so Awake is logged as "?.Awake";
        // the checks below rely on later callbacks only.
        SceneManager.Register("Boot", _ => new GameObject("m1").AddComponent<Manager>().Label = "first");
        SceneManager.Register("Menu", _ =>
        {
            var copy = new GameObject("m2");
            copy.AddComponent<Manager>().Label = "copy";
            // By now the copy's Awake has already asked for its destruction, but the object exists
            // until the end of the frame. A child attached in between must go with it.
            new GameObject("part-of-copy").Transform.SetParent(copy.Transform);
        });
        SceneManager.LoadScene("Boot");
        host.Step();
        var first = Manager.Instance;

        SceneManager.LoadScene("Menu");
        host.Step();
        host.Step();

        Assert.Same(first, Manager.Instance);
        Assert.True(EngineObject.IsAlive(first));
        Assert.Null(GameObject.Find("m2"));
        Assert.Null(GameObject.Find("part-of-copy"));
        Assert.Contains("copy.OnDestroy", Calls);
        Assert.DoesNotContain("first.OnDestroy", Calls);
        // The second scene load must not start the surviving manager again.
        Assert.Equal(1, Calls.Count(c => c == "first.Start"));
    }
}
