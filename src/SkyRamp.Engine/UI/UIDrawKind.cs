namespace SkyRamp.Engine.UI;

/// <summary>What a draw item holds.</summary>
public enum UIDrawKind
{
    /// <summary>An <see cref="UI.Image"/>: a colour, a sprite, a fill, maybe rounded.</summary>
    Image = 0,

    /// <summary>A <see cref="UI.Text"/>: a string laid out in the rectangle.</summary>
    Text = 1,
}
