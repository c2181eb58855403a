using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;

namespace SkyRamp.Game.Level;

/// <summary>
/// A part of the start gate that moves when its animation is enabled: it turns by <see cref="turn"/> degrees and
/// moves by <see cref="move"/> metres (local) over <see cref="seconds"/>, after <see cref="delay"/>.
/// </summary>
public sealed class GateAnimation : Behaviour
{
    public Vector3 turn;
    public Vector3 move;
    public float seconds = 1.2f;
    public float delay;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Transform.LocalMoveTo(Transform.LocalPosition + move, seconds).After(delay).Eased(Easing.CubicOut);
        Transform.LocalRotateTo(Transform.LocalEulerAngles + turn, seconds).After(delay).Eased(Easing.CubicOut);
    }

    /// <summary>Jumps to the end of the move (starting it first when it has not begun): a skipped opening leaves the gate open.</summary>
    public void Complete()
    {
        if (!Enabled)
        {
            Enabled = true;
        }
        Tweens.FinishAll(Transform);
    }
}
