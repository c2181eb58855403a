using Raylib_cs;
using SkyRamp.Engine.Input;
using EngineAxis = SkyRamp.Engine.Input.GamepadAxis;
using EngineButton = SkyRamp.Engine.Input.GamepadButton;
using RL = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace SkyRamp.Platform.Raylib.Input;

/// <summary>Keyboard, mouse (as the touch pointer, or a real first touch) and the first gamepad.</summary>
public sealed class RaylibInputSource : IInputSource
{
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
        foreach (var (key, rl) in Keys)
            state.SetKey(key, RL.IsKeyDown(rl));

        if (RL.GetTouchPointCount() > 0)
        {
            state.PointerPosition = RL.GetTouchPosition(0);
            state.PointerHeld = true;
        }
        else
        {
            state.PointerPosition = RL.GetMousePosition();
            state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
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
