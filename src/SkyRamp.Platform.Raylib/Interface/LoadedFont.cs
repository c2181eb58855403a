using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// A raylib font with a fast glyph lookup and advance widths (pixels at its own size). Characters the font
/// lacks come from <c>fallback</c> where that has them, else show as '?'.
/// </summary>
internal sealed unsafe class LoadedFont
{
    private readonly int[] index = new int[0x2800];
    private readonly bool[] borrowed = new bool[0x2800];
    private readonly float[] advance;
    private readonly LoadedFont? fallback;

    public LoadedFont(Font font, bool owned, LoadedFont? fallback = null)
    {
        Font = font;
        Owned = owned;
        this.fallback = fallback;
        advance = new float[font.GlyphCount];
        var question = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (advance[i] == 0 && g.Value != ' ')
                continue; // asked for but not in the file: raylib keeps an empty glyph
            if (g.Value is >= 0 and < 0x2800)
                index[g.Value] = i + 1;
            if (g.Value == '?')
                question = i + 1;
        }
        for (var i = 0; i < index.Length; i++)
        {
            if (index[i] != 0)
                continue;
            borrowed[i] = this.fallback != null && this.fallback.Has((char)i);
            index[i] = question;
        }
    }

    public Font Font { get; }

    public bool Owned { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>Advance of <paramref name="c"/> in pixels at <paramref name="pixels"/> size.</summary>
    public float Advance(char c, float pixels)
    {
        if (c < borrowed.Length && borrowed[c])
            return fallback!.Advance(c, pixels);
        var i = c < index.Length ? index[c] - 1 : index['?'] - 1;
        return i < 0 ? pixels * 0.5f : advance[i] * pixels / Font.BaseSize;
    }

    public void Draw(char c, Vector2 topLeft, float pixels, Color color)
    {
        if (c < borrowed.Length && borrowed[c])
            fallback!.Draw(c, topLeft, pixels, color);
        else
            RL.DrawTextCodepoint(Font, c, topLeft, pixels, color);
    }

    // Whether the font itself has a glyph for c (not the '?' stand-in, nor its fallback's).
    private bool Has(char c) => c < index.Length && index[c] != 0 && !borrowed[c] && (c == '?' || index[c] != index['?']);
}
