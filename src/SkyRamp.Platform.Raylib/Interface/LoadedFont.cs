using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>A raylib font with a fast glyph lookup and advance widths (pixels at its own size).</summary>
internal sealed unsafe class LoadedFont
{
    private readonly int[] index = new int[0x2800];
    private readonly float[] advance;

    public LoadedFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        advance = new float[font.GlyphCount];
        var fallback = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (g.Value is >= 0 and < 0x2800)
                index[g.Value] = i + 1;
            if (g.Value == '?')
                fallback = i + 1;
        }
        for (var i = 0; i < index.Length; i++)
        {
            if (index[i] == 0)
                index[i] = fallback;
        }
    }

    public Font Font { get; }

    public bool Owned { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>Advance of <paramref name="c"/> in pixels at <paramref name="pixels"/> size.</summary>
    public float Advance(char c, float pixels)
    {
        var i = c < index.Length ? index[c] - 1 : index['?'] - 1;
        return i < 0 ? pixels * 0.5f : advance[i] * pixels / Font.BaseSize;
    }

    public void Draw(char c, Vector2 topLeft, float pixels, Color color) => RL.DrawTextCodepoint(Font, c, topLeft, pixels, color);
}
