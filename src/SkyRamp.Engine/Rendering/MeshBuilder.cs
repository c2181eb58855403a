
namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>. Faces are given with the direction they
/// should face and the builder winds them to match, so callers never reason about winding order.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<int> _indices = [];
    private bool _anyColor;

    public int VertexCount => _positions.Count;

    /// <summary>Adds one vertex (unit <paramref name="normal"/>, optional RGBA colour) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector4? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color ?? Vector4.One);
        _anyColor |= color.HasValue;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices facing the side their normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f)
            return; // degenerate (a pole of a sphere): nothing to draw
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat triangle with its own vertices, facing <paramref name="facing"/>.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Vector4? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, facing) < 0)
            n = -n;
        AddTriangle(AddVertex(a, n, color), AddVertex(b, n, color), AddVertex(c, n, color));
    }

    /// <summary>Adds a flat quad (corners in order around its edge) facing <paramref name="facing"/>.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Vector4? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            n = Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : facing;
        if (Vector3.Dot(n, facing) < 0)
            n = -n;
        int ia = AddVertex(a, n, color), ib = AddVertex(b, n, color), ic = AddVertex(c, n, color), id = AddVertex(d, n, color);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>Adds an axis-aligned flat-shaded box (centre and full size, metres).</summary>
    public void AddBox(Vector3 center, Vector3 size, Vector4? color = null)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var u = Vector3.Cross(n, v);
            var c = center + n * h;
            var du = u * h;
            var dv = v * h;
            AddFlatQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv, n, color);
        }
    }

    /// <summary>Appends another mesh moved by <paramref name="transform"/> (normals follow its rotation).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Vector4? color = null)
    {
        var offset = _positions.Count;
        var vs = mesh.Vertices;
        var ns = mesh.Normals;
        var cs = mesh.Colors;
        for (var i = 0; i < vs.Length; i++)
        {
            var n = Vector3.TransformNormal(ns[i], transform);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            var vc = cs.IsEmpty ? Vector4.One : cs[i];
            AddVertex(Vector3.Transform(vs[i], transform), n, color.HasValue ? vc * color.Value : cs.IsEmpty ? null : vc);
        }
        var ts = mesh.Triangles;
        // A mirroring transform turns faces inside out; re-orient against the transformed normals.
        for (var i = 0; i < ts.Length; i += 3)
            AddTriangle(offset + ts[i], offset + ts[i + 1], offset + ts[i + 2]);
    }

    /// <summary>Builds the mesh; the builder can be cleared and reused afterwards.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. _positions], [.. _indices], [.. _normals], _anyColor ? [.. _colors] : null);
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _anyColor = false;
    }
}
