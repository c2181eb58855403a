namespace SkyRamp.Engine.UI;

/// <summary>
/// The pure geometry behind <see cref="RectTransform"/> and <see cref="Canvas"/>: anchors and pivots to
/// rectangles, and the canvas scale for a window size. Canvas space is y-up with its origin at the
/// bottom-left corner, in reference units; screen space is pixels with a top-left origin.
/// </summary>
public static class RectMath
{
    /// <summary>
    /// Size of a rectangle inside a parent of <paramref name="parentSize"/>:
    /// the anchored span of the parent plus <paramref name="sizeDelta"/>.
    /// </summary>
    public static Vector2 ResolveSize(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
        => (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>
    /// Position of the rectangle's pivot relative to the parent's bottom-left corner: the anchor reference
    /// point (the anchors interpolated by the pivot) plus <paramref name="anchoredPosition"/>.
    /// </summary>
    public static Vector2 ResolvePivot(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition)
    {
        var anchorPoint = anchorMin + ((anchorMax - anchorMin) * pivot);
        return (parentSize * anchorPoint) + anchoredPosition;
    }

    /// <summary>Bottom-left corner of a rectangle of <paramref name="size"/> whose pivot sits at <paramref name="pivotPosition"/>.</summary>
    public static Vector2 MinCorner(Vector2 pivotPosition, Vector2 size, Vector2 pivot) => pivotPosition - (size * pivot);

    /// <summary>
    /// The anchored position that puts the pivot at <paramref name="pivotPosition"/> (relative to the
    /// parent's bottom-left corner); the inverse of <see cref="ResolvePivot"/>.
    /// </summary>
    public static Vector2 AnchoredPositionFor(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pivotPosition)
        => pivotPosition - (parentSize * (anchorMin + ((anchorMax - anchorMin) * pivot)));

    /// <summary>
    /// Canvas scale (pixels per reference unit) for a window of <paramref name="screenSize"/> pixels.
    /// <see cref="ScreenMatchMode.MatchWidthOrHeight"/> blends width and height matching logarithmically
    /// (0 = width, 1 = height), so halving one side and doubling the other keeps the scale at 0.5 blend.
    /// </summary>
    public static float ScaleWithScreenSize(Vector2 screenSize, Vector2 referenceResolution, ScreenMatchMode mode, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            return 1f;
        }

        var sx = screenSize.X / referenceResolution.X;
        var sy = screenSize.Y / referenceResolution.Y;
        switch (mode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink:
                return MathF.Max(sx, sy);
            default:
                var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                var log = (MathF.Log2(sx) * (1f - match)) + (MathF.Log2(sy) * match);
                return MathF.Pow(2f, log);
        }
    }

    /// <summary>
    /// Converts a canvas-space rectangle (bottom-left corner and size, reference units) to screen pixels
    /// with a top-left origin, for a canvas drawn at <paramref name="scale"/> on a screen
    /// <paramref name="screenHeight"/> pixels high. Returns the top-left corner and the size in pixels.
    /// </summary>
    public static (Vector2 TopLeft, Vector2 Size) CanvasToScreen(Vector2 min, Vector2 size, float scale, float screenHeight)
    {
        var px = size * scale;
        var topLeft = new Vector2(min.X * scale, screenHeight - ((min.Y + size.Y) * scale));
        return (topLeft, px);
    }

    /// <summary>Converts a screen pixel position (top-left origin) to canvas space (bottom-left origin, reference units).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPoint, float scale, float screenHeight)
        => scale <= 0 ? screenPoint : new Vector2(screenPoint.X / scale, (screenHeight - screenPoint.Y) / scale);
}
