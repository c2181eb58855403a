using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Settings;

namespace SkyRamp.Game.Screens;

/// <summary>Binds a slider (and its percentage label) to a number setting while enabled.</summary>
public sealed class SettingSlider : Behaviour
{
    public Setting<float>? setting;
    public Slider? slider;
    public Text? valueText;

    protected override void OnEnable()
    {
        if (setting is null || slider is null)
        {
            return;
        }

        slider.OnValueChanged.AddListener(OnSlider);
        setting.Bind(OnSetting);
    }

    protected override void OnDisable()
    {
        slider?.OnValueChanged.RemoveListener(OnSlider);
        setting?.Unbind(OnSetting);
    }

    private void OnSlider(float value)
    {
        if (setting is not null)
        {
            setting.Value = value;
        }

        ShowValue(value);
    }

    private void OnSetting(float value)
    {
        slider?.SetValueWithoutNotify(value);
        ShowValue(value);
    }

    private void ShowValue(float value)
    {
        if (valueText is not null && slider is not null && slider.MaxValue > slider.MinValue)
        {
            var percent = (int)MathF.Round((value - slider.MinValue) / (slider.MaxValue - slider.MinValue) * 100f);
            valueText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
