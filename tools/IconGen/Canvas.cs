using SkyRamp.Engine.Rendering;

namespace IconGen;

/// <summary>
/// A picture being painted from distance functions: shape space has its origin in the middle, y up, and one
/// unit is half the shorter side. Edges are anti-aliased from the distance; colours inside a shape are
/// sampled 2 × 2 per pixel so stripes and emblems stay smooth too.
/// </summary>
internal sealed class Canvas(int width, int height)
{
    private readonly Vector4[] pixels = new Vector4[width * height]; // premultiplied

    public int Width => width;

    public int Height => height;

    public float Unit => MathF.Min(width, height) / 2f;

    /// <summary>Half the width in shape units.</summary>
    public float HalfWidth => width / 2f / Unit;

    /// <summary>Paints <paramref name="paint"/> wherever <paramref name="shape"/> is negative.</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> paint)
    {
        var px = 1f / Unit;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = ToShape(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - (shape(p) / px), 0, 1);
                if (coverage <= 0)
                    continue;
                var c = Vector4.Zero;
                for (var s = 0; s < 4; s++)
                {
                    var q = ToShape(x + 0.25f + (0.5f * (s & 1)), y + 0.25f + (0.5f * (s >> 1)));
                    var sample = paint(q);
                    c += new Vector4(sample.X * sample.W, sample.Y * sample.W, sample.Z * sample.W, sample.W);
                }
                var src = c / 4 * coverage;
                ref var dst = ref pixels[(y * width) + x];
                dst = src + (dst * (1 - src.W));
            }
        }
    }

    public void Fill(Func<Vector2, float> shape, Vector4 color) => Fill(shape, _ => color);

    /// <summary>
    /// A toy-like solid: soft drop shadow, a dark rim, a top-to-bottom gradient and a gloss on the upper half.
    /// </summary>
    public void Solid(Func<Vector2, float> shape, Vector4 top, Vector4 bottom, float rim = 0.07f, float yTop = 0.9f, float yBottom = -0.9f,
        bool gloss = true, Vector4? rimColor = null)
    {
        var dark = rimColor ?? Palette.Rim(bottom);
        Fill(p => shape(p + new Vector2(-0.02f, 0.07f)) - rim, new Vector4(0, 0, 0, 0.28f));
        Fill(p => shape(p) - rim, dark);
        Fill(shape, p => Vector4.Lerp(bottom, top, Math.Clamp((p.Y - yBottom) / (yTop - yBottom), 0, 1)));
        if (gloss)
        {
            var mid = (yTop + yBottom) / 2;
            Fill(p => MathF.Max(shape(p) + 0.07f, mid + 0.05f - p.Y),
                p => new Vector4(1, 1, 1, 0.38f * Math.Clamp((p.Y - mid) / (yTop - mid), 0, 1)));
        }
    }

    public Picture ToPicture()
    {
        var picture = new Picture(width, height);
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            var a = c.W;
            picture.Rgba[(i * 4) + 0] = ToByte(a > 0 ? c.X / a : 0);
            picture.Rgba[(i * 4) + 1] = ToByte(a > 0 ? c.Y / a : 0);
            picture.Rgba[(i * 4) + 2] = ToByte(a > 0 ? c.Z / a : 0);
            picture.Rgba[(i * 4) + 3] = ToByte(a);
        }
        return picture;
    }

    private Vector2 ToShape(float x, float y) => new((x - (width / 2f)) / Unit, -(y - (height / 2f)) / Unit);

    private static byte ToByte(float v) => (byte)Math.Clamp((v * 255f) + 0.5f, 0, 255);
}
