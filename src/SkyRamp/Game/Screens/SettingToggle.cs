using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Settings;

namespace SkyRamp.Game.Screens;

/// <summary>Binds an on/off switch (a toggle and its ON/OFF label) to a setting while enabled.</summary>
public sealed class SettingToggle : Behaviour
{
    public Setting<bool>? setting;
    public Toggle? toggle;
    public Text? stateText;

    protected override void OnEnable()
    {
        if (setting is null || toggle is null)
        {
            return;
        }

        toggle.OnValueChanged.AddListener(OnToggle);
        setting.Bind(OnSetting);
    }

    protected override void OnDisable()
    {
        toggle?.OnValueChanged.RemoveListener(OnToggle);
        setting?.Unbind(OnSetting);
    }

    private void OnToggle(bool on)
    {
        if (setting is not null)
        {
            setting.Value = on;
        }

        ShowState(on);
    }

    private void OnSetting(bool on)
    {
        toggle?.SetIsOnWithoutNotify(on);
        ShowState(on);
    }

    private void ShowState(bool on)
    {
        if (stateText is not null)
        {
            stateText.Value = on ? "ON" : "OFF";
        }
    }
}
