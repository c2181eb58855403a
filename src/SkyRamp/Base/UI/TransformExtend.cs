using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>
/// Small helpers for the placement of scene objects. "World" is the position or rotation in the scene,
/// "local" relative to the parent; scale is always the local scale; rotations are Euler angles in degrees.
/// A missing object is the caller's error.
/// </summary>
public static partial class TransformExtend
{
    /// <summary>Returns the children to the object pool, last to first.</summary>
    public static Transform ClearChild(this Transform t)
    {
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            ObjectPool.Recycle(t.GetChild(i).GameObject);
        }

        return t;
    }

    /// <summary>Returns the children to the object pool through its transform overload, last to first.</summary>
    public static Transform RecycleChild(this Transform t)
    {
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            ObjectPool.Recycle(t.GetChild(i));
        }

        return t;
    }

    /// <summary>A new list of the direct children in child order.</summary>
    public static List<Transform> GetChilds(this Transform t)
    {
        var list = new List<Transform>(t.ChildCount);
        for (var i = 0; i < t.ChildCount; i++)
        {
            list.Add(t.GetChild(i));
        }

        return list;
    }

    public static float GetPosX(this Transform t) => t.Position.X;

    public static float GetPosY(this Transform t) => t.Position.Y;

    public static float GetPosZ(this Transform t) => t.Position.Z;

    public static float GetLocalPosX(this Transform t) => t.LocalPosition.X;

    public static float GetLocalPosY(this Transform t) => t.LocalPosition.Y;

    public static float GetLocalPosZ(this Transform t) => t.LocalPosition.Z;

    public static void SetPosition(this Transform t, Vector3 v) => t.Position = v;

    public static void SetPosition(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    public static void SetX(this Transform t, float value) => t.Position = t.Position with { X = value };

    public static void SetY(this Transform t, float value) => t.Position = t.Position with { Y = value };

    public static void SetZ(this Transform t, float value) => t.Position = t.Position with { Z = value };

    public static void SetLocalPosition(this Transform t, Vector3 v) => t.LocalPosition = v;

    public static void SetLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    public static void SetLocalX(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { X = value };

    public static void SetLocalY(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Y = value };

    public static void SetLocalZ(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Z = value };

    public static void AddLocalX(this Transform t, float delta) => t.LocalPosition += new Vector3(delta, 0, 0);

    public static void AddLocalY(this Transform t, float delta) => t.LocalPosition += new Vector3(0, delta, 0);

    public static void AddLocalZ(this Transform t, float delta) => t.LocalPosition += new Vector3(0, 0, delta);

    public static float GetScaleX(this Transform t) => t.LocalScale.X;

    public static float GetScaleY(this Transform t) => t.LocalScale.Y;

    public static float GetScaleZ(this Transform t) => t.LocalScale.Z;

    public static void SetScale(this Transform t, float s) => t.LocalScale = new Vector3(s);

    public static void SetScale(this Transform t, Vector3 v) => t.LocalScale = v;

    public static void SetScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);

    public static void SetScaleX(this Transform t, float value) => t.LocalScale = t.LocalScale with { X = value };

    public static void SetScaleY(this Transform t, float value) => t.LocalScale = t.LocalScale with { Y = value };

    public static void SetScaleZ(this Transform t, float value) => t.LocalScale = t.LocalScale with { Z = value };

    public static void SetLocalScale(this RectTransform r, float s) => r.Transform.LocalScale = new Vector3(s);

    public static void SetLocalScale(this RectTransform r, Vector3 v) => r.Transform.LocalScale = v;

    /// <summary>Tweens the scale to (end, y, z) in game time; calls <paramref name="onDone"/> when it completes.</summary>
    public static Tween DOLocalScaleX(this RectTransform r, float end, float duration, Action? onDone = null, Easing ease = Tweens.DefaultEasing)
        => ScaleTween(r, s => s with { X = end }, duration, onDone, ease);

    /// <summary>Tweens the scale to (x, end, z) in game time.</summary>
    public static Tween DOLocalScaleY(this RectTransform r, float end, float duration, Action? onDone = null, Easing ease = Tweens.DefaultEasing)
        => ScaleTween(r, s => s with { Y = end }, duration, onDone, ease);

    /// <summary>Tweens the scale to (end, end, z) in game time: x and y only.</summary>
    public static Tween DOLocalScale(this RectTransform r, float end, float duration, Action? onDone = null, Easing ease = Tweens.DefaultEasing)
        => ScaleTween(r, s => new Vector3(end, end, s.Z), duration, onDone, ease);

    private static Tween ScaleTween(RectTransform r, Func<Vector3, Vector3> target, float duration, Action? onDone, Easing ease)
    {
        var tween = r.Transform.ScaleTo(target(r.Transform.LocalScale), duration).Eased(ease);
        return onDone is null ? tween : tween.WhenDone(onDone);
    }
}
