using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Vehicles;

/// <summary>The shape of a body piece.</summary>
public enum PartShape
{
    /// <summary>A box of <see cref="VehiclePartLook.Size"/>.</summary>
    Box,

    /// <summary>A box whose top slopes down towards +Z (bonnets, windscreens).</summary>
    Wedge,

    /// <summary>A cylinder along X (wheels, lamps), diameter Size.Y, width Size.X.</summary>
    Cylinder,
}

/// <summary>
/// How one piece of a vehicle looks: shape, size, colour and surface, and whether it takes the player's paint.
/// Dents move it from its built position (<see cref="Dent"/>, local metres).
/// </summary>
public sealed class VehiclePartLook : Behaviour
{
    /// <summary>Shape.</summary>
    public PartShape Shape;

    /// <summary>Full size, local metres.</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Colour, RGBA 0..1.</summary>
    public Vector4 Color = Vector4.One;

    /// <summary>Surface kind: "Paint", "Glass", "Metal", "Light", "Rubber", "Plastic".</summary>
    public string Material = "Paint";

    /// <summary>Takes the player's chosen colour.</summary>
    public bool Paintable;

    /// <summary>The piece's renderer (its own mesh and material).</summary>
    public MeshRenderer? Renderer { get; internal set; }

    /// <summary>Total dent offset so far, local metres.</summary>
    public Vector3 Dent { get; private set; }

    private Vector3 _builtPosition;
    private bool _built;

    /// <summary>Broken off the car (dents no longer apply).</summary>
    public bool IsDetachedDebris => GameObject.TryGetComponent<DetachablePart>(out var part) && part.IsDetached;

    internal void ApplyDent(Vector3 offset)
    {
        if (!_built)
        {
            _builtPosition = Transform.LocalPosition;
            _built = true;
        }
        Dent += offset;
        Transform.LocalPosition = _builtPosition + Dent;
        Crumple(offset.Length());
    }

    /// <summary>Scatters the mesh's vertices by up to <paramref name="amount"/> metres: the crumpled look.</summary>
    private void Crumple(float amount)
    {
        if (Renderer?.Mesh is not { } mesh || amount <= 0f)
        {
            return;
        }
        var vertices = mesh.Vertices.ToArray();
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] += new Vector3(GameRandom.Range(-amount, amount), GameRandom.Range(-amount, amount), GameRandom.Range(-amount, amount)) * 0.5f;
        }
        mesh.SetData(vertices, mesh.Triangles.ToArray(), mesh.Normals.ToArray(), mesh.Colors.Length > 0 ? mesh.Colors.ToArray() : null);
    }
}
