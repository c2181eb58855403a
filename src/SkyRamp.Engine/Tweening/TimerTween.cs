namespace SkyRamp.Engine.Tweening;

/// <summary>A tween that changes nothing: a timer whose callbacks run like any tween's.</summary>
public sealed class TimerTween : Tween
{
    internal TimerTween(float seconds)
        : base(seconds)
    {
    }

    /// <inheritdoc />
    protected override void Begin()
    {
    }
}
