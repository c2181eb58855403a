namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Paints the interface's small icons from distance functions, anti-aliased, 128 px square with a dark
/// rim so they read over any background: coin, piece, video, lock, star and tick.
/// </summary>
public static class IconPainter
{
    public const string Folder = "Icons/";
    public const int Size = 128;

    private static readonly Vector4 Gold = new(1f, 0.8f, 0.15f, 1);
    private static readonly Vector4 DarkGold = new(0.78f, 0.5f, 0.05f, 1);
    private static readonly Vector4 Rim = new(0.12f, 0.1f, 0.16f, 1);
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Green = new(0.25f, 0.8f, 0.3f, 1);
    private static readonly Vector4 Red = new(0.92f, 0.2f, 0.2f, 1);
    private static readonly Vector4 Grey = new(0.7f, 0.72f, 0.76f, 1);
    private static readonly Vector4 Purple = new(0.55f, 0.35f, 0.95f, 1);

    /// <summary>The names <see cref="Paint"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = ["coin", "piece", "video", "lock", "star", "tick"];

    /// <summary>A new picture of the icon <paramref name="name"/>, or null for an unknown name.</summary>
    public static Picture? Paint(string name)
    {
        Func<Vector2, Vector4>? shade = name switch
        {
            "coin" => Coin,
            "star" => Star,
            "tick" => Tick,
            "lock" => Lock,
            "video" => Video,
            "piece" => Piece,
            _ => null,
        };
        if (shade == null)
            return null;
        var picture = new Picture(Size, Size);
        // 2×2 samples a pixel: edges come out smooth without a real rasteriser.
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector4.Zero;
                for (var s = 0; s < 4; s++)
                {
                    var p = new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)) / Size * 2 - Vector2.One;
                    var c = shade(new Vector2(p.X, -p.Y)); // +y up inside the shapes
                    sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                }
                sum /= 4;
                var i = (y * Size + x) * 4;
                var a = sum.W;
                picture.Rgba[i] = ToByte(a > 0 ? sum.X / a : 0);
                picture.Rgba[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
                picture.Rgba[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
                picture.Rgba[i + 3] = ToByte(a);
            }
        }
        return picture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0, 255);

    // Shape with a rim: d is a signed distance (negative inside) in icon units (the icon spans −1…1).
    private static Vector4 Layer(float d, Vector4 fill, float rim = 0.07f) =>
        d < -rim ? fill : d < 0 ? Rim : Vector4.Zero;

    private static Vector4 Over(Vector4 top, Vector4 below) => top.W > 0 ? top : below;

    private static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    private static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - r;
    }

    private static Vector4 Coin(Vector2 p)
    {
        var inner = Circle(p, Vector2.Zero, 0.62f);
        var face = inner < 0 ? (MathF.Abs(inner + 0.06f) < 0.035f ? DarkGold : Gold) : Gold;
        return Layer(Circle(p, Vector2.Zero, 0.9f), face);
    }

    private static Vector4 Star(Vector2 p)
    {
        // Five-pointed star: distance to the polygon through its ten corners.
        var angle = MathF.Atan2(p.X, p.Y);
        var sector = MathF.Tau / 10;
        var k = MathF.Floor(angle / sector);
        var a0 = k * sector;
        var r0 = ((int)k & 1) == 0 ? 0.92f : 0.4f;
        var r1 = ((int)k & 1) == 0 ? 0.4f : 0.92f;
        var c0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0)) * r0;
        var c1 = new Vector2(MathF.Sin(a0 + sector), MathF.Cos(a0 + sector)) * r1;
        var edge = c1 - c0;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        var d = Vector2.Dot(p - c0, normal);
        if (Vector2.Dot(c0, normal) < 0)
            d = -d;
        return Layer(d, Gold);
    }

    private static Vector4 Tick(Vector2 p)
    {
        var d = MathF.Min(Segment(p, new(-0.6f, 0.02f), new(-0.18f, -0.45f), 0.16f), Segment(p, new(-0.18f, -0.45f), new(0.65f, 0.55f), 0.16f));
        return Over(Layer(d, White), Layer(Circle(p, Vector2.Zero, 0.95f), Green));
    }

    private static Vector4 Lock(Vector2 p)
    {
        var body = Layer(Box(p, new(0, -0.3f), new(0.62f, 0.5f), 0.12f), Grey);
        var keyhole = Circle(p, new(0, -0.22f), 0.12f) < 0 || Box(p, new(0, -0.42f), new(0.05f, 0.16f)) < 0;
        if (body.W > 0 && keyhole)
            return Rim;
        var shackle = MathF.Abs(Circle(p, new(0, 0.28f), 0.4f)) - 0.1f;
        var upper = p.Y > 0.2f ? shackle : MathF.Min(Box(p, new(-0.4f, 0.14f), new(0.1f, 0.1f)), Box(p, new(0.4f, 0.14f), new(0.1f, 0.1f)));
        return Over(body, Layer(upper, Grey));
    }

    private static Vector4 Video(Vector2 p)
    {
        var back = Layer(Box(p, Vector2.Zero, new(0.9f, 0.68f), 0.22f), Purple);
        // Play triangle pointing right.
        var t = MathF.Max(MathF.Max(-p.X - 0.25f, p.X * 0.55f + MathF.Abs(p.Y) - 0.38f), -1);
        return t < 0 ? White : back;
    }

    private static Vector4 Piece(Vector2 p)
    {
        // A jigsaw piece: a square with a knob on top and on the right, a notch on the left.
        var square = Box(p, new(-0.1f, -0.12f), new(0.6f, 0.6f), 0.08f);
        var d = MathF.Min(square, MathF.Min(Circle(p, new(-0.1f, 0.62f), 0.22f), Circle(p, new(0.62f, -0.12f), 0.22f)));
        d = MathF.Max(d, -Circle(p, new(-0.7f, -0.12f), 0.2f));
        return Layer(d, Red);
    }
}
