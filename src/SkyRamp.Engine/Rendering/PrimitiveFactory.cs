using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Rendering;

/// <summary>Builds drawable objects from the built-in shapes.</summary>
public static class PrimitiveFactory
{
    /// <summary>A new object with a <see cref="MeshRenderer"/> of the shape and its own lit material.</summary>
    public static GameObject Create(PrimitiveType type, Vector4 color, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Get(type);
        r.Material = new Material(Shaders.Lit) { Color = color };
        return go;
    }
}
