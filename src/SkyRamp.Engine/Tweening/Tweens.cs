namespace SkyRamp.Engine.Tweening;

/// <summary>
/// Creates tweens and acts on them by tag. A new tween starts on the next tween update of the frame loop; configure
/// it at once with the <see cref="TweenSetup"/> extensions (delay, easing, real time, tag, callbacks). Durations and
/// delays are seconds. Main thread only.
/// </summary>
public static class Tweens
{
    /// <summary>Easing of a tween that was not given one.</summary>
    public const Easing DefaultEasing = Easing.QuadOut;

    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector4, Vector4, float, Vector4> LerpVector4 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = Quaternion.Slerp;

    /// <summary>Tweens, not counting chain entries, that are still running or waiting.</summary>
    public static int ActiveCount => Loop.GameLoop.Current?.Tweens.ActiveCount ?? 0;

    /// <summary>Tweens a float from its value at the start (read through <paramref name="getter"/>) to <paramref name="end"/>.</summary>
    public static ValueTween<float> Float(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, null, end, duration, LerpFloat);

    /// <summary>Tweens a 2D vector from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> Vector2(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, null, end, duration, LerpVector2);

    /// <summary>Tweens a 3D vector from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> Vector3(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, null, end, duration, LerpVector3);

    /// <summary>Tweens a 4D vector, such as an RGBA colour, from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<Vector4> Vector4(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        new(getter, setter, null, end, duration, LerpVector4);

    /// <summary>Turns a rotation from its value at the start to <paramref name="end"/> the short way (spherical).</summary>
    public static ValueTween<Quaternion> Rotation(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new(getter, setter, null, end, duration, SlerpRotation);

    /// <summary>Runs a number from <paramref name="start"/> to <paramref name="end"/>, handing every value to <paramref name="setter"/>.</summary>
    public static ValueTween<float> Between(float start, float end, float duration, Action<float> setter) =>
        new(null, setter, start, end, duration, LerpFloat);

    /// <summary>Runs a 3D vector from <paramref name="start"/> to <paramref name="end"/>, handing every value to <paramref name="setter"/>.</summary>
    public static ValueTween<Vector3> Between(Vector3 start, Vector3 end, float duration, Action<Vector3> setter) =>
        new(null, setter, start, end, duration, LerpVector3);

    /// <summary>Runs a 4D vector (a colour) from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static ValueTween<Vector4> Between(Vector4 start, Vector4 end, float duration, Action<Vector4> setter) =>
        new(null, setter, start, end, duration, LerpVector4);

    /// <summary>A timer: nothing moves, its callbacks run after <paramref name="seconds"/>.</summary>
    public static TimerTween Wait(float seconds) => new(seconds);

    /// <summary>An empty chain; fill it with <see cref="TweenChain.Then"/>, <see cref="TweenChain.With"/>, … before the next frame.</summary>
    public static TweenChain Chain() => new();

    /// <summary>
    /// Finishes at once every running or waiting tween tagged <paramref name="tag"/>: each jumps to its end value and,
    /// with <paramref name="runCallbacks"/>, runs its start (if still due), step and completion callbacks. A failing
    /// callback is logged and stops only its tween. Returns how many were finished.
    /// </summary>
    public static int FinishAll(object tag, bool runCallbacks = true)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return Loop.GameLoop.Current?.Tweens.ForEachTagged(tag, finish: true, runCallbacks) ?? 0;
    }

    /// <summary>Stops every tween tagged <paramref name="tag"/> where it stands, without callbacks. Returns how many.</summary>
    public static int KillAll(object tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return Loop.GameLoop.Current?.Tweens.ForEachTagged(tag, finish: false, runCallbacks: false) ?? 0;
    }

    /// <summary>True while a tween tagged <paramref name="tag"/> runs or waits.</summary>
    public static bool IsTweening(object tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return Loop.GameLoop.Current?.Tweens.AnyTagged(tag) ?? false;
    }
}
