using SkyRamp.Engine.Rendering;

namespace SkyRamp.Vehicles;

public static partial class VehicleFactory
{
    private const int CylinderSegments = 14;

    /// <summary>A renderer with its own mesh and material for the piece (dents reshape that mesh only).</summary>
    static partial void AttachLook(VehiclePartLook look)
    {
        var renderer = look.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh(look.Shape, look.Size, look.Name);
        var shader = look.Material.Equals("Light", StringComparison.OrdinalIgnoreCase) ? Shaders.Unlit : Shaders.Lit;
        renderer.Material = new Material(shader, look.Name) { Color = look.Color };
        look.Renderer = renderer;
    }

    /// <summary>The mesh of one piece of a car, centred on the piece (thumbnails use it as well as the spawned cars).</summary>
    public static Mesh BuildMesh(PartShape shape, Vector3 size, string name)
    {
        switch (shape)
        {
            case PartShape.Wedge:
                {
                    // The shared wedge climbs towards +Z; ours falls towards the nose.
                    var b = new MeshBuilder();
                    b.AddMesh(PrimitiveMeshes.Wedge(size), Matrix4x4.CreateRotationY(MathF.PI));
                    return b.ToMesh(name);
                }
            case PartShape.Cylinder:
                {
                    // Axis along X: a wheel or a lamp seen from the side.
                    var b = new MeshBuilder();
                    b.AddMesh(PrimitiveMeshes.Cylinder(size.Y * 0.5f, size.X, CylinderSegments), Matrix4x4.CreateRotationZ(MathF.PI * 0.5f));
                    return b.ToMesh(name);
                }
            default:
                return PrimitiveMeshes.Box(size, name);
        }
    }
}
