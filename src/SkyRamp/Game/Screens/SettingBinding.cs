using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Settings;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Binds one control to a setting while enabled: the control writes the setting, a change of the setting from
/// anywhere moves the control without echoing back, and both show the value in the control's label.
/// </summary>
public abstract class SettingBinding<T> : Behaviour
    where T : IEquatable<T>
{
    public Setting<T>? setting;

    /// <summary>The control's change event; null while no control is assigned.</summary>
    protected abstract UIEvent<T>? ControlChanged { get; }

    protected abstract void SetControlWithoutNotify(T value);

    protected abstract void ShowValue(T value);

    protected override void OnEnable()
    {
        if (setting is null || ControlChanged is not { } changed)
        {
            return;
        }

        changed.AddListener(OnControl);
        setting.Bind(OnSetting);
    }

    protected override void OnDisable()
    {
        ControlChanged?.RemoveListener(OnControl);
        setting?.Unbind(OnSetting);
    }

    private void OnControl(T value)
    {
        if (setting is not null)
        {
            setting.Value = value;
        }

        ShowValue(value);
    }

    private void OnSetting(T value)
    {
        SetControlWithoutNotify(value);
        ShowValue(value);
    }
}
