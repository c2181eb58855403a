using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>The animated number counter of every coin display.</summary>
public static class TextExtension
{
    /// <summary>Counts from <paramref name="startValue"/> to <paramref name="endValue"/> over 0.5 s with format "#0".</summary>
    public static void DONumber(this Text target, float startValue, float endValue, Action? onDone = null)
        => target.DONumber(startValue, endValue, 0.5f, "#0", onDone);

    /// <summary>
    /// Counts the text from one number to another over <paramref name="duration"/> seconds (game time),
    /// showing each value with <paramref name="format"/>, then pulses it to 1.1 and back and calls
    /// <paramref name="onDone"/>. An earlier count of the same text jumps to its end value without calling its
    /// own callback. A missing text does nothing.
    /// </summary>
    public static void DONumber(this Text? target, float startValue, float endValue, float duration, string format, Action? onDone)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var transform = target.Transform;
        Tweens.FinishAll(target, runCallbacks: false);
        Tweens.FinishAll(transform, runCallbacks: false);
        Tweens.Between(startValue, endValue, duration, v =>
            {
                if (!target.IsDestroyed)
                {
                    target.Value = NumberText.Of(v, format);
                }
            })
            .Eased(Easing.Linear)
            .Tagged(target)
            .BoundTo(target)
            .WhenDone(() =>
            {
                if (target.IsDestroyed)
                {
                    return;
                }

                var pulse = Tweens.Chain()
                    .Then(transform.ScaleTo(1.1f, 0.125f).Eased(Easing.CubicIn))
                    .Then(transform.ScaleTo(1f, 0.25f).Eased(Easing.CubicOut));
                if (onDone is not null)
                {
                    pulse.Call(onDone);
                }

                pulse.Tagged(transform).BoundTo(transform);
            });
    }
}
