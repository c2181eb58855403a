using SkyRamp.Engine.Rendering;
using EngineMesh = SkyRamp.Engine.Rendering.Mesh;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Keeps the renderers marked <see cref="MeshRenderer.IsStatic"/> in GPU batches per ground cell, so a level's
/// thousands of still surfaces cost a few draw calls and no per-frame work beyond a version check. Each
/// frame every static renderer is compared with what was last written (transform, mesh, material, layer,
/// order); a difference rewrites only the chunks it touches.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Width in metres of a chunk's ground cell: small enough to cull, large enough to keep draw calls few.</summary>
    public const float CellSize = 48f;

    private readonly List<Entry> entries = [];
    private readonly List<StaticChunk> chunks = [];
    private readonly Dictionary<(int X, int Z, int Layer, BatchKind Kind), int> chunkIndex = [];
    private int seen;

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>Grows whenever a lit chunk (a shadow caster) is rewritten; cached shadows compare it.</summary>
    public int CasterVersion { get; private set; }

    /// <summary>Chunk rewrites so far (tests and diagnostics).</summary>
    public int Rewrites { get; private set; }

    public void BeginCheck() => seen = 0;

    /// <summary>Notes <paramref name="r"/> as the next static renderer of this frame.</summary>
    public void Check(MeshRenderer r)
    {
        var next = Entry.Of(r);
        if (seen < entries.Count)
        {
            var old = entries[seen];
            if (old.SameAs(next))
            {
                seen++;
                return;
            }
            MarkDirty(old.Chunk);
        }
        next.Chunk = ChunkOf(r, next);
        MarkDirty(next.Chunk);
        if (seen < entries.Count)
            entries[seen] = next;
        else
            entries.Add(next);
        seen++;
    }

    /// <summary>Drops renderers not seen this frame and rewrites the chunks that changed.</summary>
    public void EndCheck()
    {
        for (var i = seen; i < entries.Count; i++)
            MarkDirty(entries[i].Chunk);
        if (seen < entries.Count)
            entries.RemoveRange(seen, entries.Count - seen);
        for (var c = 0; c < chunks.Count; c++)
        {
            if (chunks[c].Dirty)
                Rewrite(c);
        }
    }

    private void MarkDirty(int chunk)
    {
        if (chunk >= 0)
            chunks[chunk].Dirty = true;
    }

    private int ChunkOf(MeshRenderer r, in Entry e)
    {
        if (e.Mesh == null || e.Mesh.VertexCount == 0)
            return -1;
        var centre = r.WorldBounds.Center;
        var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), e.Layer, SceneCollector.KindOf(e.Material));
        if (!chunkIndex.TryGetValue(key, out var index))
        {
            index = chunks.Count;
            chunks.Add(new StaticChunk(key.Item3, key.Item4));
            chunkIndex[key] = index;
        }
        return index;
    }

    private void Rewrite(int c)
    {
        var chunk = chunks[c];
        chunk.Dirty = false;
        chunk.Batch.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var e in entries)
        {
            if (e.Chunk != c)
                continue;
            var b = e.Renderer.WorldBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            MeshWriter.Write(chunk.Batch, e.Mesh!, e.Renderer.Transform.LocalToWorldMatrix, e.Material?.Color ?? Vector4.One);
        }
        chunk.Min = chunk.Batch.Count > 0 ? min : Vector3.Zero;
        chunk.Max = chunk.Batch.Count > 0 ? max : Vector3.Zero;
        Rewrites++;
        if (chunk.Kind == BatchKind.Lit)
            CasterVersion++;
    }

    public void Dispose()
    {
        foreach (var c in chunks)
            c.Dispose();
        chunks.Clear();
        chunkIndex.Clear();
        entries.Clear();
    }

    /// <summary>What a static renderer looked like when its chunk was last written.</summary>
    private struct Entry
    {
        public MeshRenderer Renderer;
        public EngineMesh? Mesh;
        public int MeshVersion;
        public int TransformVersion;
        public Material? Material;
        public int MaterialVersion;
        public string? Shader;
        public int Layer;
        public int Chunk;

        public static Entry Of(MeshRenderer r)
        {
            var m = r.SharedMaterial;
            return new Entry
            {
                Renderer = r,
                Mesh = r.Mesh,
                MeshVersion = r.Mesh?.Version ?? 0,
                TransformVersion = r.Transform.Version,
                Material = m,
                MaterialVersion = m?.Version ?? 0,
                Shader = m?.Shader,
                Layer = r.GameObject.Layer,
                Chunk = -1,
            };
        }

        public readonly bool SameAs(in Entry o) =>
            ReferenceEquals(Renderer, o.Renderer) && ReferenceEquals(Mesh, o.Mesh) && MeshVersion == o.MeshVersion
            && TransformVersion == o.TransformVersion && ReferenceEquals(Material, o.Material)
            && MaterialVersion == o.MaterialVersion && string.Equals(Shader, o.Shader, StringComparison.Ordinal) && Layer == o.Layer;
    }
}
