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
        var amount = offset.Length();
        if (amount <= 1e-5f)
        {
            return;
        }
        // The push in the piece's own axes; a knock also cants the piece a little, which reads from afar.
        var push = Vector3.Transform(offset / amount, Quaternion.Inverse(Transform.LocalRotation));
        var axis = Vector3.Cross(push, MathF.Abs(push.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var tilt = Math.Min(amount / 0.12f, 1f) * GameRandom.Range(-7f, 7f) * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), tilt);
        Crumple(push, amount);
    }

    /// <summary>
    /// Caves in the side of the mesh that took the hit along <paramref name="push"/> (local, unit) by up to about
    /// twice <paramref name="amount"/> metres, with a little scatter elsewhere: the crumpled look. Every move
    /// depends on the vertex's position only, so the corners that faces share move together and no seams open.
    /// </summary>
    private void Crumple(Vector3 push, float amount)
    {
        if (Renderer?.Mesh is not { } mesh)
        {
            return;
        }
        var vertices = mesh.Vertices.ToArray();
        var half = Vector3.Max(Size * 0.5f, new Vector3(1e-3f));
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            // How much the vertex lies on the struck side (the one the push comes from), 0..1.
            var facing = Math.Clamp(-Vector3.Dot(v / half, push), 0f, 1f);
            var scatter = new Vector3(Hash(v, 12.9898f), Hash(v, 78.233f), Hash(v, 39.425f)) * (amount * 0.35f);
            vertices[i] = v + (push * (amount * 2.2f * facing * facing)) + scatter;
        }
        mesh.SetData(vertices, mesh.Triangles.ToArray(), mesh.Normals.ToArray(), mesh.Colors.Length > 0 ? mesh.Colors.ToArray() : null);
    }

    // −1..1 from a position, the same for every copy of a corner.
    private static float Hash(Vector3 v, float seed)
    {
        var x = MathF.Sin(Vector3.Dot(v, new Vector3(seed, seed * 1.7f, seed * 0.3f))) * 43758.547f;
        return ((x - MathF.Floor(x)) * 2f) - 1f;
    }
}
