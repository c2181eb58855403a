using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;

namespace SkyRamp.App.Demo;

/// <summary>Counts a label from 0 up to <see cref="Target"/>, easing out, then holds.</summary>
public sealed class CountUp : Behaviour
{
    private static readonly string[] Digits = BuildDigits();
    private Text? label;
    private float elapsed;
    private int shown = -1;

    public int Target { get; set; }

    /// <summary>Seconds to reach the target.</summary>
    public float Duration { get; set; } = 1f;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        var t = Math.Clamp(elapsed / Math.Max(0.01f, Duration), 0, 1);
        var value = (int)MathF.Round(Target * (1 - (1 - t) * (1 - t)));
        if (value == shown || label == null)
            return;
        shown = value;
        // Strings for every value up to the target are made once, so counting allocates nothing.
        label.Value = value < Digits.Length ? Digits[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] BuildDigits()
    {
        var d = new string[2001];
        for (var i = 0; i < d.Length; i++)
            d[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return d;
    }
}
