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
    private readonly Dictionary<int, OutlineAtlas> grown = [];
    private Font outline; // the grown atlas of the text being drawn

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

    /// <summary>Outline atlases begun for this font and its fallback (diagnostics).</summary>
    public int OutlineAtlases => grown.Count + (fallback?.OutlineAtlases ?? 0);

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

    /// <summary>
    /// Makes ready the grown atlas for an outline of <paramref name="outlinePx"/> screen pixels at
    /// <paramref name="pixels"/> size, drawing as much of it as <paramref name="texelsLeft"/> allows (none at 0);
    /// false while it is unfinished or when the outline is wider than the glyphs' padding (then draw it from
    /// shifted copies). <paramref name="built"/> tells that an atlas was drawn into just now, which leaves the
    /// screen's scissor off.
    /// </summary>
    public bool PrepareOutline(float outlinePx, float pixels, ref long texelsLeft, out bool built)
    {
        built = false;
        var key = RadiusKey(outlinePx, pixels);
        if (key > Font.GlyphPadding * 2)
            return false;
        if (!grown.TryGetValue(key, out var atlas))
        {
            if (texelsLeft <= 0)
                return false;
            atlas = new OutlineAtlas(Font, key * 0.5f);
            grown[key] = atlas;
        }
        built = atlas.Continue(ref texelsLeft);
        if (!atlas.Done)
            return false;
        outline = atlas.Font;
        if (fallback == null)
            return true;
        var ok = fallback.PrepareOutline(outlinePx, pixels, ref texelsLeft, out var fallbackBuilt);
        built |= fallbackBuilt;
        return ok;
    }

    /// <summary>Whether the grown atlas for this outline (or its fallback's) is still being drawn, over frames.</summary>
    public bool OutlineBuilding(float outlinePx, float pixels)
    {
        var key = RadiusKey(outlinePx, pixels);
        if (key > Font.GlyphPadding * 2)
            return false;
        return !grown.TryGetValue(key, out var atlas) || !atlas.Done || (fallback?.OutlineBuilding(outlinePx, pixels) ?? false);
    }

    /// <summary>The outline of <paramref name="c"/> from the atlas the last <see cref="PrepareOutline"/> made ready.</summary>
    public void DrawOutline(char c, Vector2 topLeft, float pixels, Color color)
    {
        if (c < borrowed.Length && borrowed[c])
            fallback!.DrawOutline(c, topLeft, pixels, color);
        else
            RL.DrawTextCodepoint(outline, c, topLeft, pixels, color);
    }

    public void UnloadOutlines()
    {
        foreach (var atlas in grown.Values)
            atlas.Unload();
        grown.Clear();
    }

    // In half atlas pixels, at least one.
    private int RadiusKey(float outlinePx, float pixels) => Math.Max(1, (int)MathF.Round(outlinePx * Font.BaseSize / pixels * 2));

    // Whether the font itself has a glyph for c (not the '?' stand-in, nor its fallback's).
    private bool Has(char c) => c < index.Length && index[c] != 0 && !borrowed[c] && (c == '?' || index[c] != index['?']);
}
