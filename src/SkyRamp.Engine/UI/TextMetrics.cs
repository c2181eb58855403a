namespace SkyRamp.Engine.UI;

/// <summary>
/// The text measurer in use: the platform installs one for its fonts; headless runs use an approximation
/// (each character half the font size wide, lines 1.2 font sizes high, wrapping at word boundaries).
/// </summary>
public static class TextMetrics
{
    /// <summary>The measurer of the current loop's platform, or null for the approximation (and with no loop on the thread).</summary>
    public static ITextMeasurer? Measurer
    {
        get => Loop.GameLoop.Current?.TextMeasurer;
        set => Loop.GameLoop.Require().TextMeasurer = value;
    }

    /// <summary>Line height as a multiple of the font size used by the approximation.</summary>
    public const float ApproximateLineHeight = 1.2f;

    /// <summary>Character width as a multiple of the font size used by the approximation.</summary>
    public const float ApproximateCharWidth = 0.5f;

    /// <summary>Measures <paramref name="text"/> (rich-text tags are not counted).</summary>
    public static Vector2 Measure(string? text, string? font, float fontSize, float maxWidth, bool richText)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
        {
            return Vector2.Zero;
        }

        Span<char> buffer = text.Length <= 512 ? stackalloc char[text.Length] : new char[text.Length];
        var visible = richText ? RichText.StripTags(text, buffer) : text.AsSpan();
        return Loop.GameLoop.Current?.TextMeasurer?.Measure(visible, font, fontSize, maxWidth) ?? Approximate(visible, fontSize, maxWidth);
    }

    private static Vector2 Approximate(ReadOnlySpan<char> text, float fontSize, float maxWidth)
    {
        var charWidth = fontSize * ApproximateCharWidth;
        var maxChars = maxWidth > 0 ? Math.Max(1, (int)(maxWidth / charWidth)) : int.MaxValue;
        int lines = 1, column = 0, widest = 0, wordLength = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, column);
                lines++;
                column = 0;
                wordLength = 0;
                continue;
            }

            column++;
            wordLength = c == ' ' ? 0 : wordLength + 1;
            if (column > maxChars)
            {
                // Break before the current word when it fits on a line of its own, else inside it.
                var atWord = wordLength < column && wordLength <= maxChars;
                var carried = atWord ? wordLength : 1;
                // The blank before a wrapped word does not widen the line.
                widest = Math.Max(widest, column - carried - (atWord ? 1 : 0));
                lines++;
                column = carried;
            }
        }

        widest = Math.Max(widest, column);
        return new Vector2(widest * charWidth, lines * fontSize * ApproximateLineHeight);
    }
}
