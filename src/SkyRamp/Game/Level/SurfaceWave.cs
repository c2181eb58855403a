using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Level;

/// <summary>
/// Water and lava move gently: two crossing swells run over the look's mesh, and the crests are tinted
/// towards <see cref="crest"/>, so the surface reads as moving even in a still picture. The look gets a mesh
/// of its own whose arrays are rewritten in place each frame (it must not be marked static).
/// </summary>
public sealed class SurfaceWave : Behaviour
{
    /// <summary>Height of the swell in metres.</summary>
    public float amplitude = 0.05f;

    /// <summary>Seconds for a swell to pass one of its wavelengths.</summary>
    public float period = 3f;

    /// <summary>Colour the crests lean towards; alpha is kept from the mesh.</summary>
    public Vector4 crest = new(0.75f, 0.9f, 1f, 1f);

    // Wave numbers (1/m) of the two swells: about 9 m and 14 m long, so a grid of 3–4 m cells still carries them.
    private const float K1X = 0.55f, K1Z = 0.42f, K2X = -0.25f, K2Z = 0.38f;

    private Mesh? mesh;
    private Vector3[] rest = [];
    private Vector3[] restNormals = [];
    private Vector4[] restColors = [];
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] colors = [];
    private int[] triangles = [];
    private float phase;

    /// <inheritdoc />
    protected override void Start()
    {
        MeshRenderer? look = GetComponent<MeshRenderer>();
        if (look?.Mesh is not { VertexCount: > 0 } source || look.IsStatic)
        {
            return;
        }
        rest = source.Vertices.ToArray();
        restNormals = source.Normals.ToArray();
        restColors = source.Colors.Length == rest.Length ? source.Colors.ToArray() : Filled(rest.Length, Vector4.One);
        vertices = (Vector3[])rest.Clone();
        normals = (Vector3[])restNormals.Clone();
        colors = (Vector4[])restColors.Clone();
        triangles = source.Triangles.ToArray();
        // A mesh of its own: a shared one would wave every copy and its prefab too.
        mesh = new Mesh(source.Name + "Wave");
        look.Mesh = mesh;
        Wave();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mesh is null)
        {
            return;
        }
        phase = (phase + (Time.DeltaTime * MathF.Tau / MathF.Max(0.1f, period))) % (MathF.Tau * 40f);
        Wave();
    }

    private void Wave()
    {
        for (int i = 0; i < rest.Length; i++)
        {
            Vector3 p = rest[i];
            float a1 = (p.X * K1X) + (p.Z * K1Z) - phase;
            float a2 = (p.X * K2X) + (p.Z * K2Z) - (phase * 0.7f);
            float s1 = MathF.Sin(a1), s2 = MathF.Sin(a2);
            float swell = (0.6f * s1) + (0.4f * s2);
            vertices[i] = p with { Y = p.Y + (amplitude * swell) };
            Vector3 n = restNormals[i];
            if (n.Y > 0.7f)
            {
                // Only the top tilts with the swell; sides keep facing out.
                float c1 = MathF.Cos(a1) * 0.6f * amplitude, c2 = MathF.Cos(a2) * 0.4f * amplitude;
                n = Vector3.Normalize(new Vector3(-((c1 * K1X) + (c2 * K2X)), 1f, -((c1 * K1Z) + (c2 * K2Z))));
            }
            normals[i] = n;
            float light = Math.Clamp((swell - 0.25f) / 0.6f, 0f, 1f);
            Vector4 c = Vector4.Lerp(restColors[i], crest, light * light * 0.7f);
            colors[i] = c with { W = restColors[i].W };
        }
        mesh!.SetData(vertices, triangles, normals, colors);
    }

    private static Vector4[] Filled(int count, Vector4 value)
    {
        var a = new Vector4[count];
        Array.Fill(a, value);
        return a;
    }
}
