/*
 * Adds two things to the base binding, which carries values between slider and setting: a label
 * showing the value as a share of the slider's range, and a tick sound tied to the slider's step
 * event while enabled.
 */
using System.Globalization;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Audio;

namespace SkyRamp.Game.Screens;

/// <summary>Binds a slider (and its percentage label) to a number setting while enabled; key and pad steps tick.</summary>
public sealed class SettingSlider : SettingBinding<float>
{
    public Slider? slider;
    public Text? valueText;

    protected override void OnEnable()
    {
        base.OnEnable();
        slider?.OnStepped.AddListener(OnStepped);
    }

    protected override void OnDisable()
    {
        slider?.OnStepped.RemoveListener(OnStepped);
        base.OnDisable();
    }

    private static void OnStepped(float value) => ScreenSound.PlayClip(GameSounds.SliderTick);

    protected override UIEvent<float>? ControlChanged => slider?.OnValueChanged;

    protected override void SetControlWithoutNotify(float value) => slider?.SetValueWithoutNotify(value);

    protected override void ShowValue(float value)
    {
        // An empty or reversed range leaves the label as it was, so the division below has a
        // positive width; 0.5 on a range of 0 to 2 reads 25%.
        if (valueText is not null && slider is not null && slider.MaxValue > slider.MinValue)
        {
            var percent = (int)MathF.Round((value - slider.MinValue) / (slider.MaxValue - slider.MinValue) * 100f);
            valueText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
