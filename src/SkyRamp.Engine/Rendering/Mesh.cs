
namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Triangle mesh in the engine's left-handed space: a front face winds clockwise seen from outside, so
/// <c>Cross(b - a, c - a)</c> points out of the surface. Plain data; the platform uploads it on first draw
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector4[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped by every change so caches built from the mesh know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Local bounding box, kept up to date by <see cref="SetData"/>.</summary>
    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>One unit normal per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Optional RGBA (0…1) per vertex, multiplied with the material colour; empty means white.</summary>
    public ReadOnlySpan<Vector4> Colors => _colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>
    /// Replaces the whole mesh. Without <paramref name="normals"/> they are computed from the faces
    /// (area-weighted, so shared vertices look smooth).
    /// </summary>
    /// <exception cref="ArgumentException">Index out of range, a count that is not a multiple of three, or
    /// normals/colours whose count differs from the vertices'.</exception>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector4[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {triangles.Length} indices is not a multiple of 3", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {index} outside {vertices.Length} vertices", nameof(triangles));
        }
        if (normals != null && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        if (colors != null && colors.Length != 0 && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices", nameof(colors));

        _vertices = vertices;
        _triangles = triangles;
        _colors = colors ?? [];
        _normals = normals ?? ComputeNormals(vertices, triangles);
        Bounds = Bounds.FromPoints(vertices);
        Version++;
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var result = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Not normalised: larger faces weigh more on the shared vertex.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0 ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        return result;
    }
}
