using SkyRamp.Engine.UI;
using UIImage = SkyRamp.Engine.UI.Image;
using UIText = SkyRamp.Engine.UI.Text;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// Everything that decides how one draw-list item looks, to tell whether it changed since the last frame.
/// Strings are compared by reference: a text keeps its string while the value set equals it.
/// </summary>
internal struct ItemLook
{
    private const int ClipFlag = 1 << 10;

    public Graphic? Graphic;
    public Engine.Core.Rect Screen;
    public Engine.Core.Rect Fill;
    public Engine.Core.Rect Clip;
    public Vector4 Color;
    public Vector4 Shadow;
    public Vector4 Outline;
    public Vector2 ShadowOffset;
    public Vector2 Pivot;
    public float GroupAlpha;
    public float PixelScale;
    public float Rotation;
    public float Size;
    public float OutlineWidth;
    public float Amount;
    public object? Content;
    public object? Font;
    public int Flags;
    public uint Texture;

    public static ItemLook Of(in UIDrawItem item, uint texture)
    {
        var look = new ItemLook
        {
            Graphic = item.Graphic,
            Screen = item.ScreenRect,
            Fill = item.FillRect,
            Clip = item.HasClip ? item.Clip : default,
            Color = item.Color,
            Shadow = item.Graphic.ShadowColor,
            ShadowOffset = item.Graphic.ShadowOffset,
            Pivot = item.PivotPoint,
            GroupAlpha = item.GroupAlpha,
            PixelScale = item.PixelScale,
            Rotation = item.Rotation,
            Texture = texture,
        };
        if (item.Graphic is UIText text)
        {
            look.Content = text.Value;
            look.Font = text.Font;
            look.Size = text.FontSize;
            look.Outline = text.OutlineColor;
            look.OutlineWidth = text.OutlineWidth;
            look.Flags = (int)text.Alignment | (text.WordWrap ? 1 << 8 : 0) | (text.RichText ? 1 << 9 : 0) | (item.HasClip ? ClipFlag : 0);
        }
        else if (item.Graphic is UIImage image)
        {
            look.Content = image.Sprite;
            look.Size = image.CornerRadius;
            look.Outline = image.OutlineColor;
            look.OutlineWidth = image.OutlineWidth;
            look.Amount = image.FillAmount;
            look.Flags = (int)image.Type | ((int)image.FillMethod << 4) | (image.FillClockwise ? 1 << 8 : 0) | (item.HasClip ? ClipFlag : 0);
        }
        return look;
    }

    public readonly bool Same(in ItemLook o) =>
        ReferenceEquals(Graphic, o.Graphic) && ReferenceEquals(Content, o.Content) && ReferenceEquals(Font, o.Font)
        && Screen == o.Screen && Fill == o.Fill && Clip == o.Clip && Color == o.Color && Shadow == o.Shadow
        && Outline == o.Outline && ShadowOffset == o.ShadowOffset && Pivot == o.Pivot && GroupAlpha == o.GroupAlpha
        && PixelScale == o.PixelScale && Rotation == o.Rotation && Size == o.Size && OutlineWidth == o.OutlineWidth
        && Amount == o.Amount && Flags == o.Flags && Texture == o.Texture;

    /// <summary>
    /// The screen area the item can touch: <paramref name="r"/> (its rectangle, or for a text the block it
    /// lays out, which may overflow it) grown by its shadow and outline, its turning circle when turned, clipped.
    /// </summary>
    public readonly Engine.Core.Rect Bounds(Engine.Core.Rect r)
    {
        var grow = (MathF.Abs(ShadowOffset.X) + MathF.Abs(ShadowOffset.Y) + OutlineWidth + 2) * PixelScale + 2;
        if (MathF.Abs(Rotation) > 0.01f)
        {
            // Turned about the pivot: everything stays within the circle through the farthest corner.
            var dx = MathF.Max(MathF.Abs(r.X - Pivot.X), MathF.Abs(r.XMax - Pivot.X));
            var dy = MathF.Max(MathF.Abs(r.Y - Pivot.Y), MathF.Abs(r.YMax - Pivot.Y));
            var radius = MathF.Sqrt(dx * dx + dy * dy);
            r = new Engine.Core.Rect(Pivot.X - radius, Pivot.Y - radius, 2 * radius, 2 * radius);
        }
        var grown = new Engine.Core.Rect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        return (Flags & ClipFlag) != 0 ? InterfaceDrawer.Intersect(grown, Clip) : grown;
    }
}
