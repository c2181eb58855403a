using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// A resolved element in canvas space: where its pivot is, its unscaled size, its pivot fraction and the
/// scale accumulated from the canvas down (transform scales times feedback scales).
/// </summary>
public readonly struct UIGeometry
{
    public UIGeometry(Vector2 pivotPosition, Vector2 size, Vector2 pivot, Vector2 scale)
    {
        PivotPosition = pivotPosition;
        Size = size;
        Pivot = pivot;
        Scale = scale;
    }

    /// <summary>The pivot's position in canvas space.</summary>
    public Vector2 PivotPosition { get; }

    /// <summary>Size in the element's own units (before <see cref="Scale"/>).</summary>
    public Vector2 Size { get; }

    /// <summary>The pivot as a fraction of the rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Accumulated scale from the canvas to this element.</summary>
    public Vector2 Scale { get; }

    /// <summary>Lower-left corner in canvas space.</summary>
    public Vector2 Min => PivotPosition - (Size * Pivot * Scale);

    /// <summary>Size in canvas units.</summary>
    public Vector2 ScaledSize => Size * Scale;

    /// <summary>The geometry of a root canvas of <paramref name="size"/> units.</summary>
    public static UIGeometry ForCanvas(Vector2 size, Vector2 pivot) => new(size * pivot, size, pivot, Vector2.One);

    /// <summary>The geometry of <paramref name="child"/> inside this element, and the child's pivot offset from this pivot.</summary>
    public UIGeometry Child(RectTransform child, out Vector2 pivotOffset)
    {
        var pivotFromMin = RectMath.ResolvePivot(Size, child.AnchorMin, child.AnchorMax, child.Pivot, child.AnchoredPosition);
        pivotOffset = pivotFromMin - (Size * Pivot);
        var size = RectMath.ResolveSize(Size, child.AnchorMin, child.AnchorMax, child.SizeDelta);
        var local = child.Transform.LocalScale;
        var scale = Scale * new Vector2(local.X, local.Y) * child.FeedbackScale;
        return new UIGeometry(PivotPosition + (pivotOffset * Scale), size, child.Pivot, scale);
    }

    /// <summary>Resolves an element by walking up to its root canvas (null when there is none).</summary>
    public static UIGeometry Resolve(RectTransform rect, out Canvas? canvas)
    {
        if (rect.GameObject.TryGetComponent<Canvas>(out var own) && own.IsRoot)
        {
            canvas = own;
            return ForCanvas(own.Size, rect.Pivot);
        }

        var parent = FindParentRect(rect.Transform);
        if (parent is null)
        {
            canvas = null;
            var local = rect.Transform.LocalScale;
            return new UIGeometry(rect.AnchoredPosition, rect.SizeDelta, rect.Pivot, new Vector2(local.X, local.Y) * rect.FeedbackScale);
        }

        return Resolve(parent, out canvas).Child(rect, out _);
    }

    /// <summary>The nearest ancestor's rectangle, skipping objects without one.</summary>
    internal static RectTransform? FindParentRect(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<RectTransform>(out var rect))
            {
                return rect;
            }
        }

        return null;
    }

    /// <summary>The outermost canvas above (or on) <paramref name="transform"/>.</summary>
    internal static Canvas? FindRootCanvas(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<Canvas>(out var canvas))
            {
                found = canvas;
            }
        }

        return found;
    }
}
