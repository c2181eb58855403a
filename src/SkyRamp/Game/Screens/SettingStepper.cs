using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Settings;

namespace SkyRamp.Game.Screens;

/// <summary>A whole-number setting stepped by a button through a list of choices, with its label.</summary>
public sealed class SettingStepper : Behaviour
{
    public Setting<int>? setting;
    public Button? button;
    public Text? valueText;

    /// <summary>The choices in order; the button moves to the next one (wrapping).</summary>
    public int[] choices = [];

    /// <summary>How a value reads ("AUTO", "60 FPS").</summary>
    public Func<int, string> format = v => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(Step);
        setting?.Bind(Show);
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(Step);
        setting?.Unbind(Show);
    }

    private void Step()
    {
        if (setting is null || choices.Length == 0)
        {
            return;
        }

        ScreenSound.PlayButonClick();
        var at = Array.IndexOf(choices, setting.Value);
        setting.Value = choices[(at + 1) % choices.Length];
    }

    private void Show(int value)
    {
        if (valueText is not null)
        {
            valueText.Value = format(value);
        }
    }
}
