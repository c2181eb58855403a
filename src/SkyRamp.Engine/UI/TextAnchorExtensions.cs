namespace SkyRamp.Engine.UI;

/// <summary>Fractions behind a <see cref="TextAnchor"/>.</summary>
public static class TextAnchorExtensions
{
    /// <summary>Horizontal 0 / 0.5 / 1 and vertical 1 (upper) / 0.5 / 0 (lower), y-up like canvas space.</summary>
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2((index % 3) * 0.5f, 1f - ((index / 3) * 0.5f));
    }
}
