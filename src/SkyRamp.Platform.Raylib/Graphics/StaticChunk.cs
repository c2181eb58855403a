namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// One GPU batch of static surfaces: a cell of the ground plan, one layer, one batch kind. Written when
/// something in it changes and otherwise drawn straight from its buffer.
/// </summary>
internal sealed class StaticChunk(int layer, BatchKind kind) : IDisposable
{
    public int Layer { get; } = layer;

    public BatchKind Kind { get; } = kind;

    public VertexBatch Batch { get; } = new(1024);

    /// <summary>World box around the chunk's surfaces (engine space).</summary>
    public Vector3 Min { get; set; }

    public Vector3 Max { get; set; }

    public Vector3 Centre => (Min + Max) * 0.5f;

    public float Radius => (Max - Min).Length() * 0.5f;

    /// <summary>Set when one of its renderers changed; the next check rewrites it.</summary>
    public bool Dirty { get; set; }

    public void Dispose() => Batch.Dispose();
}
