/*
 * Measures and places a group's children with one set of maths for rows and columns, working on a
 * main axis picked by IsVertical and a cross axis at right angles to it. PreferredSize sums the
 * main sizes and takes the largest cross size, while Arrange first totals the main sizes and
 * weights, then walks the children and hands each rectangle to Place. Both measure the main axis
 * through ChildSize, so the reported size and the placement agree.
 */
namespace SkyRamp.Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. With a "control" flag the
/// group sets that size from each child's preferred size (plus a share of spare space by flexible weight,
/// or evenly with "force expand"); without it children keep their size and are only positioned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Main size per child, indexed like the items list; refilled by each Arrange before any child
    /// is placed.
    /// </summary>
    private readonly List<float> _mainSizes = [];

    /// <summary>Gap between neighbours in reference units.</summary>
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Place the last child first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>True for a vertical group.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc/>
    public override Vector2 PreferredSize
    {
        get
        {
            var items = Children();
            float main = 0, cross = 0;
            foreach (var child in items)
            {
                main += ChildSize(child, MainAxis);
                cross = Math.Max(cross, ChildSize(child, CrossAxis));
            }

            main += Spacing * Math.Max(0, items.Count - 1);
            return IsVertical
                ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
                : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
        }
    }

    private Axis MainAxis => IsVertical ? Axis.Vertical : Axis.Horizontal;

    private Axis CrossAxis => IsVertical ? Axis.Horizontal : Axis.Vertical;

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A controlled axis reads the preferred size, not the current one, because Place overwrites
    /// the current size and an expanded width would otherwise feed into the next pass.
    /// </summary>
    private float ChildSize(RectTransform child, Axis axis)
    {
        if (Controls(axis))
        {
            return LayoutUtility.GetPreferredSize(child, axis);
        }

        var size = CurrentSize(child);
        return axis == Axis.Horizontal ? size.X : size.Y;
    }

    /// <inheritdoc/>
    protected override void Arrange(Vector2 size, List<RectTransform> items)
    {
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var innerMain = IsVertical ? inner.Y : inner.X;
        var innerCross = IsVertical ? inner.X : inner.Y;
        var align = ChildAlignment.ToFraction();
        // Flipped because Place measures y downwards from the top edge.
        var alignMain = IsVertical ? 1 - align.Y : align.X;
        var alignCross = IsVertical ? align.X : 1 - align.Y;

        _mainSizes.Clear();
        float total = 0, weights = 0;
        foreach (var child in items)
        {
            var s = ChildSize(child, MainAxis);
            _mainSizes.Add(s);
            total += s;
            weights += Weight(child);
        }

        total += Spacing * Math.Max(0, items.Count - 1);
        // Never negative: children that need more than the inner size are not shrunk and run past
        // the far edge.
        var spare = Math.Max(0, innerMain - total);
        // Alignment shifts the whole line only when no child has weight; with 100 spare and
        // alignMain 0.5 the line starts at 50.
        var position = spare > 0 && weights <= 0 ? spare * alignMain : 0;
        for (var n = 0; n < items.Count; n++)
        {
            var i = ReverseArrangement ? items.Count - 1 - n : n;
            var child = items[i];
            // With 100 spare and weights 1 and 3, the slots grow by 25 and 75. An uncontrolled
            // child keeps its size and is aligned inside its slot.
            var slot = _mainSizes[i] + (weights > 0 ? spare * Weight(child) / weights : 0);
            var main = Controls(MainAxis) ? slot : _mainSizes[i];
            var offsetInSlot = (slot - main) * alignMain;

            var cross = Controls(CrossAxis)
                ? (Expands(CrossAxis) ? innerCross : Math.Min(LayoutUtility.GetPreferredSize(child, CrossAxis), innerCross))
                : ChildSize(child, CrossAxis);
            var crossPos = (innerCross - cross) * alignCross;

            var topLeft = IsVertical
                ? new Vector2(Padding.Left + crossPos, Padding.Top + position + offsetInSlot)
                : new Vector2(Padding.Left + position + offsetInSlot, Padding.Top + crossPos);
            Place(child, topLeft, IsVertical ? new Vector2(cross, main) : new Vector2(main, cross));
            position += slot + Spacing;
        }
    }

    /// <summary>
    /// Force expand raises the weight to at least 1, so a flexible value of 3 still takes three
    /// times the share of an unset one.
    /// </summary>
    private float Weight(RectTransform child)
    {
        var flexible = LayoutUtility.GetFlexibleSize(child, MainAxis);
        return Expands(MainAxis) ? Math.Max(flexible, 1) : flexible;
    }
}
