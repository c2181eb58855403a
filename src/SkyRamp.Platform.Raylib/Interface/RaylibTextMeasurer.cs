using SkyRamp.Engine.UI;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>Measures with the real fonts (at a reference size, scaled) so layouts match what is drawn.</summary>
internal sealed class RaylibTextMeasurer(FontCache fonts) : ITextMeasurer
{
    private const float Reference = 48f;

    public Vector2 Measure(ReadOnlySpan<char> visibleText, string? font, float fontSize, float maxWidth)
    {
        if (fontSize <= 0)
            return Vector2.Zero;
        var f = fonts.Get(font, Reference);
        var scale = Reference / fontSize;
        return TextLayout.Measure(visibleText, f, Reference, maxWidth > 0 ? maxWidth * scale : 0) / scale;
    }
}
