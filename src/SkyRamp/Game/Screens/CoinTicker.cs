using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Audio;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Ticks while a coin number counts up: each time the text shows a new number, at most one tick per
/// <see cref="interval"/> (a count-up changes the number every frame). Put it on the counting text.
/// </summary>
public sealed class CoinTicker : Behaviour
{
    /// <summary>Shortest time between two ticks, seconds (real time).</summary>
    public float interval = 0.06f;

    private Text? text;
    private string? shown;
    private float wait;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        shown = text?.Value;
        wait = 0f;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        wait -= Time.UnscaledDeltaTime;
        if (text is null || ReferenceEquals(text.Value, shown) || text.Value == shown)
        {
            return;
        }
        shown = text.Value;
        if (wait <= 0f)
        {
            wait = interval;
            ScreenSound.PlayClip(GameSounds.CoinTick);
        }
    }
}
