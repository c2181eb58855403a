using Raylib_cs;
using SkyRamp.Engine.Input;
using EngineAxis = SkyRamp.Engine.Input.GamepadAxis;
using EngineButton = SkyRamp.Engine.Input.GamepadButton;
using RL = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace SkyRamp.Platform.Raylib.Input;

/// <summary>
/// Keyboard, mouse (as the touch pointer, or a real first touch) and the first gamepad. Keys and the pointer
/// reach the engine as queued transitions: raylib samples them once a frame, so a key pressed and released
/// within one frame is recovered from its key-press queue and counts. Raylib keeps no such queue for mouse
/// buttons (a press and release inside one event poll leave no trace): on X11 the raw button events
/// (<see cref="RawPointerButtons"/>) recover a click inside the window.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly bool[] lastKeys = new bool[Keys.Length];
    private readonly bool[] pressedThisFrame = new bool[512];
    private bool lastPointer;
    private int clears = -1;

    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static readonly (EngineButton Button, RlButton Raylib)[] Buttons =
    [
        (EngineButton.South, RlButton.RightFaceDown),
        (EngineButton.East, RlButton.RightFaceRight),
        (EngineButton.West, RlButton.RightFaceLeft),
        (EngineButton.North, RlButton.RightFaceUp),
        (EngineButton.LeftShoulder, RlButton.LeftTrigger1),
        (EngineButton.RightShoulder, RlButton.RightTrigger1),
        (EngineButton.Start, RlButton.MiddleRight),
        (EngineButton.Select, RlButton.MiddleLeft),
        (EngineButton.DpadUp, RlButton.LeftFaceUp),
        (EngineButton.DpadDown, RlButton.LeftFaceDown),
        (EngineButton.DpadLeft, RlButton.LeftFaceLeft),
        (EngineButton.DpadRight, RlButton.LeftFaceRight),
    ];

    public void Read(InputState state)
    {
        if (clears != state.Clears)
        {
            // The engine let go of everything (focus lost): what was held counts as released.
            clears = state.Clears;
            Array.Clear(lastKeys);
            lastPointer = false;
            // Raw clicks are the whole server's: those from while the window was not ours are not ours either.
            RawPointerButtons.Drain();
        }

        Array.Clear(pressedThisFrame);
        for (var k = RL.GetKeyPressed(); k > 0; k = RL.GetKeyPressed())
        {
            if (k < pressedThisFrame.Length)
                pressedThisFrame[k] = true;
        }
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, rl) = Keys[i];
            var down = RL.IsKeyDown(rl);
            switch (Flips(lastKeys[i], down, pressedThisFrame[(int)rl]))
            {
                case 2:
                    state.QueueKey(key, !down);
                    goto case 1;
                case 1:
                    state.QueueKey(key, down);
                    break;
            }
            lastKeys[i] = down;
        }

        var (rawPresses, rawReleases) = RawPointerButtons.Drain();
        if (RL.GetTouchPointCount() > 0)
        {
            state.PointerPosition = RL.GetTouchPosition(0);
            if (!lastPointer)
                state.QueuePointer(true);
            lastPointer = true;
        }
        else
        {
            state.PointerPosition = RL.GetMousePosition();
            var down = RL.IsMouseButtonDown(MouseButton.Left);
            var pos = state.PointerPosition;
            var inside = pos.X >= 0 && pos.Y >= 0 && pos.X < RL.GetScreenWidth() && pos.Y < RL.GetScreenHeight();
            // Only whole pairs count: raylib reads the server on its own connection, so a lone press or release
            // seen here may be one raylib reports in the next frame.
            var taps = Math.Min(rawPresses, rawReleases);
            if (down == lastPointer && inside && taps > 0)
            {
                // Clicks (or, while held, release-and-press pairs) that came and went between two frames.
                for (var i = 0; i < taps; i++)
                {
                    state.QueuePointer(!down);
                    state.QueuePointer(down);
                }
            }
            else
            {
                var flipped = RL.IsMouseButtonPressed(MouseButton.Left) || RL.IsMouseButtonReleased(MouseButton.Left);
                switch (Flips(lastPointer, down, flipped))
                {
                    case 2:
                        state.QueuePointer(!down);
                        goto case 1;
                    case 1:
                        state.QueuePointer(down);
                        break;
                }
            }
            lastPointer = down;
        }
        state.ScrollDelta = RL.GetMouseWheelMove();

        var pad = RL.IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        foreach (var (button, rl) in Buttons)
            state.SetButton(button, pad && RL.IsGamepadButtonDown(0, rl));
        state.SetAxis(EngineAxis.LeftX, pad ? DeadZone(RL.GetGamepadAxisMovement(0, RlAxis.LeftX)) : 0);
        // Engine axes point up for "up"; raylib's sticks report down as positive.
        state.SetAxis(EngineAxis.LeftY, pad ? -DeadZone(RL.GetGamepadAxisMovement(0, RlAxis.LeftY)) : 0);
        state.SetAxis(EngineAxis.RightX, pad ? DeadZone(RL.GetGamepadAxisMovement(0, RlAxis.RightX)) : 0);
        state.SetAxis(EngineAxis.RightY, pad ? -DeadZone(RL.GetGamepadAxisMovement(0, RlAxis.RightY)) : 0);
        // Triggers rest at −1 in raylib; the engine wants 0 (released) … 1 (pressed).
        state.SetAxis(EngineAxis.LeftTrigger, pad ? (RL.GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1) * 0.5f : 0);
        state.SetAxis(EngineAxis.RightTrigger, pad ? (RL.GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1) * 0.5f : 0);
    }

    /// <summary>
    /// How many transitions happened between two samples: 1 for a change of state; 2 when the state is the
    /// same but the platform saw it flip (<paramref name="flipped"/>): the press and release (or release and
    /// press) in between; else 0.
    /// </summary>
    private static int Flips(bool last, bool down, bool flipped) => down != last ? 1 : flipped ? 2 : 0;

    private static float DeadZone(float v) => MathF.Abs(v) < 0.12f ? 0 : v;

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
            list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(
        [
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. list];
    }
}
