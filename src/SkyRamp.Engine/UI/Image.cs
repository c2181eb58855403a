namespace SkyRamp.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally textured with a sprite (a picture file under the content resources,
/// by path without extension, e.g. "UI/coin"), rounded, and partly filled (progress bars, timers).
/// The drawer tints the sprite by the colour; no sprite draws the plain colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Resource path of the picture, or null for a plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Whole rectangle or filled part; default <see cref="ImageType.Simple"/>.</summary>
    public ImageType Type { get; set; }

    /// <summary>How the fill grows; default horizontal.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>0 = fill from the left/bottom, 1 = from the right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fill direction; default clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Filled fraction 0…1 (clamped); default 1. Drawn only when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference units for rounded panels and buttons; 0 (default) = square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Colour of a ring drawn along the edge (a focus ring); drawn when <see cref="OutlineWidth"/> is above 0.</summary>
    public Vector4 OutlineColor { get; set; }

    /// <summary>Ring width in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Keep the picture's aspect ratio inside the rectangle; default false.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Native size of the picture in reference units when known (set by content or the platform); zero when unknown.</summary>
    public Vector2 NativeSize { get; set; }

    /// <inheritdoc/>
    public override UIDrawKind Kind => UIDrawKind.Image;

    /// <summary>
    /// The part of a rectangle (lower-left corner and size in the same units) that a horizontal or
    /// vertical fill covers; a radial fill or an unfilled image covers all of it.
    /// </summary>
    public (Vector2 Min, Vector2 Size) FilledPart(Vector2 min, Vector2 size)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return (min, size);
        }

        if (FillMethod == FillMethod.Horizontal)
        {
            var w = size.X * _fillAmount;
            return (FillOrigin == 1 ? new Vector2(min.X + size.X - w, min.Y) : min, new Vector2(w, size.Y));
        }

        var h = size.Y * _fillAmount;
        return (FillOrigin == 1 ? new Vector2(min.X, min.Y + size.Y - h) : min, new Vector2(size.X, h));
    }
}
