/*
 * Shows the balance at once when enabled, then follows GameDefault's coin event for as long as it
 * stays enabled.
 */
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>The coin counter: shows the balance and counts to each new balance over 1 s.</summary>
public sealed class UICoinsController : Behaviour
{
    public Text? coinsTxt;

    protected override void OnEnable()
    {
        GameDefault.OnCoinChanged += OnCoinChanged;
        if (coinsTxt is not null)
        {
            coinsTxt.Value = GameDefault.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDisable() => GameDefault.OnCoinChanged -= OnCoinChanged;

    private void OnCoinChanged(int coins)
    {
        if (coinsTxt is null)
        {
            return;
        }

        // Counting starts from the number on the label, so a change arriving at 350 on the way to
        // 600 goes on from 350. Text that is not a number counts from 0.
        _ = int.TryParse(coinsTxt.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown);
        coinsTxt.DONumber(shown, coins, 1f, "#0", null);
    }
}
