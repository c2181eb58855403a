using EngineMesh = SkyRamp.Engine.Rendering.Mesh;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Writes an engine mesh into a vertex batch in world space. This is where the engine's left-handed
/// space becomes raylib's right-handed one: X is mirrored and every triangle's winding is reversed, so
/// front faces stay front faces and "right" is still on the right of the screen. Main thread.
/// </summary>
internal static class MeshWriter
{
    private static Vector3[] worldPositions = new Vector3[1024];
    private static Vector3[] worldNormals = new Vector3[1024];

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="world"/> (engine space), tinted by <paramref name="color"/>.</summary>
    public static void Write(VertexBatch batch, EngineMesh mesh, in Matrix4x4 world, Vector4 color)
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

    /// <summary>RGBA 0…1 to the byte order raylib's colour attribute expects.</summary>
    public static uint Pack(Vector4 c)
    {
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return (uint)v.X | (uint)v.Y << 8 | (uint)v.Z << 16 | (uint)v.W << 24;
    }

    private static void Put(VertexBatch batch, int i, ReadOnlySpan<Vector4> colors, Vector4 tint, uint flat) =>
        batch.Put(worldPositions[i], worldNormals[i], colors.IsEmpty ? flat : Pack(colors[i] * tint), default);
}
