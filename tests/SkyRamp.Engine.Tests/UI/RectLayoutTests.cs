/*
 * Checks how anchors, pivots, scale and automatic layout turn into concrete rectangles. Apart from
 * the scale theory, which calls RectMath directly, each test builds a UIFixture, adds elements
 * under its canvas and reads back rects or sizes. The fixture's window and reference resolution
 * are both 1280×720, so one unit is one pixel unless a test changes the reference. Two spaces
 * appear in the expected values: GetScreenRect counts y down from the top edge, GetCanvasRect
 * counts it up from the bottom. Tests of groups, fitters and the transform mirror call Host.Step()
 * before asserting, because those results are written during a frame.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using Xunit;

namespace SkyRamp.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// A 2560×1080 window against 1920×1080 gives a width ratio of 4/3 and a height ratio of 1.
    /// Match 0 takes the width ratio, match 1 the height ratio, and 0.5 their geometric mean,
    /// sqrt(4/3 · 1) ≈ 1.1547, not the arithmetic 1.1667. Expand takes the smaller ratio and Shrink
    /// the larger.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f / 3f)]
    [InlineData(2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 4f / 3f)]
    [InlineData(2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.1547005f)]
    [InlineData(2560, 1080, ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(2560, 1080, ScreenMatchMode.Shrink, 0f, 4f / 3f)]
    public void Canvas_scale_fits_the_reference_resolution_to_the_window(int w, int h, ScreenMatchMode mode, float match, float expected)
    {
        var scale = RectMath.ScaleWithScreenSize(new Vector2(w, h), new Vector2(1920, 1080), mode, match);
        Assert.Equal(expected, scale, 4);
    }

    [Fact]
    public void Anchors_pivot_and_offsets_resolve_to_screen_pixels_and_follow_a_resize()
    {
        using var ui = new UIFixture();
        // Replaces the fixture's scale of 1 with 2/3, so a mix-up of units and pixels shows in the
        // numbers.
        ui.Canvas.ReferenceResolution = new Vector2(1920, 1080);

        // Top-right corner button: pivot at its own top-right corner, 20 units in from both edges.
        var corner = ui.Element("corner", anchorMin: Vector2.One, pivot: Vector2.One, position: new Vector2(-20, -20), size: new Vector2(200, 100));
        // Bottom bar stretched over the width with 50 units of margin each side.
        var bar = ui.Element("bar", anchorMin: Vector2.Zero, anchorMax: new Vector2(1, 0), pivot: new Vector2(0.5f, 0), size: new Vector2(-100, 80));

        // 1280×720 shows 1920×1080 units at 2/3 pixel each.
        AssertRect(new Rect(1280 - ((20 + 200) * 2f / 3f), 20 * 2f / 3f, 200 * 2f / 3f, 100 * 2f / 3f), corner.GetScreenRect());
        // The anchors span the full width, so a size of -100 means the parent's width less 100;
        // the centred pivot splits that into 50 units on each side.
        AssertRect(new Rect(50 * 2f / 3f, 720 - (80 * 2f / 3f), 1280 - (100 * 2f / 3f), 80 * 2f / 3f), bar.GetScreenRect());
        // Size is in canvas units, not pixels: 1920 - 100 = 1820.
        Assert.Equal(new Vector2(1820, 80), bar.Size);

        // A wider window: match 0.5 gives a scale of sqrt(4/3 · 1) and both stay glued to their edges.
        Screen.SetMetrics(2560, 1080);
        // No frame is stepped after SetMetrics, so the rects read below have to follow the new
        // window without a layout pass.
        var s = MathF.Sqrt(4f / 3f);
        var r = corner.GetScreenRect();
        Assert.Equal(2560 - (20 * s), r.XMax, 3);
        Assert.Equal(20 * s, r.Y, 3);
        // Screen y runs downwards, so the bar's bottom edge is YMax and equals the window height.
        Assert.Equal(1080, bar.GetScreenRect().YMax, 3);
        Assert.Equal(2560 - (50 * s), bar.GetScreenRect().XMax, 3);
    }

    [Fact]
    public void Parent_scale_scales_children_about_the_parent_pivot()
    {
        using var ui = new UIFixture();
        var parent = ui.Element("parent", size: new Vector2(200, 200));
        var child = ui.Element("child", parent, anchorMin: Vector2.One, pivot: Vector2.One, size: new Vector2(50, 50));
        // Only the transform's scale changes; the child's own 50×50 size stays as it was and
        // doubles on screen through its parent.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        // The parent spans 440…840 × 160…560 px; the child's top-right corner stays on the parent's.
        AssertRect(new Rect(440, 160, 400, 400), parent.GetScreenRect());
        // The parent's right edge is at 840, and the child is 50 · 2 = 100 pixels wide, so its
        // left edge is 840 - 100 = 740.
        AssertRect(new Rect(740, 160, 100, 100), child.GetScreenRect());
    }

    [Fact]
    public void Interface_pass_mirrors_positions_into_the_transform_and_takes_local_moves_back()
    {
        using var ui = new UIFixture();
        var panel = ui.Element("panel", position: new Vector2(100, 50));
        var item = ui.Element("item", panel, anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(40, 40));
        ui.Host.Step();

        // The panel's pivot sits 100, 50 from the canvas centre; the item's pivot at the panel's top-left corner.
        Assert.Equal(new Vector3(100, 50, 0), panel.Transform.LocalPosition);
        // Local positions are measured from the parent's pivot, not its corner: half of the
        // default 100×100 panel to the left and half of it up.
        Assert.Equal(new Vector3(-50, 50, 0), item.Transform.LocalPosition);
        Assert.Equal(640 + 100 - 50, item.Transform.Position.X, 3);

        // Moves the transform directly, as game code might, instead of AnchoredPosition; the next
        // step has to take the offset over rather than overwrite it with the old layout position.
        item.Transform.LocalPosition += new Vector3(10, -5, 0);
        ui.Host.Step();
        Assert.Equal(new Vector2(10, -5), item.AnchoredPosition);
        // The move is applied once: -50 + 10 = -40 and 50 - 5 = 45, so taking it back and
        // mirroring it again does not add it twice.
        Assert.Equal(new Vector3(-40, 45, 0), item.Transform.LocalPosition);
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        using var ui = new UIFixture();
        var list = ui.Element("list", anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(300, 500));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments run left, right, top, bottom: the 20 lowers the first row, and the two
        // tens narrow the 300-unit list to 280.
        group.Padding = new RectOffset(10, 10, 20, 0);
        group.Spacing = 5;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var a = ui.Element("a", list, size: new Vector2(100, 50));
        var hidden = ui.Element("hidden", list, size: new Vector2(100, 50));
        // An inactive child between two active ones must take neither height nor spacing; counting
        // it would push b down by 55 units.
        hidden.GameObject.SetActive(false);
        var b = ui.Element("b", list, size: new Vector2(200, 30));
        ui.Host.Step();

        // Canvas space is y-up: the list's top edge is at 720.
        AssertRect(new Rect(100, 720 - 20 - 50, 100, 50), a.GetCanvasRect());
        // Children keep their own widths and are centred in the padded area, whose middle is 10 +
        // 280 / 2 = 150, so b starts at 150 - 100 = 50.
        AssertRect(new Rect(50, 720 - 20 - 50 - 5 - 30, 200, 30), b.GetCanvasRect());
        // The preferred width is the widest active child plus side padding, 200 + 20; the height
        // sums the rows, one gap and the top padding.
        Assert.Equal(new Vector2(220, 20 + 50 + 5 + 30), group.PreferredSize);
    }

    [Fact]
    public void Horizontal_group_that_controls_and_expands_shares_spare_width_by_weight()
    {
        using var ui = new UIFixture();
        var row = ui.Element("row", size: new Vector2(400, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        // Forced expansion gives a, which sets no flexible width, a weight of 1; without it b
        // would be the only child with a claim to the spare width.
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        group.Spacing = 10;
        var a = ui.Element("a", row);
        a.GameObject.AddComponent<LayoutElement>().PreferredWidth = 90;
        var b = ui.Element("b", row);
        var wide = b.GameObject.AddComponent<LayoutElement>();
        wide.PreferredWidth = 100;
        wide.FlexibleWidth = 3;
        ui.Host.Step();

        // 200 spare units split 1 : 3.
        Assert.Equal(new Vector2(140, 100), a.Size);
        // The spare width is 400 - 10 - 90 - 100 = 200, so a gets 90 + 50 and b gets 100 + 150;
        // with the gap they fill the row exactly.
        Assert.Equal(new Vector2(250, 100), b.Size);
        Assert.Equal(a.GetCanvasRect().XMax + 10, b.GetCanvasRect().X, 3);
    }

    [Fact]
    public void Grid_fills_rows_of_fixed_columns_and_a_fitter_grows_the_content()
    {
        using var ui = new UIFixture();
        // Starts with no size and pivots at its top-left corner, so the fitter's growth goes right
        // and down and the corner stays at canvas (0, 720).
        var content = ui.Element("content", anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1), size: new Vector2(0, 0));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        // ToList creates the cells here; a lazy query would leave the grid empty during the step.
        var cells = Enumerable.Range(0, 5).Select(i => ui.Element("cell" + i, content)).ToList();
        ui.Host.Step();

        // Five cells in three columns make two rows: 3 · 100 + 2 · 10 = 320 wide and 2 · 50 + 10 =
        // 110 high.
        Assert.Equal(new Vector2(320, 110), content.Size);
        AssertRect(new Rect(0, 720 - 50, 100, 50), cells[0].GetCanvasRect());
        AssertRect(new Rect(220, 720 - 50, 100, 50), cells[2].GetCanvasRect());
        // Index 4 is the second cell of the second row, so x is one column step, 100 + 10.
        AssertRect(new Rect(110, 720 - 110, 100, 50), cells[4].GetCanvasRect());
    }

    [Fact]
    public void Fitted_text_takes_its_measured_size_and_reports_changes()
    {
        using var ui = new UIFixture();
        var label = ui.Element("label").GameObject.AddComponent<Text>();
        label.FontSize = 20;
        label.WordWrap = false;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        var dirty = 0;
        // Registered after the font and wrap settings, so the count covers only the text
        // assignments and the step below.
        label.RegisterDirtyLayoutCallback(() => dirty++);

        label.Value = "<color=#FF0000FF>1234</color>5678";
        label.Value = "<color=#FF0000FF>1234</color>5678";
        ui.Host.Step();

        // Eight visible characters of 10 units at the headless approximation; tags are not counted.
        Assert.Equal(new Vector2(80, 24), label.RectTransform!.Size);
        // Assigning an equal string must not mark the layout dirty again, nor may the fitting step
        // itself.
        Assert.Equal(1, dirty);
    }

    /// <summary>
    /// Compares to three decimals, since factors such as 2/3 and sqrt(4/3) have no exact float
    /// value.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
