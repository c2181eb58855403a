using SkyRamp.Engine.Rendering;

namespace SkyRamp.Content;

/// <summary>Meshes of the level kit, colours in the vertices (drawn with a white material).</summary>
internal static class KitMeshes
{
    /// <summary>
    /// A ramp along +Z whose top follows <paramref name="profile"/> (z, y) points, <paramref name="width"/> wide,
    /// sides down to y = 0: white with alternating edge stripes (<paramref name="stripe"/> and white).
    /// </summary>
    public static Mesh Ramp(IReadOnlyList<Vector2> profile, float width, Vector4 stripe, float stripeWidth = 0.7f)
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f;
        float edge = Math.Min(stripeWidth, width * 0.2f);
        float run = 0f;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            run += Vector2.Distance(p0, p1);
            Vector4 stripeColor = ((int)(run / 2f) % 2 == 0) ? stripe : KitLook.White;
            Vector3 up = Vector3.Normalize(new Vector3(0f, p1.X - p0.X, -(p1.Y - p0.Y)));
            if (up.Y < 0f)
            {
                up = -up;
            }
            Quad(b, -hx, -hx + edge, p0, p1, up, stripeColor);
            Quad(b, -hx + edge, hx - edge, p0, p1, up, KitLook.White);
            Quad(b, hx - edge, hx, p0, p1, up, stripeColor);
            // Sides down to the ground.
            b.AddFlatQuad(new(-hx, 0f, p0.X), new(-hx, p0.Y, p0.X), new(-hx, p1.Y, p1.X), new(-hx, 0f, p1.X), -Vector3.UnitX, KitLook.ConcreteDark);
            b.AddFlatQuad(new(hx, 0f, p0.X), new(hx, p0.Y, p0.X), new(hx, p1.Y, p1.X), new(hx, 0f, p1.X), Vector3.UnitX, KitLook.ConcreteDark);
        }
        Vector2 first = profile[0], last = profile[^1];
        if (first.Y > 0.01f)
        {
            b.AddFlatQuad(new(-hx, 0f, first.X), new(-hx, first.Y, first.X), new(hx, first.Y, first.X), new(hx, 0f, first.X), -Vector3.UnitZ, KitLook.ConcreteDark);
        }
        if (last.Y > 0.01f)
        {
            b.AddFlatQuad(new(-hx, 0f, last.X), new(-hx, last.Y, last.X), new(hx, last.Y, last.X), new(hx, 0f, last.X), Vector3.UnitZ, KitLook.ConcreteDark);
        }
        return b.ToMesh("Ramp");
    }

    /// <summary>The ramp's collision shape: one quad per profile piece on top and each side (no stripes), so the car's contacts and rays meet few triangles.</summary>
    public static Mesh RampCollider(IReadOnlyList<Vector2> profile, float width)
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            Vector3 up = Vector3.Normalize(new Vector3(0f, p1.X - p0.X, -(p1.Y - p0.Y)));
            if (up.Y < 0f)
            {
                up = -up;
            }
            Quad(b, -hx, hx, p0, p1, up, null);
            b.AddFlatQuad(new(-hx, 0f, p0.X), new(-hx, p0.Y, p0.X), new(-hx, p1.Y, p1.X), new(-hx, 0f, p1.X), -Vector3.UnitX);
            b.AddFlatQuad(new(hx, 0f, p0.X), new(hx, p0.Y, p0.X), new(hx, p1.Y, p1.X), new(hx, 0f, p1.X), Vector3.UnitX);
        }
        Vector2 last = profile[^1];
        if (last.Y > 0.01f)
        {
            b.AddFlatQuad(new(-hx, 0f, last.X), new(-hx, last.Y, last.X), new(hx, last.Y, last.X), new(hx, 0f, last.X), Vector3.UnitZ);
        }
        return b.ToMesh("RampShape");
    }

    /// <summary>
    /// A straight slope from (0, 0) to (<paramref name="length"/>, <paramref name="height"/>) in pieces of about 2 m,
    /// entered over a short rounded foot that starts a little before 0: the lip, its height and its angle are the
    /// straight slope's, but a car's nose (a low pickup, a long truck) meets no step at the foot and is not stopped dead.
    /// </summary>
    public static List<Vector2> Straight(float length, float height, float z0 = 0f, float y0 = 0f)
    {
        float slope = height / Math.Max(0.01f, length);
        // The foot is a parabola tangent to the road and to the slope, centred on the slope's start.
        float foot = Math.Min(4f, length * 0.5f);
        var list = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            float z = (-foot * 0.5f) + (foot * i / 4f);
            float u = z + (foot * 0.5f);
            list.Add(new Vector2(z0 + z, y0 + (slope * u * u / (2f * foot))));
        }
        float from = foot * 0.5f;
        int n = Math.Max(1, (int)MathF.Ceiling((length - from) / 2f));
        for (int i = 0; i <= n; i++)
        {
            float z = from + ((length - from) * i / n);
            list.Add(new Vector2(z0 + z, y0 + (slope * z)));
        }
        return list;
    }

    /// <summary>A circular arc rising from flat to <paramref name="angle"/> degrees with <paramref name="radius"/>, starting at (z0, y0).</summary>
    public static List<Vector2> Arc(float radius, float angle, float z0 = 0f, float y0 = 0f, int segments = 12)
    {
        var list = new List<Vector2>(segments + 1);
        float end = angle * MathF.PI / 180f;
        for (int i = 0; i <= segments; i++)
        {
            float a = end * i / segments;
            list.Add(new Vector2(z0 + (radius * MathF.Sin(a)), y0 + (radius * (1f - MathF.Cos(a)))));
        }
        return list;
    }

    /// <summary>A flat slab top with a tile pattern of two tones (so speed reads), sides in the darker tone.</summary>
    public static Mesh Tiled(Vector3 size, Vector4 light, Vector4 dark, float tile = 4f)
    {
        var b = new MeshBuilder();
        float hx = size.X * 0.5f, hz = size.Z * 0.5f, top = size.Y * 0.5f;
        int nx = Math.Clamp((int)MathF.Round(size.X / tile), 1, 48), nz = Math.Clamp((int)MathF.Round(size.Z / tile), 1, 48);
        float sx = size.X / nx, sz = size.Z / nz;
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                float x0 = -hx + (i * sx), z0 = -hz + (k * sz);
                Vector4 c = ((i + k) % 2 == 0) ? light : dark;
                b.AddFlatQuad(new(x0, top, z0), new(x0, top, z0 + sz), new(x0 + sx, top, z0 + sz), new(x0 + sx, top, z0), Vector3.UnitY, c);
            }
        }
        Vector4 side = dark * 0.9f;
        side.W = 1f;
        b.AddFlatQuad(new(-hx, -top, -hz), new(-hx, top, -hz), new(hx, top, -hz), new(hx, -top, -hz), -Vector3.UnitZ, side);
        b.AddFlatQuad(new(-hx, -top, hz), new(-hx, top, hz), new(hx, top, hz), new(hx, -top, hz), Vector3.UnitZ, side);
        b.AddFlatQuad(new(-hx, -top, -hz), new(-hx, top, -hz), new(-hx, top, hz), new(-hx, -top, hz), -Vector3.UnitX, side);
        b.AddFlatQuad(new(hx, -top, -hz), new(hx, top, -hz), new(hx, top, hz), new(hx, -top, hz), Vector3.UnitX, side);
        b.AddFlatQuad(new(-hx, -top, -hz), new(-hx, -top, hz), new(hx, -top, hz), new(hx, -top, -hz), -Vector3.UnitY, side);
        return b.ToMesh("Slab");
    }

    /// <summary>
    /// A flat surface <paramref name="size"/> (x, z) wide at y = 0 as one grid of shared vertices, cells of about
    /// <paramref name="cell"/> m (at most 32 a side), so a wave can run over it; <paramref name="color"/> in every vertex.
    /// </summary>
    public static Mesh Grid(Vector2 size, Vector4 color, float cell = 3f)
    {
        int nx = Math.Clamp((int)MathF.Round(size.X / cell), 1, 32), nz = Math.Clamp((int)MathF.Round(size.Y / cell), 1, 32);
        var vertices = new Vector3[(nx + 1) * (nz + 1)];
        var normals = new Vector3[vertices.Length];
        var colors = new Vector4[vertices.Length];
        var triangles = new int[nx * nz * 6];
        for (int i = 0; i <= nx; i++)
        {
            for (int k = 0; k <= nz; k++)
            {
                int v = (i * (nz + 1)) + k;
                vertices[v] = new Vector3(size.X * ((i / (float)nx) - 0.5f), 0f, size.Y * ((k / (float)nz) - 0.5f));
                normals[v] = Vector3.UnitY;
                colors[v] = color;
            }
        }
        int t = 0;
        for (int i = 0; i < nx; i++)
        {
            for (int k = 0; k < nz; k++)
            {
                int a = (i * (nz + 1)) + k, b = a + 1, c = b + nz + 1, d = a + nz + 1;
                // Clockwise seen from above: (a, b, c) and (a, c, d) face up.
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }
        var mesh = new Mesh("Grid");
        mesh.SetData(vertices, triangles, normals, colors);
        return mesh;
    }

    /// <summary>
    /// A half-pipe along +Z: a flat floor <paramref name="floor"/> wide and curved walls of <paramref name="radius"/>
    /// rising to vertical on both sides, with red lips at the top.
    /// </summary>
    public static Mesh HalfPipe(float floor, float radius, float length, int segments = 10) => HalfPipe(floor, radius, length, segments, Math.Max(1, (int)(length / 3f)));

    /// <summary>The half-pipe's collision shape: the same section in one piece along its length.</summary>
    public static Mesh HalfPipeCollider(float floor, float radius, float length, int segments = 10) => HalfPipe(floor, radius, length, segments, 1);

    private static Mesh HalfPipe(float floor, float radius, float length, int segments, int stripes)
    {
        var section = new List<Vector2> { new(-floor * 0.5f, 0f), new(floor * 0.5f, 0f) };
        for (int i = 1; i <= segments; i++)
        {
            float a = MathF.PI * 0.5f * i / segments * 0.92f;
            section.Add(new Vector2((floor * 0.5f) + (radius * MathF.Sin(a)), radius * (1f - MathF.Cos(a))));
            section.Insert(0, new Vector2((-floor * 0.5f) - (radius * MathF.Sin(a)), radius * (1f - MathF.Cos(a))));
        }
        var b = new MeshBuilder();
        float hz = length * 0.5f;
        for (int i = 0; i + 1 < section.Count; i++)
        {
            Vector2 a = section[i], c = section[i + 1];
            Vector2 mid = (a + c) * 0.5f;
            Vector3 inward = Vector3.Normalize(new Vector3(-(c.Y - a.Y), c.X - a.X, 0f));
            if (Vector3.Dot(inward, new Vector3(-mid.X, radius - mid.Y, 0f)) < 0f)
            {
                inward = -inward;
            }
            bool lip = i == 0 || i + 2 == section.Count;
            for (int s = 0; s < stripes; s++)
            {
                float z0 = -hz + (length * s / stripes), z1 = -hz + (length * (s + 1) / stripes);
                Vector4 color = lip ? (s % 2 == 0 ? KitLook.Red : KitLook.White) : (i % 4 < 2 ? KitLook.White : KitLook.Concrete);
                b.AddFlatQuad(new(a.X, a.Y, z0), new(a.X, a.Y, z1), new(c.X, c.Y, z1), new(c.X, c.Y, z0), inward, color);
            }
        }
        return b.ToMesh("HalfPipe");
    }

    private static void Quad(MeshBuilder b, float x0, float x1, Vector2 p0, Vector2 p1, Vector3 up, Vector4? color) =>
        b.AddFlatQuad(new(x0, p0.Y, p0.X), new(x0, p1.Y, p1.X), new(x1, p1.Y, p1.X), new(x1, p0.Y, p0.X), up, color);
}
