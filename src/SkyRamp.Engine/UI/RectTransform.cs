using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Engine.UI;

/// <summary>
/// The layout rectangle of an interface element, a component beside the object's <see cref="Transform"/>.
/// Its rectangle is resolved from the parent's: <see cref="AnchorMin"/>/<see cref="AnchorMax"/> (fractions
/// of the parent, 0…1) pick a span, <see cref="SizeDelta"/> is added to it, and <see cref="AnchoredPosition"/>
/// places <see cref="Pivot"/> relative to the anchor reference point. Units are canvas reference units, y-up.
/// The transform's local scale (x, y) scales the element and its children around the pivot. Each interface
/// pass writes the pivot's position relative to the parent's pivot into <see cref="Transform.LocalPosition"/>
/// (x, y), so transform queries see interface positions; a change made to the local position between passes
/// is taken into <see cref="AnchoredPosition"/> by the next pass.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector3 _writtenLocalPosition;
    private bool _hasWritten;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle; default (0.5, 0.5).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle; default (0.5, 0.5).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point (fraction of the own rectangle) that the position refers to and scaling keeps fixed; default (0.5, 0.5).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot position relative to the anchor reference point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchored span, in reference units; default (100, 100).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// Extra scale applied at drawing and hit testing to this element and its children, on top of the
    /// transform's scale. Widgets use it for feedback (a button's press pulse) without fighting tweens of the scale.
    /// </summary>
    public float FeedbackScale { get; set; } = 1f;

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Stretches over the whole parent (anchors 0…1, no size delta, centred).</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The nearest ancestor's rectangle (objects without one are skipped), or null at the top of a tree.</summary>
    public RectTransform? ParentRect => UIGeometry.FindParentRect(Transform);

    /// <summary>Resolved size in reference units (before any scale). A canvas's own rectangle is the canvas size.</summary>
    public Vector2 Size
    {
        get
        {
            if (TryCanvasSize(out var canvasSize))
            {
                return canvasSize;
            }

            var parent = ParentRect;
            return RectMath.ResolveSize(parent?.Size ?? Vector2.Zero, AnchorMin, AnchorMax, SizeDelta);
        }
    }

    /// <summary>Resolved width in reference units.</summary>
    public float Width => Size.X;

    /// <summary>Resolved height in reference units.</summary>
    public float Height => Size.Y;

    /// <summary>The local rectangle relative to the pivot (x, y = lower-left corner), as the layout sees it.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var min = -size * Pivot;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = SizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - (parentSize.X * (AnchorMax.X - AnchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (AnchorMax.Y - AnchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>The root canvas this element is drawn by, or null when it is not under one.</summary>
    public Canvas? RootCanvas => UIGeometry.FindRootCanvas(Transform);

    /// <summary>
    /// The element's rectangle on screen in pixels (top-left origin), with every scale applied.
    /// Outside a canvas it is resolved at scale 1 against an empty parent.
    /// </summary>
    public Rect GetScreenRect()
    {
        var geometry = UIGeometry.Resolve(this, out var canvas);
        var scale = 1f;
        var offset = Vector2.Zero;
        canvas?.TryGetScreenMapping(out scale, out offset);
        var (topLeft, size) = RectMath.CanvasToScreen(geometry.Min, geometry.ScaledSize, scale, canvas is null ? 0 : Screen.Height);
        return new Rect(topLeft.X + offset.X, topLeft.Y + offset.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in its canvas's space (lower-left corner and size, reference units, scales applied).</summary>
    public Rect GetCanvasRect()
    {
        var geometry = UIGeometry.Resolve(this, out _);
        return new Rect(geometry.Min.X, geometry.Min.Y, geometry.ScaledSize.X, geometry.ScaledSize.Y);
    }

    /// <summary>Whether a screen point (pixels, top-left origin) lies inside <see cref="GetScreenRect"/>.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    private bool TryCanvasSize(out Vector2 size)
    {
        if (GameObject.TryGetComponent<Canvas>(out var canvas) && canvas.IsRoot)
        {
            size = canvas.Size;
            return true;
        }

        size = default;
        return false;
    }

    /// <summary>
    /// Takes a local-position change made since the last pass into the anchored position, then writes the
    /// pivot offset (relative to the parent's pivot) back into the transform.
    /// </summary>
    /// <returns>True when the anchored position took a change of the local position.</returns>
    internal bool SyncTransform(Vector2 pivotOffsetFromParent)
    {
        var local = Transform.LocalPosition;
        var moved = false;
        if (_hasWritten && local != _writtenLocalPosition)
        {
            var delta = new Vector2(local.X - _writtenLocalPosition.X, local.Y - _writtenLocalPosition.Y);
            AnchoredPosition += delta;
            pivotOffsetFromParent += delta;
            moved = true;
        }

        _writtenLocalPosition = new Vector3(pivotOffsetFromParent, local.Z);
        _hasWritten = true;
        if (_writtenLocalPosition != local)
        {
            Transform.LocalPosition = _writtenLocalPosition;
        }

        return moved;
    }
}
