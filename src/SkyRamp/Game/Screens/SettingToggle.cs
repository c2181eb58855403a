using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Screens;

/// <summary>Binds an on/off switch (a toggle and its ON/OFF label) to a setting while enabled.</summary>
public sealed class SettingToggle : SettingBinding<bool>
{
    public Toggle? toggle;
    public Text? stateText;

    protected override UIEvent<bool>? ControlChanged => toggle?.OnValueChanged;

    protected override void SetControlWithoutNotify(bool value) => toggle?.SetIsOnWithoutNotify(value);

    protected override void ShowValue(bool value)
    {
        if (stateText is not null)
        {
            stateText.Value = value ? "ON" : "OFF";
        }
    }
}
