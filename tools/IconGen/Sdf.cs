/*
 * Gives the distance functions from which the other drawing classes build their pictures. A
 * primitive takes the sample point first and returns a value below zero inside, zero on the edge
 * and above zero outside. Union, Cut and Ring work on such values rather than on points, so their
 * results can be combined again. Subtracting a number from a result grows the shape by that much
 * and rounds its outer corners.
 */
namespace IconGen;

/// <summary>Signed distances (negative inside) of the shapes the pictures are made of; y points up.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    /// <summary>
    /// Rounding is taken out of the corners, so the straight sides stay at half; round must not
    /// exceed the smaller half side.
    /// </summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round;
    }

    /// <summary>
    /// A line with round ends. The two ends must differ, otherwise the division yields NaN.
    /// </summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - (ba * h)).Length() - r;
    }

    public static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        // Good enough near the edge for anti-aliasing: scaled circle distance.
        var q = (p - c) / radii;
        // Exact along the short axis but too small along the long one: with radii 0.27 and 0.2, a
        // point 0.1 beyond the long end gives 0.074. A Ring around an ellipse is therefore wider
        // at its long ends.
        return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A five-pointed star pointing up, outer radius <paramref name="r"/>, inner ratio <paramref name="rf"/>.</summary>
    public static float Star(Vector2 p, Vector2 c, float r, float rf = 0.45f)
    {
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p -= c;
        p.X = MathF.Abs(p.X);
        // This and the next step reflect points lying beyond a mirror line, folding the five arms
        // onto one.
        p -= 2 * MathF.Max(Vector2.Dot(k1, p), 0) * k1;
        p -= 2 * MathF.Max(Vector2.Dot(k2, p), 0) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        // Runs from the tip to the inner corner in units of r, which is why h is clamped to r and
        // not to 1.
        var ba = (rf * new Vector2(-k1.Y, k1.X)) - new Vector2(0, 1);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0, r);
        return (p - (ba * h)).Length() * MathF.Sign((p.Y * ba.X) - (p.X * ba.Y));
    }

    public static float Triangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        Vector2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
        var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0, 1));
        var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0, 1));
        var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0, 1));
        // The winding sign lets the corners come in either order. They must not lie on one line,
        // or the result is 0 everywhere.
        var s = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var d = Vector2.Min(Vector2.Min(
            new Vector2(Vector2.Dot(pq0, pq0), s * ((v0.X * e0.Y) - (v0.Y * e0.X))),
            new Vector2(Vector2.Dot(pq1, pq1), s * ((v1.X * e1.Y) - (v1.Y * e1.X)))),
            new Vector2(Vector2.Dot(pq2, pq2), s * ((v2.X * e2.Y) - (v2.Y * e2.X))));
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }

    /// <summary>A drop: round at the bottom (radius <paramref name="r1"/>), pointed <paramref name="h"/> above.</summary>
    public static float Drop(Vector2 p, Vector2 c, float r1, float r2, float h)
    {
        p -= c;
        p.X = MathF.Abs(p.X);
        // The slope of the straight side touching both circles; h must be at least the difference
        // of the radii, or the root below is NaN.
        var b = (r1 - r2) / h;
        var a = MathF.Sqrt(1 - (b * b));
        var k = Vector2.Dot(p, new Vector2(-b, a));
        if (k < 0)
            return p.Length() - r1;
        if (k > a * h)
            return (p - new Vector2(0, h)).Length() - r2;
        return Vector2.Dot(p, new Vector2(a, b)) - r1;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>
    /// Order matters: the second argument is turned inside out and removed from the first.
    /// </summary>
    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    /// <summary>
    /// A distance of 0.48 with half width 0.12 leaves a band from radius 0.36 to 0.60.
    /// </summary>
    public static float Ring(float d, float halfWidth) => MathF.Abs(d) - halfWidth;
}
