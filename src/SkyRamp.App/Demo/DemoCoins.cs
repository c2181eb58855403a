using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.App.Demo;

/// <summary>Counts the coin label up from 0 when the demo starts, as the game's coin displays do.</summary>
public sealed class DemoCoins : Behaviour
{
    public Text? label;

    public int coins = 1250;

    protected override void Start() => label?.DONumber(0, coins, 1f, "#0", null);
}
