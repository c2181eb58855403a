/*
 * Runs a ranking row's entrance in three stages that must come in order. Awake records the home
 * position once, OnEnable puts the row at its start offset with zero alpha and normal scale, and
 * FillData writes the entry and tweens the row home. UIFakePlayerOrder deactivates and reactivates
 * the row before each FillData, which is what rearms the entrance.
 */
using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Rivals;

/// <summary>
/// One row of the ranking list: it fades in and slides home from an offset; the real player's row is green and
/// pops a little larger.
/// </summary>
public sealed class UIFakePlayerContent : Behaviour
{
    public CanvasGroup? canvasGroup;
    public Image? avatar;
    public Text? displayName;
    public GameObject? rankGroup;
    public Text? rank;
    public Image? background;
    public Vector4 colorPlayer = new(0, 1, 0, 1);
    public Vector4 colorOther = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Where the row starts its slide, relative to its home position.</summary>
    public Vector3 startPosOffset = new(-400, 0, 0);

    private Vector3 homePosition;
    private Vector3 startPosition;

    public void FillData(FakePlayerBase data)
    {
        if (avatar != null)
        {
            avatar.Sprite = data.avatar;
        }

        if (displayName != null)
        {
            displayName.Value = data.name.ToUpperInvariant();
        }

        if (rank != null)
        {
            rank.Value = data.order.ToString(CultureInfo.InvariantCulture);
        }

        // Slide and pop are tagged with Transform and the fade with the canvas group, so both tags
        // are cleared; otherwise a leftover tween would compete for the same values.
        Tweens.KillAll(Transform);
        if (canvasGroup != null)
        {
            Tweens.KillAll(canvasGroup);
            var group = canvasGroup;
            Tweens.Float(() => group.Alpha, a => group.Alpha = a, 1f, 0.25f).Eased(Easing.CubicIn).Tagged(group).BoundTo(this);
        }

        if (background != null)
        {
            background.Color = data.isPlayer ? colorPlayer : colorOther;
        }

        if (displayName != null)
        {
            // Other names stay white at 186 / 255, about 73% opacity.
            displayName.Color = data.isPlayer ? Vector4.One : new Vector4(1, 1, 1, 186f / 255f);
        }

        var slide = Slide(homePosition, 0.5f);
        if (data.isPlayer)
        {
            // The pop waits for the 0.5 s slide, then takes 0.25 + 0.125 s and leaves the row at
            // scale 1.1 until OnEnable resets it.
            slide.WhenDone(() => Tweens.Chain()
                .Then(Transform.ScaleTo(1.2f, 0.25f).Eased(Easing.CubicOut))
                .Then(Transform.ScaleTo(1.1f, 0.125f).Eased(Easing.CubicOut))
                .Tagged(Transform)
                .BoundTo(this));
        }
    }

    protected override void Awake()
    {
        homePosition = Position;
        // The offset is read only here, so later changes to it have no effect. A home x of 100
        // with the default offset starts at -300.
        startPosition = homePosition + startPosOffset;
    }

    protected override void OnEnable()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0;
        }

        Position = startPosition;
        Transform.LocalScale = Vector3.One;
    }

    // An interface row moves by its anchored position (its local position is only written by the layout pass).
    private Vector3 Position
    {
        get => TryGetComponent<RectTransform>(out var rect) ? new Vector3(rect.AnchoredPosition, 0) : Transform.LocalPosition;
        set
        {
            if (TryGetComponent<RectTransform>(out var rect))
            {
                // Z is dropped here and read back as 0, so an offset's z matters only without a
                // RectTransform.
                rect.AnchoredPosition = new Vector2(value.X, value.Y);
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }

    private ValueTween<Vector3> Slide(Vector3 to, float seconds) =>
        Tweens.Vector3(() => Position, p => Position = p, to, seconds).Eased(Easing.CubicIn).Tagged(Transform).BoundTo(this);
}
