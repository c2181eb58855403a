/*
 * Supplies the slider's event, silent setter and label to the base class, which wires them to the
 * setting while enabled.
 */
using System.Globalization;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Screens;

/// <summary>Binds a slider (and its percentage label) to a number setting while enabled.</summary>
public sealed class SettingSlider : SettingBinding<float>
{
    public Slider? slider;
    public Text? valueText;

    protected override UIEvent<float>? ControlChanged => slider?.OnValueChanged;

    protected override void SetControlWithoutNotify(float value) => slider?.SetValueWithoutNotify(value);

    protected override void ShowValue(float value)
    {
        if (valueText is not null && slider is not null && slider.MaxValue > slider.MinValue)
        {
            // Shows the place within the slider's range, not the raw value: 5 on a 0 to 20 slider
            // reads 25%.
            var percent = (int)MathF.Round((value - slider.MinValue) / (slider.MaxValue - slider.MinValue) * 100f);
            valueText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
