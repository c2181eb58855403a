/*
 * Tests the input queue that sits between platform events and the frame loop. Transitions are
 * queued between frames and the loop applies them frame by frame, so a tap shorter than a frame is
 * still seen. A Probe behaviour polls GameInput in Update and notes what it saw with the frame
 * number, which the tests compare with the expected sequence.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Input;

public sealed class InputQueueTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Seen = [];

        /// <summary>
        /// The checks run in a fixed order, so entries of the same frame are listed as key,
        /// pointer, then button.
        /// </summary>
        protected internal override void Update()
        {
            var frame = Timing.Time.FrameCount;
            if (GameInput.GetKeyDown(KeyCode.Space))
                Seen.Add(frame + " space down");
            if (GameInput.GetKeyUp(KeyCode.Space))
                Seen.Add(frame + " space up");
            if (GameInput.PointerDown)
                Seen.Add(frame + " pointer down");
            if (GameInput.PointerUp)
                Seen.Add(frame + " pointer up");
            if (GameInput.GetButtonDown(GamepadButton.South))
                Seen.Add(frame + " south down");
        }
    }

    [Fact]
    public void Presses_shorter_than_a_frame_each_count_one_transition_per_frame()
    {
        using var host = new TestHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        var input = host.Loop.Input;
        // One step lets the new probe settle; its notes are then dropped and frames are counted
        // from here.
        host.Step();
        probe.Seen.Clear();
        int start = Timing.Time.FrameCount;

        // Two taps of the key, one click and one button press, all between two frames.
        input.QueueKey(KeyCode.Space, true);
        input.QueueKey(KeyCode.Space, false);
        input.QueueKey(KeyCode.Space, true);
        input.QueueKey(KeyCode.Space, false);
        input.QueuePointer(true);
        input.QueuePointer(false);
        input.QueueButton(GamepadButton.South, true);
        input.QueueButton(GamepadButton.South, false);
        // Four key transitions need four frames; two more show that nothing follows.
        host.RunFrames(6);

        string F(int n, string what) => start + n + " " + what;
        // Each control moves on by itself: key, pointer and button all go down in frame 1, and the
        // second key tap waits for frames 3 and 4. The button's release is not listed because the
        // probe does not look for it.
        Assert.Equal([F(1, "space down"), F(1, "pointer down"), F(1, "south down"), F(2, "space up"), F(2, "pointer up"),
            F(3, "space down"), F(4, "space up")], probe.Seen);
        Assert.Equal(0, input.QueuedTransitions);
        Assert.False(input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void A_queued_press_held_over_frames_and_a_redundant_one_change_nothing_more()
    {
        using var host = new TestHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        var input = host.Loop.Input;
        host.Step();
        probe.Seen.Clear();
        int start = Timing.Time.FrameCount;

        input.QueueKey(KeyCode.Space, true);
        host.RunFrames(2);
        // The key is already down, so this press must neither add a second transition nor stay in
        // the queue.
        input.QueueKey(KeyCode.Space, true);
        host.RunFrames(2);
        Assert.True(input.GetKey(KeyCode.Space));
        input.QueueKey(KeyCode.Space, false);
        // Clearing with a release still queued must give exactly one release, seen in the next
        // frame: 2 + 2 + 1 = start + 5.
        input.Clear();
        host.RunFrames(1);

        Assert.Equal([start + 1 + " space down", start + 5 + " space up"], probe.Seen);
        Assert.Equal(0, input.QueuedTransitions);
    }
}
