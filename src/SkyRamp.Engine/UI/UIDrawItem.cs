using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// One graphic to draw, resolved for the current window. Rectangles are screen pixels with a top-left
/// origin. Draw items in list order (later ones on top).
/// </summary>
public struct UIDrawItem
{
    /// <summary>The graphic: an <see cref="Image"/> or a <see cref="Text"/> (see <see cref="Kind"/>) for sprite, fill, string, font, outline.</summary>
    public Graphic Graphic;

    /// <summary>Image or text.</summary>
    public UIDrawKind Kind;

    /// <summary>The element's rectangle.</summary>
    public Rect ScreenRect;

    /// <summary>For a filled image with a horizontal or vertical fill, the part to draw; otherwise <see cref="ScreenRect"/>.</summary>
    public Rect FillRect;

    /// <summary>Final colour: the graphic's colour times its tint, alpha times every opacity group above.</summary>
    public Vector4 Color;

    /// <summary>The opacity groups' combined alpha, to apply to shadow and outline colours too.</summary>
    public float GroupAlpha;

    /// <summary>Pixels per reference unit of this element (canvas scale times its vertical scale): font px = FontSize × PixelScale.</summary>
    public float PixelScale;

    /// <summary>The element's own z angle in degrees, counter-clockwise on screen, about its pivot.</summary>
    public float Rotation;

    /// <summary>The pivot in screen pixels (the rotation centre).</summary>
    public Vector2 PivotPoint;

    /// <summary>Clip rectangle from the masks above, valid when <see cref="HasClip"/>.</summary>
    public Rect Clip;

    /// <summary>True when a mask above clips this item.</summary>
    public bool HasClip;

    /// <summary>True when the pointer can hit this item (raycast target, no group blocks it).</summary>
    public bool RaycastTarget;

    /// <summary>Whether a screen point falls on this item for the pointer.</summary>
    public readonly bool Hits(Vector2 point) => RaycastTarget && ScreenRect.Contains(point) && (!HasClip || Clip.Contains(point));
}
