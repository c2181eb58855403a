using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Tweening;

/// <summary>Fluent settings for a new tween; each returns the same tween so calls chain.</summary>
public static class TweenSetup
{
    /// <summary>Waits <paramref name="seconds"/> before starting (negative counts as 0). Set it before the tween first advances.</summary>
    public static T After<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    /// <summary>Uses easing curve <paramref name="easing"/>.</summary>
    public static T Eased<T>(this T tween, Easing easing)
        where T : Tween
    {
        tween.SetEasing(easing);
        return tween;
    }

    /// <summary>
    /// Advances once per fixed step, before the step's fixed updates, instead of once per frame: for tweens that
    /// move what the physics sees (a car turned by a sequence, a moving train), so the run does not depend on the frame rate.
    /// </summary>
    public static T InFixedSteps<T>(this T tween)
        where T : Tween
    {
        tween.SetFixedStep(true);
        return tween;
    }

    /// <summary>Runs on unscaled frame time, so the tween goes on while the time scale is 0.</summary>
    public static T InRealTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.SetUnscaled(unscaled);
        return tween;
    }

    /// <summary>Files the tween under <paramref name="tag"/> (usually the object it animates).</summary>
    public static T Tagged<T>(this T tween, object? tag)
        where T : Tween
    {
        tween.SetTag(tag);
        return tween;
    }

    /// <summary>Stops the tween (without callbacks) once <paramref name="owner"/> is destroyed.</summary>
    public static T BoundTo<T>(this T tween, EngineObject? owner)
        where T : Tween
    {
        tween.SetBinding(owner);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the delay has passed and the tween starts.</summary>
    public static T WhenStarted<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddStarted(action);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after every change of value, the last one included.</summary>
    public static T EachStep<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddStepped(action);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween completes (by time or by finishing); never when killed.</summary>
    public static T WhenDone<T>(this T tween, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.AddDone(action);
        return tween;
    }
}
