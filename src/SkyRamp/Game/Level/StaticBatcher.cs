using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Game.Level;

/// <summary>
/// Merges the opaque looks of a level's static objects (those marked <see cref="StaticGeometry"/>) into one mesh
/// per shader, colours carried in the vertices, so a level draws as a few meshes however many pieces it has.
/// Runs while the level is being built, before anything wakes, with the level's root at the origin.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Vertices per merged mesh before another one is started.</summary>
    public const int MaxVertices = 60000;

    /// <summary>Merges under <paramref name="root"/>; returns the number of looks merged.</summary>
    public static int Merge(GameObject root)
    {
        var markers = new List<StaticGeometry>();
        root.GetComponentsInChildren(markers, includeInactive: false);
        var renderers = new List<MeshRenderer>();
        var found = new List<MeshRenderer>();
        foreach (StaticGeometry marker in markers)
        {
            marker.GameObject.GetComponentsInChildren(found, includeInactive: false);
            foreach (MeshRenderer r in found)
            {
                if (r.Enabled && r.Mesh is not null && r.SharedMaterial is { IsTransparent: false } && !renderers.Contains(r))
                {
                    renderers.Add(r);
                }
            }
        }
        var byShader = new Dictionary<string, MeshBuilder>(StringComparer.Ordinal);
        int merged = 0;
        foreach (MeshRenderer r in renderers)
        {
            Material material = r.SharedMaterial!;
            if (!byShader.TryGetValue(material.Shader, out MeshBuilder? builder))
            {
                builder = new MeshBuilder();
                byShader[material.Shader] = builder;
            }
            if (builder.VertexCount + r.Mesh!.VertexCount > MaxVertices)
            {
                Emit(root, material.Shader, builder);
            }
            builder.AddMesh(r.Mesh, r.Transform.LocalToWorldMatrix, material.Color);
            r.Enabled = false;
            merged++;
        }
        foreach ((string shader, MeshBuilder builder) in byShader)
        {
            Emit(root, shader, builder);
        }
        return merged;
    }

    private static void Emit(GameObject root, string shader, MeshBuilder builder)
    {
        if (builder.VertexCount == 0)
        {
            return;
        }
        var go = new GameObject("StaticBatch");
        go.Transform.SetParent(root.Transform, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh("StaticBatch");
        renderer.IsStatic = true; // kept in GPU buffers by the platform, not re-sent every frame
        renderer.Material = new Material(shader, "StaticBatch") { Color = Vector4.One };
        builder.Clear();
    }
}
