using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> at its transform. The whole mesh takes the first material's colour and
/// shader; further materials are kept for code that recolours "every material of a renderer".
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] sharedMaterials = [];
    private bool ownsMaterials;

    /// <summary>Enabled renderers on active objects; the platform draws these.</summary>
    public static IReadOnlyList<MeshRenderer> AllRenderers => RenderSettings.Read.Renderers;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Marks level geometry that does not move (ground, ramps, walls, props): the platform keeps it in GPU
    /// buffers built once and its shadows cached, instead of transforming and uploading it every frame.
    /// Set it when building a level. A static renderer may still be moved, recoloured, re-meshed, enabled
    /// or disabled: the change is noticed and its group rebuilt, which costs far more than a moving
    /// renderer's frame, so leave anything that moves often (vehicles, pickups, doors) non-static.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>Throws the sun's shadow (default true); off, the surface is still lit and shadowed by others.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The materials as assigned, possibly shared with other renderers.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? [];
            ownsMaterials = false;
        }
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value == null ? [] : [value];
    }

    /// <summary>
    /// This renderer's own materials: on first use the shared ones are copied, so recolouring one car
    /// leaves the others (and the template) alone.
    /// </summary>
    public Material[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                var copies = new Material[sharedMaterials.Length];
                for (var i = 0; i < copies.Length; i++)
                    copies[i] = new Material(sharedMaterials[i]);
                sharedMaterials = copies;
                ownsMaterials = true;
            }
            return sharedMaterials;
        }
        set
        {
            sharedMaterials = value ?? [];
            ownsMaterials = true;
        }
    }

    /// <summary>This renderer's own first material (see <see cref="Materials"/>), or null without any.</summary>
    public Material? Material
    {
        get
        {
            var m = Materials;
            return m.Length > 0 ? m[0] : null;
        }
        set => Materials = value == null ? [] : [value];
    }

    /// <summary>The world-space box around the mesh at the transform (empty at the origin without a mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh == null)
                return default;
            var b = Mesh.Bounds;
            var m = Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(b.Center, m);
            var e = b.Extents;
            // Extents of a transformed box: sum of the absolute axis columns.
            var ext = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(centre, ext);
        }
    }

    protected internal override void OnEnable() => GameObject.Loop.Render.Renderers.Add(this);

    protected internal override void OnDisable() => GameObject.Loop.Render.Renderers.Remove(this);

}
