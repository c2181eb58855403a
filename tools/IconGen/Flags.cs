/*
 * Paints flags as functions from a flag position to a colour. All walks the Countries table, adds
 * the two defaults and has Draw render each paint function onto its own Canvas, with the shadow,
 * rim and gloss that they share. The helpers for bands, crosses, discs and stars return a colour
 * for a single point, so they can be nested: the result of one serves as the field of the next.
 * Edges inside a flag are hard in these functions and are smoothed only by the sampling in Canvas.
 */
using static IconGen.Palette;
using static IconGen.Sdf;

namespace IconGen;

/// <summary>
/// Country flags by lower-case code and the default flags, 120 × 80 with rounded corners, a dark rim and a
/// gloss. Drawn in flag space: u from the left edge, v from the top edge, both 0…1.
/// </summary>
internal static class Flags
{
    /// <summary>
    /// In shape units, where the 120 × 80 canvas reaches 1.5 by 1. The space left over, 0.12 at the
    /// sides and 0.1 above and below, holds the rim and the shadow.
    /// </summary>
    private const float HalfW = 1.38f;
    private const float HalfH = 0.9f;

    private static readonly Vector4 Red = Rgb(218, 37, 41);
    private static readonly Vector4 Blue = Rgb(0, 56, 160);
    private static readonly Vector4 Navy = Rgb(10, 36, 110);
    private static readonly Vector4 Green = Rgb(0, 146, 70);
    private static readonly Vector4 Yellow = Rgb(255, 205, 0);
    private static readonly Vector4 Black = Rgb(20, 20, 24);
    private static readonly Vector4 White = Rgb(250, 250, 250);
    private static readonly Vector4 Orange = Rgb(255, 136, 40);
    private static readonly Vector4 SkyBlue = Rgb(116, 172, 223);

    /// <summary>Codes and the paint of each flag.</summary>
    public static IReadOnlyList<(string Code, Func<float, float, Vector4> Paint)> Countries { get; } =
    [
        ("fr", (u, v) => Vertical(u, Blue, White, Red)),
        ("it", (u, v) => Vertical(u, Green, White, Red)),
        ("ie", (u, v) => Vertical(u, Green, White, Orange)),
        ("be", (u, v) => Vertical(u, Black, Yellow, Red)),
        ("ro", (u, v) => Vertical(u, Blue, Yellow, Red)),
        ("ng", (u, v) => Vertical(u, Green, White, Green)),
        ("de", (u, v) => Horizontal(v, Black, Red, Yellow)),
        ("ru", (u, v) => Horizontal(v, White, Blue, Red)),
        ("nl", (u, v) => Horizontal(v, Red, White, Blue)),
        ("at", (u, v) => Horizontal(v, Red, White, Red)),
        ("hu", (u, v) => Horizontal(v, Red, White, Green)),
        ("ua", (u, v) => Horizontal(v, Blue, Yellow)),
        ("pl", (u, v) => Horizontal(v, White, Red)),
        ("id", (u, v) => Horizontal(v, Red, White)),
        ("co", (u, v) => v < 0.5f ? Yellow : v < 0.75f ? Blue : Red),
        ("es", (u, v) => v < 0.25f || v > 0.75f ? Red : Yellow),
        ("th", (u, v) => v < 1 / 6f || v > 5 / 6f ? Red : v < 2 / 6f || v > 4 / 6f ? White : Navy),
        ("se", (u, v) => Cross(u, v, Rgb(0, 106, 167), Rgb(254, 204, 0), null)),
        ("no", (u, v) => Cross(u, v, Rgb(186, 12, 47), Navy, White)),
        ("dk", (u, v) => Cross(u, v, Red, White, null)),
        ("fi", (u, v) => Cross(u, v, White, Rgb(0, 47, 108), null)),
        ("ch", (u, v) => Swiss(u, v)),
        ("jp", (u, v) => Disc(u, v, 0.5f, 0.3f, White, Rgb(188, 0, 45))),
        ("bd", (u, v) => Disc(u, v, 0.45f, 0.3f, Rgb(0, 106, 78), Rgb(244, 42, 65))),
        ("vn", (u, v) => StarOn(u, v, 0.5f, 0.5f, 0.3f, Red, Yellow)),
        ("cn", (u, v) => China(u, v)),
        ("tr", (u, v) => Turkey(u, v)),
        ("us", (u, v) => Usa(u, v)),
        ("gb", (u, v) => Britain(u, v)),
        ("br", (u, v) => Brazil(u, v)),
        ("in", (u, v) => India(u, v)),
        ("pt", (u, v) => Disc(u, v, 0.4f, 0.17f, u < 0.4f ? Rgb(0, 102, 0) : Red, Yellow)),
        ("mx", (u, v) => Disc(u, v, 0.5f, 0.14f, Vertical(u, Rgb(0, 104, 71), White, Rgb(206, 17, 38)), Rgb(150, 95, 40))),
        ("ar", (u, v) => Disc(u, v, 0.5f, 0.1f, Horizontal(v, SkyBlue, White, SkyBlue), Rgb(246, 180, 14))),
        ("eg", (u, v) => Disc(u, v, 0.5f, 0.1f, Horizontal(v, Red, White, Black), Rgb(192, 147, 0))),
        ("gr", (u, v) => Greece(u, v)),
    ];

    /// <summary>
    /// Lazy: a flag is painted only when the caller reaches it, and enumerating again paints it
    /// again.
    /// </summary>
    public static IEnumerable<(string Path, Canvas Picture)> All()
    {
        foreach (var (code, paint) in Countries)
            yield return ("Flags/" + code, Draw(paint));
        // A board of 6 by 4 squares, white where column plus row is even: u = 0.5, v = 0.3 gives 3
        // + 1 = 4, so white.
        yield return ("Flags/Default1", Draw((u, v) => ((int)(u * 6) + (int)(v * 4)) % 2 == 0 ? White : Black));
        yield return ("Flags/Default2", Draw(Globe));
    }

    private static Canvas Draw(Func<float, float, Vector4> paint)
    {
        var c = new Canvas(120, 80);
        Func<Vector2, float> shape = p => Box(p, Vector2.Zero, new(HalfW, HalfH), 0.16f);
        // The fills build up from back to front, so their order matters. Adding the offset to p
        // moves the shadow the opposite way, 0.02 right and 0.06 down, and subtracting 0.05 grows
        // the shape by that much.
        c.Fill(p => shape(p + new Vector2(-0.02f, 0.06f)) - 0.05f, new Vector4(0, 0, 0, 0.3f));
        c.Fill(p => shape(p) - 0.05f, Rgb(30, 30, 40));
        // Maps shape space to flag space. Y is turned over because v runs downwards: p.Y = 0.9
        // gives v = 0 and -0.9 gives v = 1.
        c.Fill(shape, p => paint((p.X + HalfW) / (2 * HalfW), (HalfH - p.Y) / (2 * HalfH)));
        // The maximum of two distances is their intersection: the flag shrunk by 0.04, above y =
        // 0.05. The white grows stronger towards the top edge.
        c.Fill(p => MathF.Max(shape(p) + 0.04f, 0.05f - p.Y), p => new Vector4(1, 1, 1, 0.3f * Math.Clamp(p.Y / HalfH, 0, 1)));
        return c;
    }

    /// <summary>
    /// Three bands at u = 0.5 give index 1, the middle one. Samples in edge pixels can fall
    /// slightly outside the flag: Math.Min keeps u at or above 1 in the last band, and the cast
    /// turns a tiny negative into 0.
    /// </summary>
    private static Vector4 Vertical(float u, params Vector4[] bands) => bands[Math.Min((int)(u * bands.Length), bands.Length - 1)];

    private static Vector4 Horizontal(float v, params Vector4[] bands) => bands[Math.Min((int)(v * bands.Length), bands.Length - 1)];

    // Flag space is 3:2: distances in v are scaled by 2/3 to match u.
    private static Vector2 At(float u, float v) => new(u * 1.5f, v);

    private static Vector4 Cross(float u, float v, Vector4 field, Vector4 cross, Vector4? border)
    {
        // Distance to the upright bar, whose centre lies left of the middle at u = 0.55 / 1.5,
        // about 0.37. The smaller of the two distances belongs to the nearer bar.
        var x = MathF.Abs((u * 1.5f) - 0.55f);
        var y = MathF.Abs(v - 0.5f);
        var d = MathF.Min(x, y);
        // The limits are half widths: with a border the cross is 0.14 wide and the border adds
        // 0.06 on either side; without one the cross is 0.2 wide.
        if (border is { } b)
            return d < 0.07f ? cross : d < 0.13f ? b : field;
        return d < 0.1f ? cross : field;
    }

    private static Vector4 Swiss(float u, float v)
    {
        var p = At(u, v) - new Vector2(0.75f, 0.5f);
        var arm = (MathF.Abs(p.X) < 0.1f && MathF.Abs(p.Y) < 0.32f) || (MathF.Abs(p.Y) < 0.1f && MathF.Abs(p.X) < 0.32f);
        return arm ? White : Red;
    }

    /// <summary>
    /// The radius is in flag heights, so 0.3 makes a disc 0.6 of the height across. The field is a
    /// colour already worked out for this point, which lets a disc sit on stripes.
    /// </summary>
    private static Vector4 Disc(float u, float v, float cu, float r, Vector4 field, Vector4 disc) =>
        (At(u, v) - At(cu, 0.5f)).Length() < r ? disc : field;

    private static Vector4 StarOn(float u, float v, float cu, float cv, float r, Vector4 field, Vector4 star)
    {
        var p = At(u, v) - At(cu, cv);
        // Y is negated because v runs downwards while shape space has y up. A negative distance
        // means inside the star.
        return Star(new Vector2(p.X, -p.Y), Vector2.Zero, r, 0.38f) < 0 ? star : field;
    }

    private static Vector4 China(float u, float v)
    {
        var c = StarOn(u, v, 0.17f, 0.27f, 0.17f, Red, Yellow);
        (float U, float V)[] small = [(0.33f, 0.1f), (0.4f, 0.2f), (0.4f, 0.35f), (0.33f, 0.45f)];
        // Each pass hands the colour so far back in as the field, so the stars add up.
        foreach (var (su, sv) in small)
            c = StarOn(u, v, su, sv, 0.055f, c, Yellow);
        return c;
    }

    private static Vector4 Turkey(float u, float v)
    {
        var p = At(u, v);
        var inOuter = (p - At(0.36f, 0.5f)).Length() < 0.25f;
        // The smaller circle is cut out of the larger. Its centre lies 0.06 further right, which
        // leaves 0.11 of crescent on the left and opens it on the right.
        var inInner = (p - At(0.4f, 0.5f)).Length() < 0.2f;
        var c = inOuter && !inInner ? White : Rgb(227, 10, 23);
        return StarOn(u, v, 0.53f, 0.5f, 0.11f, c, White);
    }

    private static Vector4 Usa(float u, float v)
    {
        if (u < 0.4f && v < 7 / 13f)
        {
            // Stretches the corner field, which is seven stripes high, to 6 by 5 cells. The
            // fraction within a cell then decides whether the point lies in that cell's dot.
            var q = new Vector2(u / 0.4f * 6, v / (7 / 13f) * 5);
            var cell = new Vector2(MathF.Floor(q.X), MathF.Floor(q.Y));
            var dot = (q - cell - new Vector2(0.5f)).Length() < 0.22f;
            return dot ? White : Rgb(60, 59, 110);
        }
        return (int)(v * 13) % 2 == 0 ? Rgb(178, 34, 52) : White;
    }

    private static Vector4 Britain(float u, float v)
    {
        var p = At(u, v) - new Vector2(0.75f, 0.5f);
        // The factors are 2 / √13 and 3 / √13, a unit normal, so the result is a true distance.
        // The corner (0.75, 0.5) gives 0.
        var diag1 = MathF.Abs((p.X * 0.5547f) - (p.Y * 0.8321f)); // distance to the diagonals of a 3:2 field
        var diag2 = MathF.Abs((p.X * 0.5547f) + (p.Y * 0.8321f));
        var diag = MathF.Min(diag1, diag2);
        var straight = MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y));
        // The upright cross is tested first, so it covers the diagonals where they meet.
        if (straight < 0.06f)
            return Rgb(200, 16, 46);
        if (straight < 0.11f)
            return White;
        // The red diagonal sits off-centre in each arm, as on the real flag.
        var side = MathF.Sign(p.X) * MathF.Sign(p.Y);
        var redOffset = diag == diag1 ? side * 0.02f : -side * 0.02f;
        if (MathF.Abs(diag - 0.02f - redOffset) < 0.025f)
            return Rgb(200, 16, 46);
        return diag < 0.085f ? White : Rgb(1, 33, 105);
    }

    private static Vector4 Brazil(float u, float v)
    {
        var p = At(u, v) - new Vector2(0.75f, 0.5f);
        // The disc lies wholly inside the rhombus and must be tested before it, or the rhombus
        // would hide it.
        if ((p.Length()) < 0.19f)
            return (MathF.Abs(p.Y + (p.X * 0.3f) - 0.02f) < 0.025f) ? White : Rgb(0, 39, 118);
        // A rhombus with half diagonals 0.64 and 0.4: the two shares add up to 1 exactly on its
        // edge.
        return (MathF.Abs(p.X) / 0.64f) + (MathF.Abs(p.Y) / 0.4f) < 1 ? Rgb(254, 221, 0) : Rgb(0, 155, 58);
    }

    private static Vector4 India(float u, float v)
    {
        var field = Horizontal(v, Rgb(255, 153, 51), White, Rgb(19, 136, 8));
        var r = (At(u, v) - new Vector2(0.75f, 0.5f)).Length();
        // A ring between 0.09 and 0.12 and a hub of 0.025 around the centre.
        return (r < 0.12f && r > 0.09f) || r < 0.025f ? Rgb(0, 0, 128) : field;
    }

    private static Vector4 Greece(float u, float v)
    {
        var blue = Rgb(13, 94, 175);
        if (u < 0.37f && v < 5 / 9f)
        {
            // The corner field is 0.37 × 1.5 = 0.555 wide and 5 / 9 high, so nearly square. The
            // cross is centred in it and its arms are 0.11 wide, about one stripe.
            var p = At(u, v) - At(0.185f, 5 / 18f);
            return MathF.Abs(p.X) < 0.055f || MathF.Abs(p.Y) < 0.055f ? White : blue;
        }
        return (int)(v * 9) % 2 == 0 ? blue : White;
    }

    private static Vector4 Globe(float u, float v)
    {
        var p = At(u, v) - new Vector2(0.75f, 0.5f);
        var r = p.Length();
        var field = Rgb(40, 120, 220);
        // Tested from the outside in: background, white ring, then the grid on the globe, whose
        // radius is 0.3.
        if (r > 0.34f)
            return field;
        if (r > 0.3f)
            return White;
        // The centre line and two half ellipses, 0.17 out at the equator and meeting at the poles,
        // since 0.09 is the radius squared. The maximum with 0 keeps rounding at a pole from
        // giving the root a negative number.
        var meridian = MathF.Abs(p.X) < 0.02f || MathF.Abs(MathF.Abs(p.X) - (0.17f * MathF.Sqrt(MathF.Max(0, 1 - (p.Y * p.Y / 0.09f))))) < 0.02f;
        var parallel = MathF.Abs(p.Y) < 0.02f || MathF.Abs(MathF.Abs(p.Y) - 0.15f) < 0.02f;
        return meridian || parallel ? White : Rgb(90, 190, 120);
    }
}
