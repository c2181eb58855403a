using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Input;

/// <summary>Static view of the current frame's <see cref="InputState"/>; main thread only.</summary>
public static class GameInput
{
    /// <summary>
    /// Require throws InvalidOperationException while no loop is current, so these members need a
    /// running GameLoop.
    /// </summary>
    private static InputState State => GameLoop.Require().Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetButton(GamepadButton button) => State.GetButton(button);

    public static bool GetButtonDown(GamepadButton button) => State.GetButtonDown(button);

    public static float GetAxis(GamepadAxis axis) => State.GetAxis(axis);

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerUp => State.PointerUp;

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public static float ScrollDelta => State.ScrollDelta;
}
