namespace SkyRamp.Engine.Input;

/// <summary>
/// The input of one frame: held keys and buttons, the pointer (mouse or first touch, in window pixels with
/// the origin at the top-left) and gamepad axes. The platform (or a test) writes it before the frame; the
/// loop remembers it at the end of the frame so "went down this frame" can be answered. Presses and releases
/// can also be queued, so that one shorter than a frame still counts (InputState.Queue.cs). Main thread only.
/// </summary>
public sealed partial class InputState
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _previousKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttons = new bool[(int)GamepadButton.Count];
    private readonly bool[] _previousButtons = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private bool _pointerHeld;
    private bool _previousPointerHeld;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    public void SetKey(KeyCode key, bool held) => _keys[(int)key] = held;

    public bool GetKey(KeyCode key) => _keys[(int)key];

    public bool GetKeyDown(KeyCode key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !_keys[(int)key] && _previousKeys[(int)key];

    public void SetButton(GamepadButton button, bool held) => _buttons[(int)button] = held;

    public bool GetButton(GamepadButton button) => _buttons[(int)button];

    public bool GetButtonDown(GamepadButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>Pointer held (mouse button 0 or a touch).</summary>
    public bool PointerHeld
    {
        get => _pointerHeld;
        set => _pointerHeld = value;
    }

    /// <summary>Pointer went down this frame.</summary>
    public bool PointerDown => _pointerHeld && !_previousPointerHeld;

    /// <summary>Pointer went up this frame.</summary>
    public bool PointerUp => !_pointerHeld && _previousPointerHeld;

    /// <summary>Counts <see cref="Clear"/> calls, so a source that remembers what it queued can start over.</summary>
    public int Clears { get; private set; }

    /// <summary>Releases everything (focus lost, tests).</summary>
    public void Clear()
    {
        Clears++;
        Array.Clear(_keys);
        Array.Clear(_buttons);
        Array.Clear(_axes);
        _pointerHeld = false;
        ScrollDelta = 0f;
        ClearQueue();
    }

    internal void EndFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        _previousPointerHeld = _pointerHeld;
        ScrollDelta = 0f;
        ApplyQueued();
    }
}
