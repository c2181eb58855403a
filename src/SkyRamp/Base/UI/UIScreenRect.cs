namespace SkyRamp.Base.UI;

/// <summary>The interface root as last measured: size, position and the screen's reduced aspect ratio (each (−1, −1) until measured).</summary>
public sealed class UIScreenRect
{
    public Vector2 size = new(-1, -1);

    public Vector2 position = new(-1, -1);

    /// <summary>Long side by short side of the screen in pixels, divided by their greatest common divisor.</summary>
    public Vector2 ratio = new(-1, -1);
}
