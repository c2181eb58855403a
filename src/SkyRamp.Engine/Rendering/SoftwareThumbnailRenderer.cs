/*
 * Rasterises model parts into a small picture in three passes that share one sample grid, twice
 * the picture's width and height. Render first has Fit measure the parts in view space, which
 * gives the scale, offset and shadow oval. DrawPart then culls, shades and fills triangles into
 * the depth and colour buffers, and Resolve averages the samples into RGBA bytes. An infinite
 * depth marks a sample that no triangle covered, so the depth buffer must be cleared before
 * drawing and resolved only afterwards. The parts are walked twice and must not change in between.
 */
namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Draws thumbnails on the processor: an orthographic view fitted to the model, flat-shaded triangles with a
/// depth buffer, a warm sun, a sky/ground ambient and a soft highlight, two-by-two samples per pixel for
/// smooth edges, and a soft oval shadow under the model. Works with no window at all. Buffers are kept between
/// renders; main thread only.
/// </summary>
public sealed class SoftwareThumbnailRenderer : IThumbnailRenderer
{
    /// <summary>
    /// Samples per pixel along each axis, so 2 means four samples and four times the buffer size.
    /// </summary>
    private const int Samples = 2;
    /// <summary>
    /// Fraction of the frame kept free on each side; 0.07 leaves 0.86 of the width for the model.
    /// </summary>
    private const float Margin = 0.07f;

    // Light and view directions in view space (x right, y up, z away from the viewer).
    private static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(-0.55f, 0.75f, -0.45f));
    /// <summary>
    /// One constant serves the whole picture because an orthographic view looks along the same
    /// direction everywhere.
    /// </summary>
    private static readonly Vector3 ToViewer = -Vector3.UnitZ;
    private static readonly Vector3 SunColor = new(1f, 0.96f, 0.88f);
    private static readonly Vector3 SkyAmbient = new(0.55f, 0.62f, 0.75f);
    private static readonly Vector3 GroundAmbient = new(0.3f, 0.28f, 0.26f);

    // Scratch per thread: one renderer serves every host, and hosts may draw at once on their own threads.
    [ThreadStatic]
    private static float[]? t_depth;
    [ThreadStatic]
    private static Vector3[]? t_color;

    public static SoftwareThumbnailRenderer Instance { get; } = new();

    public Picture Render(IReadOnlyList<ThumbnailPart> parts, int width, int height)
    {
        var w = width * Samples;
        var h = height * Samples;
        var view = Thumbnails.ViewRotation;
        // All of these are in samples, not output pixels; bottom is the shadow oval that Resolve
        // needs later.
        if (!Fit(parts, view, w, h, out var scale, out var offset, out var bottom))
        {
            return new Picture(width, height);
        }

        // The buffers only grow, so they may be longer than this picture needs; only the first w *
        // h entries count, laid out with a row stride of w. The null test is needed on each
        // thread, since a thread-static field starts out null there.
        if (t_depth is null || t_color is null || t_depth.Length < w * h)
        {
            t_depth = new float[w * h];
            t_color = new Vector3[w * h];
        }

        var depth = t_depth;
        var color = t_color;
        // Colours need no clearing: Resolve reads one only where the depth is finite, and Fill
        // writes both together.
        Array.Fill(depth, float.PositiveInfinity, 0, w * h);
        foreach (var part in parts)
        {
            DrawPart(part, view, scale, offset, w, h, depth, color);
        }

        return Resolve(width, height, depth, color, bottom);
    }

    // Scale and offset that put the model's view-space outline inside the frame; false for an empty model.
    private static bool Fit(IReadOnlyList<ThumbnailPart> parts, Matrix4x4 view, int w, int h, out float scale, out Vector2 offset, out ShadowOval shadow)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var part in parts)
        {
            var m = part.World * view;
            foreach (var v in part.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        var size = max - min;
        // Written as a negated comparison so that NaN fails too. With no vertices the size is
        // negative infinity, and a model seen as a mere line or point has a zero extent; both end
        // here, before the divisions below.
        if (!(size.X > 0) || !(size.Y > 0))
        {
            scale = 0;
            offset = default;
            shadow = default;
            return false;
        }

        // Room below for the shadow: the model sits a little above the centre.
        scale = MathF.Min(w * (1 - (2 * Margin)) / size.X, h * (1 - (2 * Margin)) * 0.9f / size.Y);
        var centre = (min + max) * 0.5f;
        // Y is added because Screen flips it: view space points up, picture rows run down. The
        // model's centre lands at 46% of the height.
        offset = new Vector2((w * 0.5f) - (centre.X * scale), (h * 0.46f) + (centre.Y * scale));
        var footY = offset.Y - (min.Y * scale);
        // The oval sits 4% of the model's drawn height above its lowest point, and is at least 2
        // samples in vertical radius so that a very flat model keeps a visible shadow.
        shadow = new ShadowOval(w * 0.5f, footY - (size.Y * scale * 0.04f), size.X * scale * 0.5f, MathF.Max(2f, size.Y * scale * 0.12f));
        return true;
    }

    /// <summary>
    /// The normal comes from the transformed corners, so uneven scaling in World needs no separate
    /// normal matrix, but a mirroring World reverses which faces are culled. Triangles clockwise to
    /// the viewer are drawn. The colour's alpha is ignored.
    /// </summary>
    private static void DrawPart(ThumbnailPart part, Matrix4x4 view, float scale, Vector2 offset, int w, int h, float[] depth, Vector3[] color)
    {
        var m = part.World * view;
        var verts = part.Mesh.Vertices;
        var tris = part.Mesh.Triangles;
        var baseColor = new Vector3(part.Color.X, part.Color.Y, part.Color.Z);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = Vector3.Transform(verts[tris[i]], m);
            var b = Vector3.Transform(verts[tris[i + 1]], m);
            var c = Vector3.Transform(verts[tris[i + 2]], m);
            var n = Vector3.Cross(b - a, c - a);
            var len = n.Length();
            // Drops triangles without area, and NaN lengths, before the division.
            if (!(len > 1e-12f))
            {
                continue;
            }

            n /= len;
            if (n.Z >= 0)
            {
                continue; // faces away from the viewer
            }

            var shade = part.Unlit ? baseColor : Shade(baseColor, n);
            Fill(Screen(a, scale, offset), Screen(b, scale, offset), Screen(c, scale, offset), shade, w, h, depth, color);
        }
    }

    private static Vector3 Shade(Vector3 albedo, Vector3 n)
    {
        var sun = MathF.Max(0, Vector3.Dot(n, ToSun));
        // Maps the normal's Y from -1…1 to 0…1: straight down takes the ground colour, straight up
        // the sky colour.
        var ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, (n.Y * 0.5f) + 0.5f);
        var half = Vector3.Normalize(ToSun + ToViewer);
        var highlight = MathF.Pow(MathF.Max(0, Vector3.Dot(n, half)), 24f) * 0.35f;
        var lit = (albedo * ((SunColor * sun * 0.75f) + ambient)) + new Vector3(highlight);
        return Vector3.Clamp(lit, Vector3.Zero, Vector3.One);
    }

    private static Vector3 Screen(Vector3 p, float scale, Vector2 offset) =>
        new(offset.X + (p.X * scale), offset.Y - (p.Y * scale), p.Z);

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 shade, int w, int h, float[] depth, Vector3[] color)
    {
        // Twice the signed area. Dividing the edge values by it cancels the sign, so either
        // winding fills. For corners (0,0), (4,0), (0,4) it is 16, and the sample at (0.5,0.5)
        // gets weights 0.75, 0.125 and 0.125.
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var inv = 1f / area;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var wa = Edge(b, c, px, py) * inv;
                var wb = Edge(c, a, px, py) * inv;
                var wc = 1 - wa - wb;
                // A weight of exactly zero counts as inside, so neighbouring triangles leave no
                // gap along a shared edge.
                if (wa < 0 || wb < 0 || wc < 0)
                {
                    continue;
                }

                var z = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                var k = (y * w) + x;
                // Smaller z is nearer; at equal depth the triangle drawn first stays.
                if (z < depth[k])
                {
                    depth[k] = z;
                    color[k] = shade;
                }
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => ((b.X - a.X) * (y - a.Y)) - ((b.Y - a.Y) * (x - a.X));

    // Averages each block of samples; empty samples show the shadow (black, partly transparent).
    private static Picture Resolve(int width, int height, float[] depth, Vector3[] color, ShadowOval shadow)
    {
        var w = width * Samples;
        var picture = new Picture(width, height);
        const float perPixel = 1f / (Samples * Samples);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = Vector3.Zero;
                var alpha = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var px = (x * Samples) + sx;
                        var py = (y * Samples) + sy;
                        var k = (py * w) + px;
                        if (float.IsFinite(depth[k]))
                        {
                            sum += color[k];
                            alpha += 1;
                        }
                        else
                        {
                            alpha += shadow.AlphaAt(px + 0.5f, py + 0.5f);
                        }
                    }
                }

                var i = ((y * width) + x) * 4;
                var a = alpha * perPixel;
                // Dividing by the coverage keeps edges from darkening: two white samples and two
                // empty ones outside the shadow give a = 0.5 and rgb = 0.25 × 2 / 0.5 = 1, white
                // at half opacity.
                var rgb = a > 0 ? sum * perPixel / a : Vector3.Zero; // colour not premultiplied; shadow samples add black
                picture.Rgba[i] = ToByte(rgb.X);
                picture.Rgba[i + 1] = ToByte(rgb.Y);
                picture.Rgba[i + 2] = ToByte(rgb.Z);
                picture.Rgba[i + 3] = ToByte(a);
            }
        }

        return picture;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128; the clamp also catches
    /// unlit colours above 1.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private readonly record struct ShadowOval(float X, float Y, float RadiusX, float RadiusY)
    {
        public float AlphaAt(float x, float y)
        {
            if (RadiusX <= 0)
            {
                return 0;
            }

            var dx = (x - X) / RadiusX;
            var dy = (y - Y) / RadiusY;
            var d = (dx * dx) + (dy * dy);
            // Falls smoothly from 0.38 at the centre to 0 at the rim; halfway out d is 0.25,
            // giving about 0.21.
            return d >= 1 ? 0 : 0.38f * (1 - d) * (1 - d);
        }
    }
}
