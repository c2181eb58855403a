/*
 * Checks how input reaches behaviours in a running window, once from a scripted source and once
 * from synthetic X events. In both tests a Behaviour records in Update what GameInput reports, and
 * the test compares the record after the run. The first test fixes which edges held states turn
 * into; the second fixes that presses too short to span a frame are neither lost nor counted
 * twice.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Platform.Raylib.Input;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class InputSourceTests
{
    private sealed class Script : IInputSource
    {
        public int Frame;

        public void Read(InputState state)
        {
            Frame++;
            // W stays held from the third read on, so it must give one down edge and no more. The
            // pointer is held in the fourth read alone: down there, up in the fifth, which fits in
            // the six frames of the run.
            state.SetKey(KeyCode.W, Frame >= 3);
            state.PointerPosition = new Vector2(100, 50);
            state.PointerHeld = Frame == 4;
        }
    }

    private sealed class Probe : Behaviour
    {
        public readonly List<string> Seen = [];

        protected override void Update()
        {
            if (GameInput.GetKeyDown(KeyCode.W))
                Seen.Add("W down");
            if (GameInput.PointerDown)
                Seen.Add($"pointer down at {GameInput.PointerPosition}");
            if (GameInput.PointerUp)
                Seen.Add("pointer up");
        }
    }

    [WindowFact]
    public void The_window_reads_its_input_source_each_frame_into_the_engine()
    {
        using var window = new InProcessWindow();
        var script = new Script();
        window.Platform.Input = script;
        var probe = new GameObject("probe").AddComponent<Probe>();
        // The list is taken before the run because the world is gone once Run returns.
        var seen = probe.Seen;
        window.Run(6, _ => { });
        Assert.Equal(["W down", "pointer down at <100, 50>", "pointer up"], seen);
    }

    private sealed class TapCounter : Behaviour
    {
        public int SpaceDowns, SpaceUps, PointerDowns, PointerUps;

        protected override void Update()
        {
            PointerDowns += GameInput.PointerDown ? 1 : 0;
            PointerUps += GameInput.PointerUp ? 1 : 0;
            SpaceDowns += GameInput.GetKeyDown(KeyCode.Space) ? 1 : 0;
            SpaceUps += GameInput.GetKeyUp(KeyCode.Space) ? 1 : 0;
        }
    }

    [WindowFact]
    public void A_key_tap_and_a_click_shorter_than_a_frame_each_count_once()
    {
        using var window = new InProcessWindow();
        using var x = new FakeX11Input();
        var counter = new GameObject("taps").AddComponent<TapCounter>();
        int taps = 0, clicks = 0;
        window.Run(60, frame =>
        {
            if (frame == 5)
            {
                var at = Raylib_cs.Raylib.GetWindowPosition();
                // X wants screen coordinates, so the window's position is added to the middle of
                // its 1280×720 area. The move comes before the first click, which must land inside
                // the window.
                x.MoveTo((int)at.X + 640, (int)at.Y + 360);
            }
            else if (frame is 10 or 20 or 21)
            {
                // Frames 20 and 21 tap back to back, which shows that taps in neighbouring frames
                // stay separate.
                x.Tap(0x20); // XK_space
                taps++;
            }
            else if (frame is 30 or 40 or 41)
            {
                x.Click();
                clicks++;
            }
            else if (frame is 50 or 55)
            {
                // An ordinary click spanning frames counts once too, not again from the raw events.
                x.Button(frame == 50);
                clicks += frame == 50 ? 1 : 0;
            }
        });
        // Three taps are sent, at frames 10, 20 and 21, so three downs and three ups are due.
        // Clicks come to four: frames 30, 40 and 41, and the long one pressed at 50 and released
        // at 55.
        Assert.Equal((taps, taps), (counter.SpaceDowns, counter.SpaceUps));
        Assert.Equal((clicks, clicks), (counter.PointerDowns, counter.PointerUps));
    }
}
