using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;

namespace SkyRamp.Scenes;

/// <summary>
/// The level-complete panel's two cards: the coins card alone sits in the middle; on the wins that offer a car
/// piece it slides left to make room for the puzzle card beside it.
/// </summary>
public sealed class CompleteLayout : Behaviour
{
    /// <summary>Centre of the coins card beside the puzzle, reference units from the panel's centre.</summary>
    public const float PairedX = -250f;

    /// <summary>The coins card.</summary>
    public RectTransform? coins;

    /// <summary>The puzzle's animator; its card counts while it shows or is showing.</summary>
    public UIAnim? puzzle;

    /// <inheritdoc />
    protected override void OnEnable() => Place(1f);

    /// <inheritdoc />
    protected override void LateUpdate() => Place(1f - MathF.Exp(-12f * Time.UnscaledDeltaTime));

    private void Place(float k)
    {
        if (coins is null)
        {
            return;
        }
        var paired = puzzle is not null && puzzle.GameObject.ActiveInHierarchy && puzzle.status is UIAnimStatus.IsShow or UIAnimStatus.IsShowing;
        var position = coins.AnchoredPosition;
        var target = paired ? PairedX : 0f;
        position.X = MathF.Abs(target - position.X) < 0.5f ? target : position.X + ((target - position.X) * k);
        coins.AnchoredPosition = position;
    }
}
