using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Something an interface element draws: an <see cref="Image"/> or a <see cref="Text"/>, filling its
/// rectangle. Colours are linear RGBA in a <see cref="Vector4"/> (x = r, y = g, z = b, w = a), 0…1.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Base colour; default opaque white.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Whether the pointer can hit this graphic (also when fully transparent); default true.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drop-shadow colour; a zero alpha (default) means no shadow.</summary>
    public Vector4 ShadowColor { get; set; }

    /// <summary>Drop-shadow offset in reference units, x right and y up; default (2, −2).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>Colour multiplier set by a widget's state (normal, pressed, disabled); default white.</summary>
    public Vector4 TintColor { get; set; } = Vector4.One;

    /// <summary>The colour drawn before opacity groups: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    public Vector4 EffectiveColor => Color * TintColor;

    /// <summary>This object's layout rectangle, or null when it has none.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The kind of graphic, for the drawer.</summary>
    public abstract UIDrawKind Kind { get; }
}
