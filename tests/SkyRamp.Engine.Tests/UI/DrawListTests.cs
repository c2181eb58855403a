using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using Xunit;

namespace SkyRamp.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Items_follow_canvas_order_then_hierarchy_and_skip_what_is_hidden()
    {
        using var ui = new UIFixture();
        var back = ui.Panel("back");
        var label = ui.Element("label", back.RectTransform).GameObject.AddComponent<Text>();
        var hidden = ui.Panel("hidden");
        hidden.GameObject.SetActive(false);
        var disabled = ui.Panel("disabled");
        disabled.Enabled = false;
        var front = ui.Panel("front");

        var overlayRoot = new GameObject("Overlay");
        var overlay = overlayRoot.AddComponent<Canvas>(c => c.SortingOrder = 10);
        var toast = new GameObject("toast");
        toast.Transform.SetParent(overlay.Transform, false);
        toast.AddComponent<RectTransform>();
        var toastImage = toast.AddComponent<Image>();
        overlay.SortingOrder = 10;
        ui.Canvas.SortingOrder = 0;

        ui.Host.Step();
        var drawn = ui.System.DrawList.Items.ToArray().Select(i => i.Graphic).ToArray();
        Assert.Equal(new Graphic[] { back, label, front, toastImage }, drawn);

        // Raising the first canvas puts it on top.
        ui.Canvas.SortingOrder = 20;
        ui.Host.Step();
        Assert.Same(toastImage, ui.System.DrawList.Items[0].Graphic);
    }

    [Fact]
    public void Opacity_groups_multiply_down_the_tree_unless_told_to_ignore_parents()
    {
        using var ui = new UIFixture();
        var outer = ui.Panel("outer");
        outer.Color = new Vector4(1, 0, 0, 0.8f);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Panel("inner", outer.RectTransform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var reset = ui.Panel("reset", outer.RectTransform);
        var own = reset.GameObject.AddComponent<CanvasGroup>();
        own.Alpha = 0.9f;
        own.IgnoreParentGroups = true;

        ui.Host.Step();
        var items = ui.System.DrawList.Items;
        Assert.Equal(0.4f, items[0].Color.W, 4);
        Assert.Equal(0.25f, items[1].Color.W, 4);
        Assert.Equal(0.9f, items[2].Color.W, 4);
        Assert.Equal(0.25f, items[1].GroupAlpha, 4);
    }

    [Fact]
    public void Masks_clip_children_and_fills_cover_their_share_from_the_origin()
    {
        using var ui = new UIFixture();
        var view = ui.Panel("view", size: new Vector2(200, 100));
        view.GameObject.AddComponent<RectMask>();
        var bar = ui.Panel("bar", view.RectTransform, size: new Vector2(400, 20));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Vertical;
        bar.FillAmount = 0.25f;

        ui.Host.Step();
        var item = ui.System.DrawList.Items[1];
        Assert.True(item.HasClip);
        Assert.Equal(new Rect(540, 310, 200, 100), item.Clip);
        Assert.Equal(new Rect(440, 350, 400, 20), item.ScreenRect);
        // A vertical fill grows from the bottom edge: the lower quarter, on screen the last 5 pixels.
        Assert.Equal(new Rect(440, 365, 400, 5), item.FillRect);
        Assert.False(ui.System.DrawList.Items[0].HasClip);
    }
}
