using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Settings;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The controls list of the settings panel: one button per key slot and pad button of every driving
/// control. Pressing one waits for the next key (or pad button) and binds it; Escape or the pad's back
/// button cancels. Trades with another control show their warning on <see cref="warningText"/>.
/// </summary>
public sealed class UIRebindCapture : Behaviour
{
    /// <summary>The binding buttons with what they bind: a key slot (0, 1) or the pad (−1).</summary>
    public List<(Button Button, Text Label, DrivingControl Control, int Slot)> slots = [];

    public Text? warningText;
    public Button? resetButton;

    private readonly List<Action> clicks = [];
    private int waiting = -1;
    private bool armed;

    /// <summary>True while waiting for a key.</summary>
    public bool IsCapturing => waiting >= 0;

    protected override void OnEnable()
    {
        clicks.Clear();
        for (var i = 0; i < slots.Count; i++)
        {
            var index = i;
            Action click = () => Begin(index);
            clicks.Add(click);
            slots[i].Button.OnClick.AddListener(click);
        }

        resetButton?.OnClick.AddListener(ResetAll);
        DrivingBindingSettings.Changed += Refresh;
        Refresh();
        Say("");
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < slots.Count && i < clicks.Count; i++)
        {
            slots[i].Button.OnClick.RemoveListener(clicks[i]);
        }

        resetButton?.OnClick.RemoveListener(ResetAll);
        DrivingBindingSettings.Changed -= Refresh;
        Stop();
    }

    protected override void Update()
    {
        if (waiting < 0)
        {
            return;
        }

        if (!armed)
        {
            armed = true; // the key or click that started the capture is not the new binding
            return;
        }

        var (_, _, control, slot) = slots[waiting];
        if (GameInput.GetKeyDown(KeyCode.Escape) || GameInput.GetButtonDown(GamepadButton.East) || GameInput.GetButtonDown(GamepadButton.Start))
        {
            Stop();
            Say("");
            return;
        }

        RebindResult? result = null;
        if (slot >= 0)
        {
            for (var k = KeyCode.A; k < KeyCode.Count; k++)
            {
                if (GameInput.GetKeyDown(k))
                {
                    result = DrivingBindingSettings.RebindKey(control, slot, k);
                    break;
                }
            }
        }
        else
        {
            for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
            {
                if (GameInput.GetButtonDown(b))
                {
                    result = DrivingBindingSettings.RebindButton(control, b);
                    break;
                }
            }
        }

        if (result is { } r)
        {
            Say(r.Warning);
            if (r.Outcome != RebindOutcome.Reserved)
            {
                Stop();
            }
        }
    }

    private void Begin(int index)
    {
        ScreenSound.PlayButonClick();
        Stop();
        waiting = index;
        armed = false;
        slots[index].Label.Value = slots[index].Slot >= 0 ? "Press a key…" : "Press a button…";
        Say("");

        // Keys now bind instead of moving the focus, until the capture ends.
        if (UISystem.Current is { } ui)
        {
            ui.Navigation.Suspended = true;
        }
    }

    private void Stop()
    {
        waiting = -1;
        if (UISystem.Current is { } ui)
        {
            ui.Navigation.Suspended = false;
        }

        Refresh();
    }

    private void ResetAll()
    {
        ScreenSound.PlayButonClick();
        Stop();
        DrivingBindingSettings.ResetAll();
        Say("Controls back to their defaults");
    }

    private void Refresh()
    {
        var bindings = DrivingBindings.Current;
        for (var i = 0; i < slots.Count; i++)
        {
            if (i == waiting)
            {
                continue;
            }

            var (_, label, control, slot) = slots[i];
            label.Value = slot >= 0
                ? DrivingBindingSettings.KeyName(bindings.GetKey(control, slot))
                : DrivingBindingSettings.ButtonName(bindings.GetButton(control));
        }
    }

    private void Say(string text)
    {
        if (warningText is not null)
        {
            warningText.Value = text;
        }
    }
}
