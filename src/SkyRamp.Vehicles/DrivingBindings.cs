using SkyRamp.Engine.Input;

namespace SkyRamp.Vehicles;

/// <summary>
/// Which keys and gamepad button drive each <see cref="DrivingControl"/>: two keyboard slots and one pad
/// button per control. <see cref="VehicleInputReader"/> reads <see cref="Current"/>; the game's settings
/// replace its entries. The analogue stick and triggers always steer and accelerate as well. Main thread.
/// </summary>
public sealed class DrivingBindings
{
    /// <summary>Keyboard slots per control.</summary>
    public const int KeySlots = 2;

    private static readonly int ControlCount = Enum.GetValues<DrivingControl>().Length;

    private readonly KeyCode[] _keys = new KeyCode[ControlCount * KeySlots];
    private readonly GamepadButton?[] _buttons = new GamepadButton?[ControlCount];

    /// <summary>The bindings the current loop's input reader uses (each host starts with the defaults; with no loop on the thread, a fresh default set).</summary>
    public static DrivingBindings Current
    {
        get => VehicleState.Peek?.Bindings ?? CreateDefault();
        set => VehicleState.Current.Bindings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Keys no control may take: they pause, confirm or switch the window.</summary>
    public static bool IsReserved(KeyCode key) => key is KeyCode.Escape or KeyCode.Return or KeyCode.F11 or KeyCode.None or KeyCode.Count;

    /// <summary>Pad buttons no control may take (pause and back).</summary>
    public static bool IsReserved(GamepadButton button) => button is GamepadButton.Start or GamepadButton.Select or GamepadButton.Count;

    /// <summary>Arrows and WASD, Space handbrake, Shift nitro; pad shoulders for gas and brake, west handbrake, south nitro.</summary>
    public static DrivingBindings CreateDefault()
    {
        var b = new DrivingBindings();
        b.Set(DrivingControl.SteerLeft, KeyCode.LeftArrow, KeyCode.A, GamepadButton.DpadLeft);
        b.Set(DrivingControl.SteerRight, KeyCode.RightArrow, KeyCode.D, GamepadButton.DpadRight);
        b.Set(DrivingControl.Accelerate, KeyCode.UpArrow, KeyCode.W, GamepadButton.RightShoulder);
        b.Set(DrivingControl.BrakeReverse, KeyCode.DownArrow, KeyCode.S, GamepadButton.LeftShoulder);
        b.Set(DrivingControl.Handbrake, KeyCode.Space, KeyCode.None, GamepadButton.West);
        b.Set(DrivingControl.Nitro, KeyCode.LeftShift, KeyCode.RightShift, GamepadButton.South);
        return b;
    }

    /// <summary>The key in <paramref name="slot"/> (0 or 1) of <paramref name="control"/>; None when empty.</summary>
    public KeyCode GetKey(DrivingControl control, int slot) => _keys[Index(control, slot)];

    /// <summary>Puts <paramref name="key"/> into a slot (None empties it). Conflicts are the caller's to resolve.</summary>
    public void SetKey(DrivingControl control, int slot, KeyCode key) => _keys[Index(control, slot)] = key;

    /// <summary>The pad button of <paramref name="control"/>, if any.</summary>
    public GamepadButton? GetButton(DrivingControl control) => _buttons[(int)control];

    public void SetButton(DrivingControl control, GamepadButton? button) => _buttons[(int)control] = button;

    /// <summary>The control and slot holding <paramref name="key"/>, other than the given one; false when free.</summary>
    public bool TryFindKey(KeyCode key, DrivingControl exceptControl, int exceptSlot, out DrivingControl control, out int slot)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == key && key != KeyCode.None && i != Index(exceptControl, exceptSlot))
            {
                control = (DrivingControl)(i / KeySlots);
                slot = i % KeySlots;
                return true;
            }
        }

        control = default;
        slot = 0;
        return false;
    }

    /// <summary>The control holding <paramref name="button"/>, other than <paramref name="except"/>; false when free.</summary>
    public bool TryFindButton(GamepadButton button, DrivingControl except, out DrivingControl control)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i] == button && i != (int)except)
            {
                control = (DrivingControl)i;
                return true;
            }
        }

        control = default;
        return false;
    }

    /// <summary>True while any key or the pad button of <paramref name="control"/> is held.</summary>
    public bool IsHeld(DrivingControl control)
    {
        var at = (int)control * KeySlots;
        for (var s = 0; s < KeySlots; s++)
        {
            var key = _keys[at + s];
            if (key != KeyCode.None && GameInput.GetKey(key))
            {
                return true;
            }
        }

        return _buttons[(int)control] is { } button && GameInput.GetButton(button);
    }

    private void Set(DrivingControl control, KeyCode first, KeyCode second, GamepadButton button)
    {
        SetKey(control, 0, first);
        SetKey(control, 1, second);
        SetButton(control, button);
    }

    private static int Index(DrivingControl control, int slot)
    {
        if ((uint)slot >= KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "a control has two key slots (0 and 1)");
        }

        return ((int)control * KeySlots) + slot;
    }
}
