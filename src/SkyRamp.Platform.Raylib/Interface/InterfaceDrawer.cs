using Raylib_cs;
using SkyRamp.Engine.UI;
using RL = Raylib_cs.Raylib;
using UIImage = SkyRamp.Engine.UI.Image;
using UIText = SkyRamp.Engine.UI.Text;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// Draws the interface's draw list over the 3D view: colour rectangles (rounded, shadowed, rotated),
/// sprites, fill bars and radial fills, and text with rich-text colours, outline and shadow.
/// </summary>
internal sealed partial class InterfaceDrawer : IDisposable
{
    private readonly TextureCache textures = new();
    private bool scissor;
    private int outlinesBuilt;

    // Texels of outline-atlas copies drawn per frame at most: two copies of a 1024² atlas, a few milliseconds on
    // software GL, so a new outlined size finishes its atlas in a dozen frames rather than stalling one.
    private const long OutlineTexelsPerFrame = 2L * 1024 * 1024;
    private Engine.Core.Rect currentClip;

    public InterfaceDrawer(FontCache fonts) => Fonts = fonts;

    public FontCache Fonts { get; }

    /// <summary>Font atlases, outline atlases and textures made so far (diagnostics: a steady interface makes none).</summary>
    public int ResourcesCreated => Fonts.Loaded + outlinesBuilt + textures.Uploads;

    /// <summary>Draws the list over a screen of <paramref name="width"/> × <paramref name="height"/> pixels, its still items from the layer.</summary>
    public void Draw(UIDrawList list, int width, int height)
    {
        var items = list.Items;
        Prepare(items);
        var layered = PlanLayer(items, width, height);
        if (layered)
            layer.Composite();
        for (var i = 0; i < items.Length; i++)
        {
            if (!layered || !inLayer[i])
                DrawItem(in items[i]);
        }
        SetClip(false, default);
    }

    private void DrawItem(in UIDrawItem item)
    {
        SetClip(item.HasClip, item.Clip);
        if (item.Color.W <= 0.002f && item.Graphic.ShadowColor.W <= 0.002f && (item.Kind != UIDrawKind.Text || ((UIText)item.Graphic).OutlineColor.W <= 0.002f))
            return;
        if (item.Kind == UIDrawKind.Image)
            DrawImage(in item, (UIImage)item.Graphic);
        else
            DrawText(in item, (UIText)item.Graphic);
    }

    /// <summary>
    /// Makes ready what the items will draw with (font atlases, outline atlases, sprite textures) before
    /// anything is drawn, invisible items included: a panel faded to nothing builds its caches then, not in
    /// the frame it first shows, and no atlas is drawn while a scissor or an interface target is bound.
    /// </summary>
    public void Prepare(ReadOnlySpan<UIDrawItem> items)
    {
        var texelsLeft = OutlineTexelsPerFrame;
        foreach (ref readonly var item in items)
        {
            if (item.Kind == UIDrawKind.Image)
            {
                if (item.Graphic is UIImage { Sprite: { } sprite })
                    textures.TryGet(sprite, out _);
                continue;
            }
            var text = (UIText)item.Graphic;
            var pixels = text.FontSize * item.PixelScale;
            if (text.Value.Length == 0 || pixels < 1)
                continue;
            var font = Fonts.Get(text.Font, pixels);
            if (text.OutlineColor.W > 0.002f)
            {
                var before = font.OutlineAtlases;
                font.PrepareOutline(MathF.Max(1, text.OutlineWidth * item.PixelScale), pixels, ref texelsLeft, out _);
                outlinesBuilt += font.OutlineAtlases - before;
            }
        }
    }

    private void DrawImage(in UIDrawItem item, UIImage image)
    {
        var rect = item.ScreenRect;
        var shadow = image.ShadowColor;
        // Shadow first, then ring, then fill, each covering the one before. The shadow takes the
        // whole rectangle, even when the fill covers only part of it.
        if (shadow.W > 0.002f)
        {
            var offset = new Vector2(image.ShadowOffset.X, -image.ShadowOffset.Y) * item.PixelScale;
            var s = shadow with { W = shadow.W * item.GroupAlpha };
            FillShape(rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y }, image.CornerRadius * item.PixelScale, item, s);
        }
        if (image.OutlineWidth > 0 && image.OutlineColor.W > 0.002f)
        {
            // The ring sits just outside the element, so it reads on any fill.
            var w = image.OutlineWidth * item.PixelScale;
            // A solid shape, not a hollow frame: the fill drawn later covers its middle. With w =
            // 2, a 100 × 40 element gets a 104 × 44 shape, and its corner radius grows by 2 to
            // stay parallel.
            var ring = new Rectangle(rect.X - w, rect.Y - w, rect.Width + 2 * w, rect.Height + 2 * w);
            var radius = image.CornerRadius * item.PixelScale + w;
            var roundness = MathF.Min(1f, 2 * radius / MathF.Max(1, MathF.Min(ring.Width, ring.Height)));
            RL.DrawRectangleRounded(ring, roundness, 8, ToColor(image.OutlineColor with { W = image.OutlineColor.W * item.GroupAlpha }));
        }
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(in item, image);
            return;
        }
        // An empty fill still leaves the shadow and ring drawn above.
        var part = item.FillRect;
        if (part.Width <= 0 || part.Height <= 0)
            return;
        // With a 200-wide element filled over its left 50 and a 64-wide texture, the source is the
        // left 16 texels. A null sprite falls through to a plain shape.
        if (image.Sprite != null && textures.TryGet(image.Sprite, out var texture))
        {
            // The filled part shows the matching part of the picture, not a squeezed whole.
            var source = new Rectangle(
                (part.X - rect.X) / rect.Width * texture.Width, (part.Y - rect.Y) / rect.Height * texture.Height,
                part.Width / rect.Width * texture.Width, part.Height / rect.Height * texture.Height);
            // raylib puts origin on the destination point and turns about it. With the pivot at
            // (100, 50) and the part at (80, 40), origin is (20, 10), so unrotated the part lands
            // back at (80, 40).
            var origin = item.PivotPoint - new Vector2(part.X, part.Y);
            RL.DrawTexturePro(texture, source, new Rectangle(item.PivotPoint.X, item.PivotPoint.Y, part.Width, part.Height), origin, -item.Rotation, ToColor(item.Color));
            return;
        }
        FillShape(part, image.CornerRadius * item.PixelScale, item, item.Color);
    }

    private static void FillShape(Engine.Core.Rect r, float radius, in UIDrawItem item, Vector4 color)
    {
        var c = ToColor(color);
        if (radius > 0.5f)
        {
            // raylib takes roundness as a share of half the shorter side: radius 10 on a shorter
            // side of 40 gives 0.5. Larger radii stop at 1, and the inner Max avoids dividing by
            // zero.
            var roundness = MathF.Min(1f, 2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)));
            RL.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 8, c);
        }
        else if (MathF.Abs(item.Rotation) > 0.01f)
        {
            var origin = item.PivotPoint - new Vector2(r.X, r.Y);
            RL.DrawRectanglePro(new Rectangle(item.PivotPoint.X, item.PivotPoint.Y, r.Width, r.Height), origin, -item.Rotation, c);
        }
        else
        {
            RL.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), c);
        }
    }

    // A pie from the top, clockwise unless asked otherwise, clipped to the element's rectangle.
    private void DrawRadial(in UIDrawItem item, UIImage image)
    {
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0)
            return;
        var r = item.ScreenRect;
        // Intersected with the item's own clip so that the pie cannot show outside it.
        var clip = item.HasClip ? Intersect(item.Clip, r) : r;
        SetClip(true, clip);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Half the diagonal, so the pie reaches the corners: 25 for a 30 × 40 rectangle. The
        // scissor cuts off the rest.
        var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2;
        // Angles start at the right and grow clockwise on screen, so -90 is the top. A quarter
        // fill runs from -90 to 0, or from -180 to -90 when anticlockwise.
        float start = -90, sweep = 360 * amount;
        if (!image.FillClockwise)
            start -= sweep;
        RL.DrawCircleSector(centre, radius, start, start + sweep, Math.Max(4, (int)(48 * amount)), ToColor(item.Color));
        // Puts the item's own clip back.
        SetClip(item.HasClip, item.Clip);
    }

    private void SetClip(bool on, Engine.Core.Rect clip)
    {
        // With clipping off before and after, the rectangle does not matter. Skipping equal states
        // also spares a batch flush.
        if (on == scissor && (!on || clip == currentClip))
            return;
        if (scissor)
            RL.EndScissorMode();
        scissor = on;
        currentClip = clip;
        if (on)
            RL.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    internal static Engine.Core.Rect Intersect(Engine.Core.Rect a, Engine.Core.Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Engine.Core.Rect(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }

    internal static Color ToColor(Vector4 c)
    {
        // Clamped first so the byte casts cannot overflow; adding 0.5 makes the truncating cast
        // round: 0.5 becomes 128, and 1 stays 255.
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Color((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }

    public void Dispose()
    {
        layer.Dispose();
        textures.Dispose();
    }
}
