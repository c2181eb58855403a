using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each tween is tagged with the transform (so <see cref="Tweens.FinishAll"/> on
/// the transform reaches it) and stops by itself when the transform's object is destroyed. Durations in seconds,
/// angles in degrees.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Bind(Tweens.Vector3(() => transform.Position, v => transform.Position = v, end, duration), transform);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Bind(Tweens.Vector3(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration), transform);

    /// <summary>Turns the world rotation to <paramref name="end"/> the short way.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Quaternion end, float duration) =>
        Bind(Tweens.Rotation(() => transform.Rotation, v => transform.Rotation = v, end, duration), transform);

    /// <summary>Turns the world Euler angles to <paramref name="end"/>, angle by angle as plain numbers (so 0 to 360 is a
    /// full turn).</summary>
    public static ValueTween<Vector3> RotateTo(this Transform transform, Vector3 end, float duration) =>
        Bind(Tweens.Vector3(() => transform.EulerAngles, v => transform.EulerAngles = v, end, duration), transform);

    /// <summary>Turns the local Euler angles to <paramref name="end"/>, angle by angle as plain numbers.</summary>
    public static ValueTween<Vector3> LocalRotateTo(this Transform transform, Vector3 end, float duration) =>
        Bind(Tweens.Vector3(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, end, duration), transform);

    /// <summary>Scales to <paramref name="end"/> (a transform's scale is always its local scale).</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Bind(Tweens.Vector3(() => transform.LocalScale, v => transform.LocalScale = v, end, duration), transform);

    /// <summary>Scales uniformly to (<paramref name="end"/>, <paramref name="end"/>, <paramref name="end"/>).</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    private static ValueTween<T> Bind<T>(ValueTween<T> tween, Transform transform)
        where T : struct => tween.Tagged(transform).BoundTo(transform);
}
