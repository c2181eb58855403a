using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Places the active children of its element (those with a rectangle and not ignoring layout, in child
/// order). Placed children get top-left anchors, a position and a size; the interface pass arranges every
/// group each frame, top-down, after the size fitters.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = [];

    /// <summary>Space kept free inside the element's edges.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the element; default upper left.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the children need, padding included, in reference units.</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Lays out the children along x (the whole placement happens here).</summary>
    public void SetLayoutHorizontal() => Arrange();

    /// <summary>Lays out the children along y; the placement is already done by <see cref="SetLayoutHorizontal"/>, so this repeats it.</summary>
    public void SetLayoutVertical() => Arrange();

    /// <summary>Places every child now.</summary>
    public void Arrange()
    {
        if (GameObject.TryGetComponent<RectTransform>(out var own))
        {
            Arrange(own.Size, Children());
        }
    }

    /// <summary>Places <paramref name="items"/> inside a rectangle of <paramref name="size"/>.</summary>
    protected abstract void Arrange(Vector2 size, List<RectTransform> items);

    /// <summary>The children taking part, in child order (a reused list).</summary>
    protected List<RectTransform> Children()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.TryGetComponent<RectTransform>(out var rect) && LayoutUtility.TakesPart(rect))
            {
                _children.Add(rect);
            }
        }

        return _children;
    }

    /// <summary>
    /// Puts a child's rectangle at <paramref name="topLeft"/> (x from the left edge, y down from the top
    /// edge of this element) with <paramref name="size"/>.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(topLeft.X + (size.X * child.Pivot.X), -(topLeft.Y + (size.Y * (1 - child.Pivot.Y))));
    }

    /// <summary>Current size of a child's rectangle.</summary>
    protected static Vector2 CurrentSize(RectTransform child) => child.Size;
}
