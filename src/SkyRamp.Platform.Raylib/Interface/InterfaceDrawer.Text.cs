using SkyRamp.Engine.UI;
using UIText = SkyRamp.Engine.UI.Text;

namespace SkyRamp.Platform.Raylib.Interface;

internal sealed partial class InterfaceDrawer
{
    /// <summary>
    /// Shares its indices with colours: colours[i] belongs to visible[i]. The two grow together,
    /// and only the count returned by the latest Flatten is valid; anything beyond it is left from
    /// earlier texts.
    /// </summary>
    private char[] visible = new char[256];
    private Vector4[] colours = new Vector4[256];

    private void DrawText(in UIDrawItem item, UIText text)
    {
        var value = text.Value;
        if (value.Length == 0)
            return;
        var count = Flatten(value, item.Color, text.RichText);
        var chars = visible.AsSpan(0, count);
        var pixels = text.FontSize * item.PixelScale;
        if (pixels < 1)
            return;
        var font = Fonts.Get(text.Font, pixels);
        var rect = item.ScreenRect;
        var size = TextLayout.Measure(chars, font, pixels, text.WordWrap ? rect.Width + 0.5f : 0);
        var anchor = (int)text.Alignment;
        var column = anchor % 3;
        var row = anchor / 3;
        var y = rect.Y + (row == 0 ? 0 : row == 1 ? (rect.Height - size.Y) / 2 : rect.Height - size.Y);
        var lineHeight = pixels * FontCache.LineSpacing;
        // The glyph cell is one font size tall; centre it in the line.
        y += (lineHeight - pixels) / 2;

        var outline = text.OutlineColor with { W = text.OutlineColor.W * item.GroupAlpha };
        var shadow = text.ShadowColor with { W = text.ShadowColor.W * item.GroupAlpha };
        var outlinePx = outline.W > 0.002f ? MathF.Max(1, text.OutlineWidth * item.PixelScale) : 0;
        var shadowOffset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * item.PixelScale;

        var grownOutline = false;
        if (outlinePx > 0)
        {
            var none = 0L; // drawn (or begun) by Prepare: this only picks it
            grownOutline = font.PrepareOutline(outlinePx, pixels, ref none, out _);
        }

        var layout = new TextLayout(chars, font, pixels, text.WordWrap ? rect.Width + 0.5f : 0);
        while (layout.Next(out var start, out var length, out var width))
        {
            var x = rect.X + (column == 0 ? 0 : column == 1 ? (rect.Width - width) / 2 : rect.Width - width);
            var line = chars.Slice(start, length);
            // Layer by layer over the whole line: a glyph's outline drawn after its neighbour's fill would
            // cut into the neighbour where the font sets letters close.
            if (shadow.W > 0.002f)
                DrawLine(line, font, pixels, new Vector2(x, y), shadowOffset, ToColor(shadow), start, false);
            if (grownOutline)
            {
                DrawOutline(line, font, pixels, new Vector2(x, y), ToColor(outline));
            }
            else if (outlinePx > 0)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (s, co) = MathF.SinCos(k * MathF.PI / 4);
                    DrawLine(line, font, pixels, new Vector2(x, y), new Vector2(co, s) * outlinePx, ToColor(outline), start, false);
                }
            }
            DrawLine(line, font, pixels, new Vector2(x, y), Vector2.Zero, default, start, true);
            y += lineHeight;
        }
    }

    // Where DrawText puts the block of lines: the rectangle, widened to lines that overflow it.
    private Engine.Core.Rect TextBlock(in UIDrawItem item, UIText text)
    {
        var rect = item.ScreenRect;
        var pixels = text.FontSize * item.PixelScale;
        if (text.Value.Length == 0 || pixels < 1)
            return rect;
        var count = Flatten(text.Value, item.Color, text.RichText);
        var size = TextLayout.Measure(visible.AsSpan(0, count), Fonts.Get(text.Font, pixels), pixels, text.WordWrap ? rect.Width + 0.5f : 0);
        var anchor = (int)text.Alignment;
        int column = anchor % 3, row = anchor / 3;
        var x = rect.X + (column == 0 ? 0 : column == 1 ? (rect.Width - size.X) / 2 : rect.Width - size.X);
        var y = rect.Y + (row == 0 ? 0 : row == 1 ? (rect.Height - size.Y) / 2 : rect.Height - size.Y);
        float x0 = MathF.Min(rect.X, x), y0 = MathF.Min(rect.Y, y);
        return new Engine.Core.Rect(x0, y0, MathF.Max(rect.XMax, x + size.X) - x0, MathF.Max(rect.YMax, y + size.Y + pixels) - y0);
    }

    // One layer of a line from origin (glyphs on whole pixels, then moved by offset): in one colour, or in
    // each character's own when byCharacter.
    private void DrawLine(ReadOnlySpan<char> line, LoadedFont font, float pixels, Vector2 origin, Vector2 offset, Raylib_cs.Color colour, int first, bool byCharacter)
    {
        var x = origin.X;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c != ' ')
            {
                // Only the drawn position is rounded; x keeps its fraction, so rounding errors do
                // not add up along the line. The offset is added after rounding and may be
                // fractional.
                var at = new Vector2(MathF.Round(x), MathF.Round(origin.Y)) + offset;
                font.Draw(c, at, pixels, byCharacter ? ToColor(colours[first + i]) : colour);
            }
            x += font.Advance(c, pixels);
        }
    }

    // The outline layer of a line, one grown glyph each.
    private static void DrawOutline(ReadOnlySpan<char> line, LoadedFont font, float pixels, Vector2 origin, Raylib_cs.Color colour)
    {
        // Steps and rounds exactly as DrawLine does, so each outline stays under its fill.
        var x = origin.X;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c != ' ')
                font.DrawOutline(c, new Vector2(MathF.Round(x), MathF.Round(origin.Y)), pixels, colour);
            x += font.Advance(c, pixels);
        }
    }

    // Visible characters and their colours (rich-text colour tags resolved) into the reused buffers.
    private int Flatten(string value, Vector4 baseColour, bool rich)
    {
        // The old contents are dropped, not copied, since every call writes from index 0. Doubling
        // leaves room to spare: 300 characters allocate 600.
        if (visible.Length < value.Length)
        {
            visible = new char[value.Length * 2];
            colours = new Vector4[value.Length * 2];
        }
        if (!rich)
        {
            value.AsSpan().CopyTo(visible);
            colours.AsSpan(0, value.Length).Fill(baseColour);
            return value.Length;
        }
        var reader = new RichText.Reader(value, baseColour);
        var n = 0;
        while (reader.Next(out var run, out var colour))
        {
            // Runs are packed end to end from n, so the gaps left by removed tags close up. For
            // the colours, a tag alpha of 0.8 under a base alpha of 0.5 becomes 0.4, while a run
            // in the base colour already carries that fade and must not be multiplied again.
            run.CopyTo(visible.AsSpan(n));
            // Tag colours keep the element's fade.
            colours.AsSpan(n, run.Length).Fill(colour == baseColour ? colour : colour with { W = colour.W * baseColour.W });
            n += run.Length;
        }
        return n;
    }
}
