/*
 * Guards the frame loop against garbage: a scene full of idle behaviours and one running coroutine
 * must cost no managed memory per frame. The scene is built and warmed up first, then the bytes
 * allocated by the current thread are compared before and after a thousand frames.
 */
using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Loop;

public sealed class FrameAllocationTests
{
    private sealed class Idle : Behaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;

        protected internal override void FixedUpdate()
        {
        }

        protected internal override void LateUpdate()
        {
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        public IEnumerator Tick()
        {
            // The wait object is made once and yielded again in each round; a new one per round
            // would itself break the zero-allocation check.
            var wait = new WaitForSeconds(0.1f);
            while (true)
            {
                yield return null;
                yield return wait;
                Ticks++;
            }
        }
    }

    [Fact]
    public void A_thousand_frames_of_a_scene_with_hundreds_of_idle_components_allocate_nothing()
    {
        using var host = new TestHost();
        SceneManager.Register("Idle", _ =>
        {
            for (int i = 0; i < 100; i++)
            {
                var parent = new GameObject("p" + i);
                parent.AddComponent<Idle>();
                var child = new GameObject("c" + i);
                child.Transform.SetParent(parent.Transform);
                child.AddComponent<Idle>();
                // Half of the second child components are disabled: 100 on parents, 100 on
                // children and 50 of these make the 250 active ones counted at the end.
                child.AddComponent<Idle>().Enabled = i % 2 == 0;
            }
        });
        SceneManager.LoadScene("Idle");
        host.Step();
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.Tick());
        host.RunFrames(200); // warm-up: first calls are compiled, lists grow to size

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(1000);
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the coroutine really ran, so the zero was not measured on a stalled loop.
        Assert.True(ticker.Ticks > 100);
        Assert.Equal(250, EngineObject.FindObjectsOfType<Idle>().Count(i => i.IsActiveAndEnabled));
    }
}
