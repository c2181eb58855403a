/*
 * Checks the flat list of items that the UI system builds from its canvases: their order, opacity,
 * clipping, fill and screen position. A test lays out graphics through UIFixture, steps the host
 * so that the list is rebuilt, and then reads DrawList.Items, where later items lie on top of
 * earlier ones. Screen positions count down from the top left of a 1280 by 720 view, while canvas
 * positions count up from the centre.
 */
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
        // Two ways to hide a graphic: this one switches off the whole object, the next one only
        // the component.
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
        // A parent comes before its child, and siblings follow in the order they were created; the
        // canvas with the higher sorting order comes last.
        Assert.Equal(new Graphic[] { back, label, front, toastImage }, drawn);

        // Raising the first canvas puts it on top.
        ui.Canvas.SortingOrder = 20;
        ui.Host.Step();
        // The first item is drawn first, so the toast at index 0 now lies underneath.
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
        // The outer item multiplies its own colour alpha by its group: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, items[0].Color.W, 4);
        // The inner item takes both groups, 0.5 * 0.5 = 0.25. The 0.8 in the parent's colour is
        // not passed down, or this would be 0.2.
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
        // The centred 200 by 100 mask starts at 640 - 100 = 540 and 360 - 50 = 310.
        Assert.Equal(new Rect(540, 310, 200, 100), item.Clip);
        // The bar keeps its full 400 px although the mask is only 200 wide: clipping is carried
        // beside the rectangle and does not shrink it.
        Assert.Equal(new Rect(440, 350, 400, 20), item.ScreenRect);
        // A vertical fill grows from the bottom edge: the lower quarter, on screen the last 5 pixels.
        Assert.Equal(new Rect(440, 365, 400, 5), item.FillRect);
        // A mask clips what is below it in the tree, not its own graphic.
        Assert.False(ui.System.DrawList.Items[0].HasClip);
    }

    [Fact]
    public void A_world_space_canvas_faces_the_camera_at_its_place_and_takes_taps()
    {
        using var ui = new UIFixture();
        var cameraObject = new GameObject("Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Engine.Rendering.Camera>(c => c.FieldOfView = 60);
        var tagRoot = new GameObject("NameTag");
        // The camera stays at the origin, so the tag is 10 units in front of it; the step to z =
        // -5 further down puts it behind.
        tagRoot.Transform.Position = new Vector3(0, 0, 10);
        tagRoot.Transform.LocalScale = new Vector3(0.01f);
        var tag = tagRoot.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        tag.RectTransform.SizeDelta = new Vector2(200, 100);
        var plate = new GameObject("Plate");
        plate.Transform.SetParent(tagRoot.Transform, false);
        plate.AddComponent<RectTransform>().Stretch();
        var image = plate.AddComponent<Image>();
        var clicks = 0;
        plate.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Placed well off the centre, so that it does not catch the tap meant for the plate.
        var overlay = ui.Panel("hud", position: new Vector2(500, 0));

        ui.Host.Step();
        // 720 px over 2·10·tan 30° world units, 0.01 world units per canvas unit.
        var ppu = 720f / (2f * 10f * MathF.Tan(MathF.PI / 6f)) * 0.01f;
        // The world-space canvas comes before the screen canvas, so the HUD is drawn over name
        // tags.
        var item = ui.System.DrawList.Items[0];
        Assert.Same(image, item.Graphic);
        Assert.Same(overlay, ui.System.DrawList.Items[1].Graphic);
        // With about 0.6235 px per canvas unit, the 200 by 100 plate is about 124.7 px wide and
        // starts near x = 577.6, centred on the screen.
        Assert.Equal(640 - (100 * ppu), item.ScreenRect.X, 2);
        Assert.Equal(360 - (50 * ppu), item.ScreenRect.Y, 2);
        Assert.Equal(200 * ppu, item.ScreenRect.Width, 2);
        Assert.Equal(ppu, item.PixelScale, 4);

        ui.Tap(new Vector2(640, 360));
        Assert.Equal(1, clicks);

        // Behind the camera it is not drawn.
        tagRoot.Transform.Position = new Vector3(0, 0, -5);
        ui.Host.Step();
        Assert.DoesNotContain(ui.System.DrawList.Items.ToArray(), i => i.Graphic == image);
    }
}
