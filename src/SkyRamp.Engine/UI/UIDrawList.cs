/*
 * Flattens canvases into a reused array of draw items, which also answers pointer hits. Build
 * resets the count and starts one recursive Visit per root canvas. Visit carries opacity, clip and
 * scale down the tree, and Add turns each enabled graphic into an item in screen pixels. Raycast
 * reads the items left by the last Build, so its answers are only as current as that call.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Engine.UI;

/// <summary>
/// The interface flattened for drawing and hit testing: root canvases in sorting order, each walked in
/// hierarchy order (parent before children, children in child order), skipping inactive objects and
/// disabled graphics. Built without allocating once its buffer has grown.
/// </summary>
public sealed class UIDrawList
{
    /// <summary>
    /// Only the first _count entries belong to the current build; later ones are leftovers. Growing
    /// replaces the array, so a span taken from Items should not be kept across a Build.
    /// </summary>
    private UIDrawItem[] _items = new UIDrawItem[128];
    private int _count;
    /// <summary>
    /// Read once per Build so that the whole list flips y with the same height.
    /// </summary>
    private float _screenHeight;

    /// <summary>The items in drawing order.</summary>
    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>Number of items.</summary>
    public int Count => _count;

    /// <summary>Rebuilds the list from <paramref name="canvases"/> (already in sorting order), running their layout first.</summary>
    public void Build(IReadOnlyList<Canvas> canvases)
    {
        _count = 0;
        _screenHeight = Screen.Height;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // Visit descends into nested canvases like any other child, so starting from them here
            // too would list their graphics twice.
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
            {
                continue;
            }

            if (!canvas.TryGetScreenMapping(out var scale, out var offset))
            {
                continue;
            }

            var rect = canvas.RectTransform;
            // Layout has to run before the walk, which derives child geometry from the rectangles.
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            var geometry = UIGeometry.ForCanvas(canvas.Size, rect.Pivot);
            if (!canvas.IsWorldSpace)
            {
                // A world-space canvas is placed by its transform; only overlay roots mirror their layout into it.
                rect.SyncTransform(geometry.PivotPosition);
            }

            var state = new VisitState(1f, true, default, false, scale, offset);
            Visit(rect.Transform, geometry, state);
        }
    }

    /// <summary>The top-most object whose graphic the point hits, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        // Later items are drawn on top, so searching backwards finds the top-most hit first.
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_items[i].Hits(screenPoint))
            {
                return _items[i].Graphic.GameObject;
            }
        }

        return null;
    }

    private void Visit(Transform node, in UIGeometry geometry, VisitState state)
    {
        var go = node.GameObject;
        if (go.TryGetComponent<CanvasGroup>(out var group) && group.Enabled)
        {
            // Alphas multiply down the tree: 0.5 under 0.5 gives 0.25, or 0.5 if the inner group
            // ignores its parents. The clip is kept either way.
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, Blocks = group.BlocksRaycasts }
                : state with { Alpha = state.Alpha * group.Alpha, Blocks = state.Blocks && group.BlocksRaycasts };
        }

        if (go.TryGetComponent<Graphic>(out var graphic) && graphic.Enabled)
        {
            Add(graphic, node, geometry, state);
        }

        // Handled after the object's own graphic, so a mask clips its descendants but not itself.
        if (go.TryGetComponent<RectMask>(out var mask) && mask.Enabled)
        {
            var own = ToScreen(geometry.Min, geometry.ScaledSize, state);
            state = state with { Clip = state.HasClip ? Intersect(state.Clip, own) : own, HasClip = true };
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            if (child.GameObject.TryGetComponent<RectTransform>(out var rect))
            {
                var childGeometry = geometry.Child(rect, out var offset);
                // When the sync returns true, the geometry computed before it is derived again
                // from the updated rectangle.
                if (rect.SyncTransform(offset))
                {
                    childGeometry = geometry.Child(rect, out _);
                }

                Visit(child, childGeometry, state);
            }
            else
            {
                // A child without a rectangle passes its parent's geometry through to its own
                // children.
                Visit(child, geometry, state);
            }
        }
    }

    private void Add(Graphic graphic, Transform node, in UIGeometry geometry, in VisitState state)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        var screen = ToScreen(geometry.Min, geometry.ScaledSize, state);
        var fill = screen;
        if (graphic is Image image && image.Type == ImageType.Filled)
        {
            var (min, size) = image.FilledPart(geometry.Min, geometry.ScaledSize);
            fill = ToScreen(min, size, state);
        }

        var color = graphic.EffectiveColor;
        color.W *= state.Alpha;
        // Canvas y points up and screen y down: with height 1080, scale 2 and no offset, pivot
        // (100, 50) lands at (200, 980).
        var pivot = geometry.PivotPosition * state.Scale;
        _items[_count++] = new UIDrawItem
        {
            Graphic = graphic,
            Kind = graphic.Kind,
            ScreenRect = screen,
            FillRect = fill,
            Color = color,
            GroupAlpha = state.Alpha,
            PixelScale = state.Scale * MathF.Abs(geometry.Scale.Y),
            Rotation = node.LocalEulerAngles.Z,
            PivotPoint = new Vector2(pivot.X + state.Offset.X, _screenHeight - pivot.Y + state.Offset.Y),
            Clip = state.Clip,
            HasClip = state.HasClip,
            RaycastTarget = graphic.RaycastTarget && state.Blocks,
        };
    }

    private Rect ToScreen(Vector2 min, Vector2 size, in VisitState state)
    {
        var (topLeft, px) = RectMath.CanvasToScreen(min, size, state.Scale, _screenHeight);
        return new Rect(topLeft.X + state.Offset.X, topLeft.Y + state.Offset.Y, px.X, px.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        // Spans 0–100 and 60–160 overlap in 60–100, width 40. Disjoint rectangles give a negative
        // difference, clamped to zero for an empty clip.
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    /// <summary>
    /// Passed by value and changed through copies, so one branch's group or mask never affects its
    /// siblings.
    /// </summary>
    private readonly record struct VisitState(float Alpha, bool Blocks, Rect Clip, bool HasClip, float Scale, Vector2 Offset);
}
