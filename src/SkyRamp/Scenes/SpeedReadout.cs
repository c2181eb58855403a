/*
 * Turns the driven car's speed into an index into a prebuilt string table each LateUpdate, and
 * touches the label only when that whole number changes.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Scenes;

/// <summary>The speed read-out: whole km/h of the driven car, from cached strings (no allocation per frame).</summary>
public sealed class SpeedReadout : Behaviour
{
    private const int MaxShown = 999;
    private static readonly string[] Numbers = BuildNumbers();

    public Text? label;

    /// <summary>
    /// -1 lies outside 0 to 999, so the first update with a label writes it.
    /// </summary>
    private int shown = -1;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }
        GameManager? manager = GameManager.Instance;
        float speed = IsAlive(manager) && manager.PlayerCar is { } car ? car.speed : 0f;
        // 87.6 gives 88, 1200 gives 999 and -3 gives 0, keeping the index inside the table.
        int value = Math.Clamp((int)MathF.Round(speed), 0, MaxShown);
        if (value != shown)
        {
            shown = value;
            label.Value = Numbers[value];
        }
    }

    private static string[] BuildNumbers()
    {
        var list = new string[MaxShown + 1];
        for (int i = 0; i <= MaxShown; i++)
        {
            list[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return list;
    }
}
