using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// A growable GPU vertex buffer filled on the CPU each frame and drawn with one call: world-space
/// triangles (no index buffer) with normal, colour and texture coordinate. Draw calls, not vertices, are
/// what costs on software GL, so whole classes of surfaces go through one of these.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    private Mesh mesh;
    private int capacity;
    private bool uploaded;
    private int sentCount = -1; // vertices on the GPU since the last change; -1 = stale

    public VertexBatch(int initialVertices = 65536) => Allocate(initialVertices);

    /// <summary>Vertices written this frame.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        sentCount = -1;
    }

    /// <summary>Makes room for <paramref name="extra"/> more vertices; growing re-creates the GPU buffer.</summary>
    public void Reserve(int extra)
    {
        if (Count + extra <= capacity)
            return;
        var newCapacity = capacity;
        while (newCapacity < Count + extra)
            newCapacity *= 2;
        var old = mesh;
        var oldCount = Count;
        var oldUploaded = uploaded;
        Allocate(newCapacity);
        sentCount = -1;
        Buffer.MemoryCopy(old.Vertices, mesh.Vertices, (long)newCapacity * 12, (long)oldCount * 12);
        Buffer.MemoryCopy(old.Normals, mesh.Normals, (long)newCapacity * 12, (long)oldCount * 12);
        Buffer.MemoryCopy(old.Colors, mesh.Colors, (long)newCapacity * 4, (long)oldCount * 4);
        Buffer.MemoryCopy(old.TexCoords, mesh.TexCoords, (long)newCapacity * 8, (long)oldCount * 8);
        Count = oldCount;
        Free(ref old, oldUploaded);
    }

    /// <summary>The positions written so far, as bytes (to tell whether anything moved since a copy).</summary>
    public ReadOnlySpan<byte> PositionBytes => new(mesh.Vertices, Count * 12);

    /// <summary>Writes one vertex (raylib space); call <see cref="Reserve"/> first.</summary>
    public void Put(Vector3 position, Vector3 normal, uint rgba, Vector2 uv)
    {
        sentCount = -1;
        var i = Count++;
        ((Vector3*)mesh.Vertices)[i] = position;
        ((Vector3*)mesh.Normals)[i] = normal;
        ((uint*)mesh.Colors)[i] = rgba;
        ((Vector2*)mesh.TexCoords)[i] = uv;
    }

    /// <summary>Uploads what was written and draws it with <paramref name="material"/>'s shader.</summary>
    public void Draw(Material material)
    {
        if (Count == 0)
            return;
        if (!uploaded)
        {
            mesh.VertexCount = capacity;
            mesh.TriangleCount = capacity / 3;
            RL.UploadMesh(ref mesh, true);
            uploaded = true;
        }
        if (sentCount != Count)
        {
            // Drawn twice a frame (shadow and view): upload once.
            RL.UpdateMeshBuffer(mesh, 0, mesh.Vertices, Count * 12, 0);
            RL.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, Count * 8, 0);
            RL.UpdateMeshBuffer(mesh, 2, mesh.Normals, Count * 12, 0);
            RL.UpdateMeshBuffer(mesh, 3, mesh.Colors, Count * 4, 0);
            sentCount = Count;
        }
        mesh.VertexCount = Count;
        mesh.TriangleCount = Count / 3;
        RL.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose() => Free(ref mesh, uploaded);

    private void Allocate(int vertices)
    {
        capacity = vertices;
        mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = vertices / 3,
            Vertices = (float*)RL.MemAlloc((uint)(vertices * 12)),
            Normals = (float*)RL.MemAlloc((uint)(vertices * 12)),
            Colors = (byte*)RL.MemAlloc((uint)(vertices * 4)),
            TexCoords = (float*)RL.MemAlloc((uint)(vertices * 8)),
        };
        uploaded = false;
        Count = 0;
    }

    private static void Free(ref Mesh m, bool wasUploaded)
    {
        if (m.Vertices == null)
            return;
        if (wasUploaded)
        {
            RL.UnloadMesh(m); // frees the CPU arrays too
        }
        else
        {
            RL.MemFree(m.Vertices);
            RL.MemFree(m.Normals);
            RL.MemFree(m.Colors);
            RL.MemFree(m.TexCoords);
        }
        m = default;
    }
}
