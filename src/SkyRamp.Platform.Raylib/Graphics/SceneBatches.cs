using EngineMesh = SkyRamp.Engine.Rendering.Mesh;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Gathers a frame's moving surfaces into a few world-space vertex batches (see <see cref="MeshWriter"/>
/// for the change of handedness); static ones live in <see cref="StaticBatches"/>.
/// </summary>
internal sealed class SceneBatches : IDisposable
{
    private readonly VertexBatch[] meshes = [new(), new(), new(), new()];
    private readonly List<VertexBatch>[] statics = [[], [], [], []];

    public VertexBatch Particles { get; } = new(8192);

    public VertexBatch AdditiveParticles { get; } = new(8192);

    public VertexBatch this[BatchKind kind] => meshes[(int)kind];

    /// <summary>The static chunks of <paramref name="kind"/> in view this frame, drawn as they stand.</summary>
    public List<VertexBatch> Static(BatchKind kind) => statics[(int)kind];

    /// <summary>Triangles gathered this frame (all batches, static chunks in view included).</summary>
    public int Triangles
    {
        get
        {
            var vertices = Particles.Count + AdditiveParticles.Count;
            foreach (var b in meshes)
                vertices += b.Count;
            foreach (var list in statics)
            {
                foreach (var b in list)
                    vertices += b.Count;
            }
            return vertices / 3;
        }
    }

    public void Clear()
    {
        foreach (var b in meshes)
            b.Clear();
        foreach (var list in statics)
            list.Clear();
        Particles.Clear();
        AdditiveParticles.Clear();
    }

    /// <summary>Adds a mesh placed by <paramref name="world"/> (engine space), tinted by <paramref name="color"/>.</summary>
    public void AddMesh(EngineMesh mesh, in Matrix4x4 world, Vector4 color, BatchKind kind) =>
        MeshWriter.Write(meshes[(int)kind], mesh, world, color);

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
        var rgba = MeshWriter.Pack(color);
        var n = Vector3.Normalize(Vector3.Cross(u, r));
        var o = square ? 2f : 0f;
        Corner(batch, center - r - u, n, rgba, new Vector2(o, o));
        Corner(batch, center + r - u, n, rgba, new Vector2(o + 1, o));
        Corner(batch, center + r + u, n, rgba, new Vector2(o + 1, o + 1));
        Corner(batch, center - r - u, n, rgba, new Vector2(o, o));
        Corner(batch, center + r + u, n, rgba, new Vector2(o + 1, o + 1));
        Corner(batch, center - r + u, n, rgba, new Vector2(o, o + 1));
    }

    private static void Corner(VertexBatch batch, Vector3 p, Vector3 n, uint rgba, Vector2 uv) =>
        batch.Put(new Vector3(-p.X, p.Y, p.Z), new Vector3(-n.X, n.Y, n.Z), rgba, uv);

    public void Dispose()
    {
        foreach (var b in meshes)
            b.Dispose();
        Particles.Dispose();
        AdditiveParticles.Dispose();
    }
}
