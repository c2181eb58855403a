using EngineMesh = SkyRamp.Engine.Rendering.Mesh;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Gathers a frame's surfaces into a few world-space vertex batches. This is where the engine's
/// left-handed space becomes raylib's right-handed one: X is mirrored and every triangle's winding is
/// reversed, so front faces stay front faces and "right" is still on the right of the screen.
/// </summary>
internal sealed class SceneBatches : IDisposable
{
    private readonly VertexBatch[] meshes = [new(), new(), new()];
    private Vector3[] worldPositions = new Vector3[1024];
    private Vector3[] worldNormals = new Vector3[1024];

    public VertexBatch Particles { get; } = new(8192);

    public VertexBatch AdditiveParticles { get; } = new(8192);

    public VertexBatch this[BatchKind kind] => meshes[(int)kind];

    /// <summary>Triangles gathered this frame (all batches).</summary>
    public int Triangles => (meshes[0].Count + meshes[1].Count + meshes[2].Count + Particles.Count + AdditiveParticles.Count) / 3;

    public void Clear()
    {
        foreach (var b in meshes)
            b.Clear();
        Particles.Clear();
        AdditiveParticles.Clear();
    }

    /// <summary>Adds a mesh placed by <paramref name="world"/> (engine space), tinted by <paramref name="color"/>.</summary>
    public void AddMesh(EngineMesh mesh, in Matrix4x4 world, Vector4 color, BatchKind kind)
    {
        var vs = mesh.Vertices;
        var ns = mesh.Normals;
        var cs = mesh.Colors;
        var ts = mesh.Triangles;
        if (vs.Length > worldPositions.Length)
        {
            worldPositions = new Vector3[vs.Length * 2];
            worldNormals = new Vector3[vs.Length * 2];
        }
        // Normals go through the inverse transpose so stretched boxes still light correctly.
        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
        var mirrored = world.GetDeterminant() < 0;
        for (var i = 0; i < vs.Length; i++)
        {
            var p = Vector3.Transform(vs[i], world);
            var n = Vector3.TransformNormal(ns[i], normalMatrix);
            var len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.UnitY;
            worldPositions[i] = new Vector3(-p.X, p.Y, p.Z);
            worldNormals[i] = new Vector3(-n.X, n.Y, n.Z);
        }
        var batch = meshes[(int)kind];
        batch.Reserve(ts.Length);
        var flat = Pack(color);
        for (var t = 0; t < ts.Length; t += 3)
        {
            // The X mirror turns clockwise into counter-clockwise, which is what GL calls front; a
            // transform that mirrors on its own flips it back.
            int a = ts[t], b = mirrored ? ts[t + 1] : ts[t + 2], c = mirrored ? ts[t + 2] : ts[t + 1];
            Put(batch, a, cs, color, flat);
            Put(batch, b, cs, color, flat);
            Put(batch, c, cs, color, flat);
        }
    }

    /// <summary>
    /// Adds a camera-facing square of half-size <paramref name="halfSize"/> at an engine-space point;
    /// <paramref name="right"/> and <paramref name="up"/> are the camera's axes in engine space. A
    /// <paramref name="square"/> sprite is hard-edged: its texture coordinates are shifted by 2, which the
    /// particle shader reads as "no soft falloff", so both kinds share one draw call.
    /// </summary>
    public void AddSprite(Vector3 center, float halfSize, float rotation, Vector4 color, bool additive, bool square, Vector3 right, Vector3 up)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        var r = (right * cos + up * sin) * halfSize;
        var u = (up * cos - right * sin) * halfSize;
        var batch = additive ? AdditiveParticles : Particles;
        batch.Reserve(6);
        var rgba = Pack(color);
        var n = Vector3.Normalize(Vector3.Cross(u, r));
        var o = square ? 2f : 0f;
        Corner(batch, center - r - u, n, rgba, new Vector2(o, o));
        Corner(batch, center + r - u, n, rgba, new Vector2(o + 1, o));
        Corner(batch, center + r + u, n, rgba, new Vector2(o + 1, o + 1));
        Corner(batch, center - r - u, n, rgba, new Vector2(o, o));
        Corner(batch, center + r + u, n, rgba, new Vector2(o + 1, o + 1));
        Corner(batch, center - r + u, n, rgba, new Vector2(o, o + 1));
    }

    private void Put(VertexBatch batch, int i, ReadOnlySpan<Vector4> colors, Vector4 tint, uint flat) =>
        batch.Put(worldPositions[i], worldNormals[i], colors.IsEmpty ? flat : Pack(colors[i] * tint), default);

    private static void Corner(VertexBatch batch, Vector3 p, Vector3 n, uint rgba, Vector2 uv) =>
        batch.Put(new Vector3(-p.X, p.Y, p.Z), new Vector3(-n.X, n.Y, n.Z), rgba, uv);

    /// <summary>RGBA 0…1 to the byte order raylib's colour attribute expects.</summary>
    public static uint Pack(Vector4 c)
    {
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return (uint)v.X | (uint)v.Y << 8 | (uint)v.Z << 16 | (uint)v.W << 24;
    }

    public void Dispose()
    {
        foreach (var b in meshes)
            b.Dispose();
        Particles.Dispose();
        AdditiveParticles.Dispose();
    }
}
