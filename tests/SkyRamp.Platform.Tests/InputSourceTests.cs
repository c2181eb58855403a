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
        var seen = probe.Seen;
        window.Run(6, _ => { });
        Assert.Equal(["W down", "pointer down at <100, 50>", "pointer up"], seen);
    }
}
