namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// Breaks visible text into lines: at newlines, and at the last space before a line would pass
/// <c>maxWidth</c> (inside a word only when the word alone is too wide). Shared by measuring and drawing
/// so both agree. No allocation.
/// </summary>
internal ref struct TextLayout
{
    private readonly ReadOnlySpan<char> text;
    private readonly LoadedFont font;
    private readonly float pixels;
    private readonly float maxWidth;
    private int position;

    public TextLayout(ReadOnlySpan<char> text, LoadedFont font, float pixels, float maxWidth)
    {
        this.text = text;
        this.font = font;
        this.pixels = pixels;
        this.maxWidth = maxWidth;
    }

    /// <summary>The next line as start, length and width in pixels; false after the last.</summary>
    public bool Next(out int start, out int length, out float width)
    {
        start = position;
        length = 0;
        width = 0;
        if (position > text.Length)
            return false;
        float lineWidth = 0, widthAtBreak = 0;
        var lastBreak = -1;
        var i = position;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
                break;
            var w = font.Advance(c, pixels);
            if (maxWidth > 0 && lineWidth + w > maxWidth && i > position && c != ' ')
            {
                if (lastBreak >= 0)
                {
                    length = lastBreak - position;
                    width = widthAtBreak;
                    position = lastBreak + 1;
                }
                else
                {
                    length = i - position;
                    width = lineWidth;
                    position = i;
                }
                return true;
            }
            if (c == ' ')
            {
                lastBreak = i;
                widthAtBreak = lineWidth;
            }
            lineWidth += w;
        }
        length = i - position;
        width = lineWidth;
        // Trailing blanks do not count toward the line's width.
        for (var k = i - 1; k >= position && text[k] == ' '; k--)
            width -= font.Advance(' ', pixels);
        position = i + 1;
        return true;
    }

    /// <summary>Size of the whole block in pixels.</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, LoadedFont font, float pixels, float maxWidth)
    {
        if (text.IsEmpty)
            return Vector2.Zero;
        var layout = new TextLayout(text, font, pixels, maxWidth);
        float widest = 0;
        var lines = 0;
        while (layout.Next(out _, out _, out var w))
        {
            widest = MathF.Max(widest, w);
            lines++;
        }
        return new Vector2(widest, lines * pixels * FontCache.LineSpacing);
    }
}
