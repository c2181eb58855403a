using SkyRamp.Engine.Core;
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

    protected abstract bool HasControl { get; }

    /// <summary>Adds (or removes) <see cref="OnControl"/> as the control's change listener.</summary>
    protected abstract void Listen(bool on);

    protected abstract void SetControlWithoutNotify(T value);

    protected abstract void ShowValue(T value);

    protected override void OnEnable()
    {
        if (setting is null || !HasControl)
        {
            return;
        }

        Listen(true);
        setting.Bind(OnSetting);
    }

    protected override void OnDisable()
    {
        if (HasControl)
        {
            Listen(false);
        }

        setting?.Unbind(OnSetting);
    }

    protected void OnControl(T value)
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
