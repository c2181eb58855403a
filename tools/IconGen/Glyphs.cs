/*
 * Draws button glyphs by describing each picture as a signed-distance function, negative inside,
 * and handing it to a Canvas. All pairs output paths with pictures: Glyph turns one function into
 * a canvas in the shared white and rim colours, while PaintPalette paints its own layers. The
 * shape methods combine Sdf primitives and keep no state, so they can be joined, or sampled at a
 * moved point to move the picture. Drawing happens as the sequence is enumerated, and would happen
 * again on a second pass.
 */
using static IconGen.Palette;
using static IconGen.Sdf;

namespace IconGen;

/// <summary>
/// White button glyphs with a dark rim (settings, pause, home, restart, close, back, next, sound, music) and the
/// paint palette, 128 px square, for buttons of any colour.
/// </summary>
internal static class Glyphs
{
    private static readonly Vector4 Top = White;
    private static readonly Vector4 Bottom = Rgb(214, 222, 236);
    private static readonly Vector4 Rim = Rgb(28, 34, 56);

    public static IEnumerable<(string Path, Canvas Picture)> All()
    {
        yield return ("Icons/Settings", Glyph(Gear));
        yield return ("Icons/Pause", Glyph(p => Union(Box(p, new(-0.27f, 0), new(0.15f, 0.6f), 0.08f), Box(p, new(0.27f, 0), new(0.15f, 0.6f), 0.08f))));
        yield return ("Icons/Home", Glyph(House));
        yield return ("Icons/Restart", Glyph(Restart));
        yield return ("Icons/Close", Glyph(p => Union(Segment(p, new(-0.5f, -0.5f), new(0.5f, 0.5f), 0.15f), Segment(p, new(-0.5f, 0.5f), new(0.5f, -0.5f), 0.15f))));
        // Mirroring the sample point rather than the shape turns the right-pointing arrow to the
        // left.
        yield return ("Icons/Back", Glyph(p => Arrow(new Vector2(-p.X, p.Y))));
        yield return ("Icons/Next", Glyph(Arrow));
        yield return ("Icons/Sound", Glyph(p => Union(Speaker(p), Waves(p))));
        yield return ("Icons/SoundOff", Glyph(p => Union(Speaker(p), Cross(p, new(0.5f, 0)))));
        yield return ("Icons/Music", Glyph(Note));
        // Adding 0.15 to the sample point moves the note 0.15 to the left, which makes room for
        // the cross.
        yield return ("Icons/MusicOff", Glyph(p => Union(Note(p + new Vector2(0.15f, 0)), Cross(p, new(0.5f, -0.35f)))));
        yield return ("Icons/Paint", PaintPalette());
    }

    private static Canvas Glyph(Func<Vector2, float> shape)
    {
        var c = new Canvas(Icons.Size, Icons.Size);
        c.Solid(shape, Top, Bottom, rim: 0.08f, yTop: 0.7f, yBottom: -0.7f, gloss: false, rimColor: Rim);
        return c;
    }

    private static float Gear(Vector2 p)
    {
        // The angle counted in teeth, from -4 to 4: its distance to the nearest whole number is 0
        // in the middle of a tooth and 0.5 halfway between two. The factor must stay whole, or the
        // pattern would break where Atan2 jumps from 180° to -180°.
        var a = MathF.Atan2(p.Y, p.X) * 8 / MathF.Tau;
        // Full height holds to about 0.11 of a pitch from the middle (0.28 - 1/6) and falls to
        // zero at 0.28, so the outline runs between radius 0.56 and 0.72.
        var tooth = Math.Clamp((0.28f - MathF.Abs(a - MathF.Round(a))) * 6, 0, 1) * 0.16f; // eight flat-topped teeth
        return Cut(p.Length() - 0.56f - tooth, Circle(p, Vector2.Zero, 0.22f));
    }

    private static float House(Vector2 p)
    {
        var roof = Triangle(p, new(-0.72f, 0.05f), new(0, 0.72f), new(0.72f, 0.05f)) - 0.05f;
        var body = Box(p, new(0, -0.3f), new(0.48f, 0.38f), 0.05f);
        // The door reaches down to -0.70, past the body's lower edge at -0.68, so the opening
        // leaves no sill.
        return Cut(Union(roof, body), Box(p, new(0, -0.44f), new(0.13f, 0.26f), 0.04f));
    }

    private static float Restart(Vector2 p)
    {
        // A ring open in the upper right (a wedge from 10° to 80° cut out), with an arrow head closing it.
        var ring = Ring(Circle(p, Vector2.Zero, 0.48f), 0.12f);
        Vector2 from = new(MathF.Cos(0.17f), MathF.Sin(0.17f)), to = new(MathF.Cos(1.4f), MathF.Sin(1.4f));
        // Negative only counter-clockwise of one direction and clockwise of the other. The maximum
        // intersects two half-planes, which gives the wedge as long as its angle stays below 180°.
        var wedge = MathF.Max(-((from.X * p.Y) - (from.Y * p.X)), -((p.X * to.Y) - (p.Y * to.X)));
        var head = Triangle(p, new(0.04f, 0.78f), new(0.36f, 0.47f), new(0.04f, 0.16f)) - 0.04f;
        return Union(Cut(ring, wedge), head);
    }

    private static float Arrow(Vector2 p) =>
        Union(Box(p, new(-0.18f, 0), new(0.4f, 0.14f), 0.06f), Triangle(p, new(0.1f, 0.52f), new(0.66f, 0), new(0.1f, -0.52f)) - 0.06f);

    private static float Speaker(Vector2 p) =>
        Union(Box(p, new(-0.5f, 0), new(0.16f, 0.2f), 0.04f), Triangle(p, new(-0.42f, 0.2f), new(-0.02f, 0.55f), new(-0.02f, -0.55f)) - 0.04f);

    private static float Waves(Vector2 p)
    {
        var right = -p.X + 0.08f;
        var small = MathF.Max(Ring(Circle(p, new(-0.08f, 0), 0.32f), 0.06f), right);
        var large = MathF.Max(Ring(Circle(p, new(-0.08f, 0), 0.6f), 0.07f), right);
        // Trims the arcs to a fan opening to the right: at x = 0.5 they may reach y = ±0.57.
        return MathF.Max(Union(small, large), MathF.Abs(p.Y) - (p.X * 1.1f) - 0.02f);
    }

    private static float Cross(Vector2 p, Vector2 c) =>
        Union(Segment(p, c + new Vector2(-0.2f, -0.2f), c + new Vector2(0.2f, 0.2f), 0.09f), Segment(p, c + new Vector2(-0.2f, 0.2f), c + new Vector2(0.2f, -0.2f), 0.09f));

    private static float Note(Vector2 p)
    {
        var heads = Union(Ellipse(p, new(-0.38f, -0.42f), new(0.2f, 0.15f)), Ellipse(p, new(0.32f, -0.3f), new(0.2f, 0.15f)));
        var stems = Union(Box(p, new(-0.23f, 0.04f), new(0.055f, 0.46f)), Box(p, new(0.47f, 0.16f), new(0.055f, 0.46f)));
        var beam = Segment(p, new(-0.23f, 0.5f), new(0.47f, 0.62f), 0.09f);
        return Union(heads, Union(stems, beam));
    }

    private static Canvas PaintPalette()
    {
        var c = new Canvas(Icons.Size, Icons.Size);
        Func<Vector2, float> board = p => Cut(Cut(Ellipse(p, new(0, 0), new(0.84f, 0.66f)), Circle(p, new(0.34f, -0.3f), 0.14f)), Circle(p, new(0.9f, -0.55f), 0.38f));
        c.Solid(board, Rgb(255, 226, 170), Rgb(222, 160, 90), yTop: 0.66f, yBottom: -0.66f, rimColor: Rgb(90, 50, 20));
        (Vector2 At, Vector4 Colour)[] dabs =
        [
            (new(-0.5f, 0.12f), Rgb(235, 50, 50)),
            (new(-0.2f, 0.38f), Rgb(255, 205, 30)),
            (new(0.2f, 0.36f), Rgb(60, 190, 80)),
            (new(0.5f, 0.1f), Rgb(50, 120, 235)),
            (new(-0.3f, -0.26f), Rgb(160, 70, 220)),
        ];
        foreach (var (at, colour) in dabs)
        {
            // This calls Palette.Rim: the field of the same name is a Vector4 and cannot be
            // invoked, so name lookup passes over it. The disc of 0.15 stays visible as a ring
            // 0.03 wide around the 0.12 disc painted next.
            c.Fill(p => Circle(p, at, 0.15f), Rim(colour));
            c.Fill(p => Circle(p, at, 0.12f), p => Vector4.Lerp(Darker(colour, 0.1f), Lighter(colour, 0.3f), Math.Clamp((p.Y - at.Y + 0.12f) / 0.24f, 0, 1)));
        }

        return c;
    }
}
