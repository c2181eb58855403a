using SkyRamp.Engine.Input;
using SkyRamp.Engine.Storage;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Settings;

/// <summary>
/// The player's driving keys and pad buttons, kept in the preferences (key names, so a stored file stays
/// readable) and applied to <see cref="DrivingBindings.Current"/> at once. A rebinding never leaves an
/// input on two controls: taking an input another control has trades the two, with a warning.
/// </summary>
public static class DrivingBindingSettings
{
    private const string Prefix = "Binding.";

    /// <summary>Raised after any binding changed.</summary>
    public static event Action? Changed { add => GameSession.Current.Screens.BindingsChanged += value; remove => GameSession.Current.Screens.BindingsChanged -= value; }

    /// <summary>The readable name of a control ("Steer left").</summary>
    public static string Name(DrivingControl control) => control switch
    {
        DrivingControl.SteerLeft => "Steer left",
        DrivingControl.SteerRight => "Steer right",
        DrivingControl.Accelerate => "Accelerate",
        DrivingControl.BrakeReverse => "Brake / reverse",
        DrivingControl.Handbrake => "Handbrake",
        _ => "Nitro",
    };

    /// <summary>The readable name of a key ("Left arrow", "Space", "—" for none).</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "—",
        KeyCode.LeftArrow => "Left arrow",
        KeyCode.RightArrow => "Right arrow",
        KeyCode.UpArrow => "Up arrow",
        KeyCode.DownArrow => "Down arrow",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>The readable name of a pad button ("Pad A" for south).</summary>
    public static string ButtonName(GamepadButton? button) => button switch
    {
        null => "—",
        GamepadButton.South => "Pad A",
        GamepadButton.East => "Pad B",
        GamepadButton.West => "Pad X",
        GamepadButton.North => "Pad Y",
        GamepadButton.LeftShoulder => "Pad LB",
        GamepadButton.RightShoulder => "Pad RB",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => "Pad " + button,
    };

    /// <summary>Builds <see cref="DrivingBindings.Current"/> from the defaults and the stored choices (unknown names keep the default).</summary>
    public static void Load()
    {
        var bindings = DrivingBindings.CreateDefault();
        foreach (var control in Enum.GetValues<DrivingControl>())
        {
            for (var slot = 0; slot < DrivingBindings.KeySlots; slot++)
            {
                var stored = Preferences.GetString(KeyKey(control, slot), "");
                if (Enum.TryParse<KeyCode>(stored, out var key) && Enum.IsDefined(key) && (key == KeyCode.None || !DrivingBindings.IsReserved(key)))
                {
                    bindings.SetKey(control, slot, key);
                }
            }

            var pad = Preferences.GetString(PadKey(control), "");
            if (pad == "None")
            {
                bindings.SetButton(control, null);
            }
            else if (Enum.TryParse<GamepadButton>(pad, out var button) && Enum.IsDefined(button) && !DrivingBindings.IsReserved(button))
            {
                bindings.SetButton(control, button);
            }
        }

        DrivingBindings.Current = bindings;
    }

    /// <summary>Puts <paramref name="key"/> on <paramref name="control"/>'s slot; a control that had it gets this slot's old key.</summary>
    public static RebindResult RebindKey(DrivingControl control, int slot, KeyCode key)
    {
        if (DrivingBindings.IsReserved(key))
        {
            return new RebindResult(RebindOutcome.Reserved, null, KeyName(key) + " is kept for pause and menus");
        }

        var bindings = DrivingBindings.Current;
        var old = bindings.GetKey(control, slot);
        var result = new RebindResult(RebindOutcome.Bound, null, "");
        if (bindings.TryFindKey(key, control, slot, out var other, out var otherSlot))
        {
            bindings.SetKey(other, otherSlot, old);
            StoreKey(other, otherSlot, old);
            result = new RebindResult(RebindOutcome.Swapped, other,
                KeyName(key) + " was on " + Name(other) + ": " + Name(other) + " now uses " + KeyName(old));
        }

        bindings.SetKey(control, slot, key);
        StoreKey(control, slot, key);
        Finish();
        return result;
    }

    /// <summary>Puts <paramref name="button"/> on <paramref name="control"/>; a control that had it gets this control's old button.</summary>
    public static RebindResult RebindButton(DrivingControl control, GamepadButton button)
    {
        if (DrivingBindings.IsReserved(button))
        {
            return new RebindResult(RebindOutcome.Reserved, null, ButtonName(button) + " is kept for pause and menus");
        }

        var bindings = DrivingBindings.Current;
        var old = bindings.GetButton(control);
        var result = new RebindResult(RebindOutcome.Bound, null, "");
        if (bindings.TryFindButton(button, control, out var other))
        {
            bindings.SetButton(other, old);
            StoreButton(other, old);
            result = new RebindResult(RebindOutcome.Swapped, other,
                ButtonName(button) + " was on " + Name(other) + ": " + Name(other) + " now uses " + ButtonName(old));
        }

        bindings.SetButton(control, button);
        StoreButton(control, button);
        Finish();
        return result;
    }

    /// <summary>Back to the default keys and buttons.</summary>
    public static void ResetAll()
    {
        foreach (var control in Enum.GetValues<DrivingControl>())
        {
            for (var slot = 0; slot < DrivingBindings.KeySlots; slot++)
            {
                Preferences.DeleteKey(KeyKey(control, slot));
            }

            Preferences.DeleteKey(PadKey(control));
        }

        DrivingBindings.Current = DrivingBindings.CreateDefault();
        Finish();
    }

    private static void Finish()
    {
        Preferences.Save();
        GameSession.Current.Screens.BindingsChanged?.Invoke();
    }

    private static void StoreKey(DrivingControl control, int slot, KeyCode key) => Preferences.SetString(KeyKey(control, slot), key.ToString());

    private static void StoreButton(DrivingControl control, GamepadButton? button) => Preferences.SetString(PadKey(control), button?.ToString() ?? "None");

    private static string KeyKey(DrivingControl control, int slot) => Prefix + control + ".Key" + slot;

    private static string PadKey(DrivingControl control) => Prefix + control + ".Pad";
}
