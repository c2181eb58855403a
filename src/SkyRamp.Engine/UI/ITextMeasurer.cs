namespace SkyRamp.Engine.UI;

/// <summary>
/// Measures text as the platform will draw it, so layouts and size fitters agree with the drawing.
/// Called on the main thread; must not allocate per call.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Size of <paramref name="visibleText"/> (rich-text tags already removed) in the units of
    /// <paramref name="fontSize"/>, wrapped at <paramref name="maxWidth"/> when it is above 0.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> visibleText, string? font, float fontSize, float maxWidth);
}
