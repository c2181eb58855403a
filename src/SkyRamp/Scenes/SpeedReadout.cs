using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Scenes;

/// <summary>
/// The speed read-out: whole km/h of the driven car, capped at its top speed (a nitro burst or a fall reads as
/// the top, not as "248" for a 165 km/h car), and a bar filled by the share of the top speed. The texts come
/// from cached strings, so a frame allocates nothing.
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    private const int MaxShown = 999;
    private const int Capped = -2;
    private static readonly string[] Numbers = BuildNumbers();

    public Text? label;

    /// <summary>Bar filled by speed / top speed (the image clamps it to full).</summary>
    public Image? fill;

    private int shown = -1;
    private VehicleController? watched;
    private string topText = "0";

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        GameManager? manager = GameManager.Instance;
        VehicleController? car = IsAlive(manager) && manager.PlayerCar is { } c && IsAlive(c) ? c : null;
        if (car != watched)
        {
            watched = car;
            float top = car?.maxspeed ?? 0f;
            topText = top is >= 0 and <= MaxShown && top == MathF.Round(top) ? Numbers[(int)top] : top.ToString(CultureInfo.InvariantCulture);
            shown = -1;
        }

        float speed = car?.speed ?? 0f;
        float max = car?.maxspeed ?? 0f;
        fill?.FillAmount = max > 0f ? speed / max : 0f;
        int value = car is not null && speed > max ? Capped : Math.Clamp((int)MathF.Round(speed), 0, MaxShown);
        if (value != shown && label is not null)
        {
            shown = value;
            label.Value = value == Capped ? topText : Numbers[value];
        }
    }

    private static string[] BuildNumbers()
    {
        var list = new string[MaxShown + 1];
        for (int i = 0; i <= MaxShown; i++)
        {
            list[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return list;
    }
}
