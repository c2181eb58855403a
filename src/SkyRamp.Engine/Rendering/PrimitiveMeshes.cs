
namespace SkyRamp.Engine.Rendering;

/// <summary>
/// The built-in shapes, sized like the engine the game was written for: cube 1 m, sphere 1 m across,
/// cylinder and capsule 2 m tall and 1 m across, plane 10 × 10 m facing up, quad 1 × 1 m facing −Z, and
/// a wedge (ramp) 1 m cube rising from the −Z edge to the top of the +Z edge. Shared instances are created
/// once; do not modify them (build a new mesh instead).
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> cube = new(() => Box(Vector3.One, "Cube"));
    private static readonly Lazy<Mesh> sphere = new(() => Sphere(0.5f, 24, 16));
    private static readonly Lazy<Mesh> cylinder = new(() => Cylinder(0.5f, 2f, 24));
    private static readonly Lazy<Mesh> capsule = new(() => Capsule(0.5f, 2f, 24, 8));
    private static readonly Lazy<Mesh> plane = new(() => Plane(10f, 10f));
    private static readonly Lazy<Mesh> quad = new(Quad);
    private static readonly Lazy<Mesh> wedge = new(() => Wedge(Vector3.One));

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => cube.Value,
        PrimitiveType.Sphere => sphere.Value,
        PrimitiveType.Cylinder => cylinder.Value,
        PrimitiveType.Capsule => capsule.Value,
        PrimitiveType.Plane => plane.Value,
        PrimitiveType.Quad => quad.Value,
        PrimitiveType.Wedge => wedge.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive"),
    };

    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        return b.ToMesh(name);
    }

    /// <summary>A ramp block: bottom and the tall +Z face are full, the slope climbs toward +Z.</summary>
    public static Mesh Wedge(Vector3 size, string name = "Wedge")
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Vector3 bl = new(-h.X, -h.Y, -h.Z), br = new(h.X, -h.Y, -h.Z);
        Vector3 blb = new(-h.X, -h.Y, h.Z), brb = new(h.X, -h.Y, h.Z);
        Vector3 tlb = new(-h.X, h.Y, h.Z), trb = new(h.X, h.Y, h.Z);
        var slope = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        b.AddFlatQuad(bl, br, brb, blb, -Vector3.UnitY);
        b.AddFlatQuad(blb, brb, trb, tlb, Vector3.UnitZ);
        b.AddFlatQuad(bl, br, trb, tlb, slope);
        b.AddFlatTriangle(bl, blb, tlb, -Vector3.UnitX);
        b.AddFlatTriangle(br, brb, trb, Vector3.UnitX);
        return b.ToMesh(name);
    }

    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        b.AddFlatQuad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY);
        return b.ToMesh(name);
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.AddFlatQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    public static Mesh Sphere(float radius, int segments, int rings, string name = "Sphere")
    {
        var rows = new (float Theta, float Lift)[rings + 1];
        for (var r = 0; r <= rings; r++)
            rows[r] = (MathF.PI * r / rings, 0);
        var b = new MeshBuilder();
        AddRows(b, radius, segments, rows);
        return b.ToMesh(name);
    }

    /// <summary>Upright cylinder centred on the origin: smooth sides, flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(n * radius + new Vector3(0, -h, 0), n);
            b.AddVertex(n * radius + new Vector3(0, h, 0), n);
        }
        for (var i = 0; i < segments; i++)
        {
            var k = first + i * 2;
            b.AddTriangle(k, k + 1, k + 3);
            b.AddTriangle(k, k + 3, k + 2);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var n = new Vector3(0, side, 0);
            var centre = b.AddVertex(n * h, n);
            var ring = b.VertexCount;
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                b.AddVertex(new Vector3(MathF.Cos(a) * radius, side * h, MathF.Sin(a) * radius), n);
            }
            for (var i = 0; i < segments; i++)
                b.AddTriangle(centre, ring + i, ring + i + 1);
        }
        return b.ToMesh(name);
    }

    /// <summary>Upright capsule: <paramref name="height"/> is the full length including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments, int capRings, string name = "Capsule")
    {
        var straight = MathF.Max(0, height * 0.5f - radius);
        // Top cap raised, bottom cap lowered; the step between the two equator rows is the straight side.
        var rows = new (float Theta, float Lift)[(capRings + 1) * 2];
        for (var r = 0; r <= capRings; r++)
        {
            rows[r] = (MathF.PI * 0.5f * r / capRings, straight);
            rows[capRings + 1 + r] = (MathF.PI * 0.5f * (1 + (float)r / capRings), -straight);
        }
        var b = new MeshBuilder();
        AddRows(b, radius, segments, rows);
        return b.ToMesh(name);
    }

    // Rings of a surface of revolution: each row is a polar angle from +Y and a vertical offset.
    private static void AddRows(MeshBuilder b, float radius, int segments, ReadOnlySpan<(float Theta, float Lift)> rows)
    {
        var first = b.VertexCount;
        foreach (var (theta, lift) in rows)
        {
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius + new Vector3(0, lift, 0), n);
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rows.Length - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var k = first + r * stride + s;
                b.AddTriangle(k, k + stride, k + stride + 1);
                b.AddTriangle(k, k + stride + 1, k + 1);
            }
        }
    }
}
