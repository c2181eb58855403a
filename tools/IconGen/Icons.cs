/*
 * Draws the coloured interface icons as stacks of signed-distance shapes on a Canvas. All runs the
 * drawing methods one by one as it is enumerated and pairs each result with its path, to which the
 * program adds the content root and ".png". A drawing method creates its own Canvas, paints from
 * back to front and returns it, so the order of Solid and Fill calls decides what covers what.
 * Piece and StarIcon take colours, which lets one shape serve several icons.
 */
using static IconGen.Palette;
using static IconGen.Sdf;

namespace IconGen;

/// <summary>The interface icons (coin, video, gift, tick, pieces, lock, stars, trophy), 128 px square.</summary>
internal static class Icons
{
    /// <summary>
    /// Glyphs sizes its canvases from this too, while Swatches gives its own sizes.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Paths must stay unique, since the program writes one file per path and a later picture would
    /// overwrite an earlier one.
    /// </summary>
    public static IEnumerable<(string Path, Canvas Picture)> All()
    {
        yield return ("Icons/Coin", Coin());
        yield return ("Icons/Video", Video());
        yield return ("Icons/Gift", Gift());
        yield return ("Icons/Tick", Tick());
        yield return ("Icons/Piece", Piece(Rgb(255, 110, 100), Rgb(215, 40, 40)));
        yield return ("Icons/Piece1", Piece(Rgb(255, 190, 90), Rgb(240, 110, 20)));
        yield return ("Icons/Piece2", Piece(Rgb(120, 200, 255), Rgb(30, 110, 230)));
        yield return ("Icons/Lock", Lock());
        yield return ("Icons/Star", StarIcon(GoldTop, GoldBottom, GoldRim));
        yield return ("Icons/StarEmpty", StarIcon(GreyTop, GreyBottom, Rgb(70, 76, 90)));
        yield return ("Icons/Trophy", Trophy());
    }

    private static Canvas Coin()
    {
        var c = new Canvas(Size, Size);
        c.Solid(p => Circle(p, Vector2.Zero, 0.82f), GoldTop, GoldBottom, rimColor: GoldRim);
        c.Fill(p => Ring(Circle(p, new(0, -0.01f), 0.6f), 0.045f), Rgb(214, 120, 10, 0.9f));
        // Grown by 0.04 and set 0.02 lower than the bright star painted next, so it remains as an
        // outline that is heavier below.
        c.Fill(p => Star(p, new(0, -0.06f), 0.4f) - 0.04f, Rgb(214, 120, 10));
        c.Fill(p => Star(p, new(0, -0.04f), 0.4f), p => Vector4.Lerp(Rgb(250, 180, 40), Rgb(255, 246, 170), Math.Clamp((p.Y + 0.4f) / 0.8f, 0, 1)));
        return c;
    }

    private static Canvas Video()
    {
        var c = new Canvas(Size, Size);
        c.Solid(p => Box(p, Vector2.Zero, new(0.86f, 0.64f), 0.24f), Rgb(205, 120, 255), Rgb(120, 45, 215), yTop: 0.64f, yBottom: -0.64f);
        Func<Vector2, float> play = p => Triangle(p, new(-0.22f, 0.34f), new(0.4f, 0), new(-0.22f, -0.34f)) - 0.08f;
        // Sampling 0.04 higher draws the shape 0.04 lower: the shadow at y = -0.04 takes its value
        // from y = 0. It has to come before the white triangle, which covers the rest of it.
        c.Fill(p => play(p + new Vector2(0, 0.04f)), Rgb(70, 20, 130, 0.5f));
        c.Fill(play, White);
        return c;
    }

    private static Canvas Gift()
    {
        var c = new Canvas(Size, Size);
        Vector4 ribbonTop = Rgb(255, 235, 110), ribbonBottom = Rgb(245, 170, 20);
        // The bow sits behind the lid: two loops and a knot.
        c.Solid(p => Ring(Ellipse(p, new(-0.27f, 0.52f), new(0.27f, 0.2f)), 0.07f), ribbonTop, ribbonBottom, rim: 0.05f, yTop: 0.75f, yBottom: 0.3f, gloss: false);
        // Mirrors the first loop. With a centre at 0.27 and a radius of 0.27, the two outlines
        // meet at x = 0, where the knot later hides the join.
        c.Solid(p => Ring(Ellipse(p, new(0.27f, 0.52f), new(0.27f, 0.2f)), 0.07f), ribbonTop, ribbonBottom, rim: 0.05f, yTop: 0.75f, yBottom: 0.3f, gloss: false);
        c.Solid(p => Box(p, new(0, -0.3f), new(0.68f, 0.52f), 0.08f), Rgb(255, 90, 110), Rgb(200, 25, 60), yTop: 0.2f, yBottom: -0.82f, gloss: false);
        // The lid spans y 0.09 to 0.43 and the box ends at 0.22, so the lid must be painted after
        // the box to cover its upper edge.
        c.Solid(p => Box(p, new(0, 0.26f), new(0.8f, 0.17f), 0.08f), Rgb(255, 120, 135), Rgb(225, 45, 75), yTop: 0.43f, yBottom: 0.09f);
        // The inner minimum joins box and lid, and the maximum keeps the ribbon strip within that
        // outline. Both shapes repeat the numbers used above and must change along with them.
        c.Fill(p => MathF.Max(Box(p, new(0, -0.2f), new(0.14f, 0.63f)), MathF.Min(Box(p, new(0, -0.3f), new(0.68f, 0.52f), 0.08f), Box(p, new(0, 0.26f), new(0.8f, 0.17f), 0.08f))),
            p => Vector4.Lerp(ribbonBottom, ribbonTop, Math.Clamp((p.Y + 0.8f) / 1.2f, 0, 1)));
        c.Solid(p => Circle(p, new(0, 0.47f), 0.13f), ribbonTop, ribbonBottom, rim: 0.05f, yTop: 0.6f, yBottom: 0.34f);
        return c;
    }

    private static Canvas Tick()
    {
        var c = new Canvas(Size, Size);
        c.Solid(p => Circle(p, Vector2.Zero, 0.84f), Rgb(120, 230, 90), Rgb(30, 160, 60));
        // The strokes share the corner (-0.12, -0.3), where their round ends of radius 0.13 form a
        // smooth joint.
        Func<Vector2, float> tick = p => Union(Segment(p, new(-0.42f, 0.02f), new(-0.12f, -0.3f), 0.13f), Segment(p, new(-0.12f, -0.3f), new(0.45f, 0.36f), 0.13f));
        c.Fill(p => tick(p + new Vector2(0, 0.05f)), Rgb(10, 90, 30, 0.55f));
        c.Fill(tick, White);
        return c;
    }

    private static Canvas Piece(Vector4 top, Vector4 bottom)
    {
        var c = new Canvas(Size, Size);
        c.Solid(PieceShape, top, bottom, yTop: 0.8f, yBottom: -0.7f);
        return c;
    }

    // A jigsaw piece: a square with knobs on top and right and a notch on the left.
    private static float PieceShape(Vector2 p)
    {
        var square = Box(p, new(-0.1f, -0.12f), new(0.55f, 0.55f), 0.1f);
        // Both knobs are centred 0.12 outside the square's edges (0.55 against 0.43, 0.57 against
        // 0.45), less than their radius of 0.22, so they stay attached by a narrower neck.
        var d = Union(square, Union(Circle(p, new(-0.1f, 0.55f), 0.22f), Circle(p, new(0.57f, -0.12f), 0.22f)));
        return Cut(d, Circle(p, new(-0.67f, -0.12f), 0.21f));
    }

    private static Canvas Lock()
    {
        var c = new Canvas(Size, Size);
        // The second term keeps the part of the ring above y = 0.22, leaving a half arch.
        Func<Vector2, float> shackle = p => MathF.Max(Ring(Circle(p, new(0, 0.22f), 0.4f), 0.1f), -p.Y + 0.22f);
        // The legs run from 0.24, just inside the arch, down to -0.04, below the body's top at
        // 0.16; the body painted afterwards hides their ends.
        Func<Vector2, float> legs = p => Union(Box(p, new(-0.4f, 0.1f), new(0.1f, 0.14f)), Box(p, new(0.4f, 0.1f), new(0.1f, 0.14f)));
        c.Solid(p => Union(shackle(p), legs(p)), GreyTop, GreyBottom, rim: 0.06f, yTop: 0.72f, yBottom: 0);
        c.Solid(p => Box(p, new(0, -0.34f), new(0.66f, 0.5f), 0.14f), GoldTop, GoldBottom, yTop: 0.16f, yBottom: -0.84f, rimColor: GoldRim);
        c.Fill(p => Union(Circle(p, new(0, -0.24f), 0.13f), Box(p, new(0, -0.46f), new(0.055f, 0.17f), 0.04f)), GoldRim);
        return c;
    }

    private static Canvas StarIcon(Vector4 top, Vector4 bottom, Vector4 rim)
    {
        var c = new Canvas(Size, Size);
        // Subtracting 0.05 grows the star and rounds its points.
        c.Solid(p => Sdf.Star(p, new(0, -0.06f), 0.86f, 0.5f) - 0.05f, top, bottom, rimColor: rim, yTop: 0.8f, yBottom: -0.75f);
        return c;
    }

    private static Canvas Trophy()
    {
        var c = new Canvas(Size, Size);
        // Slices the circle flat at y = 0.72 to make the brim.
        Func<Vector2, float> cup = p => MathF.Max(Circle(p, new(0, 0.38f), 0.58f), p.Y - 0.72f);
        Func<Vector2, float> handles = p => Union(Ring(Circle(p, new(-0.55f, 0.42f), 0.2f), 0.06f), Ring(Circle(p, new(0.55f, 0.42f), 0.2f), 0.06f));
        Func<Vector2, float> stem = p => Union(Box(p, new(0, -0.36f), new(0.1f, 0.2f)), Box(p, new(0, -0.68f), new(0.42f, 0.14f), 0.06f));
        // Joined into one distance before painting, the parts get a single rim around the whole
        // trophy. They overlap slightly for this: the cup ends at -0.20 and the stem starts at
        // -0.16.
        c.Solid(p => Union(Union(cup(p), handles(p)), stem(p)), GoldTop, GoldBottom, rimColor: GoldRim, yTop: 0.72f, yBottom: -0.82f);
        c.Fill(p => Star(p, new(0, 0.28f), 0.22f), Rgb(255, 250, 210));
        return c;
    }
}
