using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Engine.Physics;

/// <summary>
/// A collider from a triangle list. <see cref="Convex"/> uses the points' convex hull (any body); otherwise the
/// triangles themselves collide, which only static or kinematic colliders may do (a non-convex mesh under a
/// dynamic body is treated as convex, with a warning). Both can be switched at run time.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private bool _convex;

    /// <summary>Use the convex hull of the vertices instead of the triangles (default false).</summary>
    public bool Convex
    {
        get => _convex;
        set
        {
            if (_convex != value)
            {
                _convex = value;
                Rebuild();
            }
        }
    }

    /// <summary>Vertex positions in local units.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Takes the shape of a drawing mesh (copied: later edits of the mesh do not follow).</summary>
    public void SetMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        SetMesh(mesh.Vertices.ToArray(), mesh.Triangles.ToArray());
    }

    /// <summary>Sets the mesh: <paramref name="vertices"/> and three indices per triangle (clockwise seen from the front).</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices must come in threes.", nameof(triangles));
        }
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException("Triangle index " + index + " is outside the vertex list.", nameof(triangles));
            }
        }
        _vertices = (Vector3[])vertices.Clone();
        _triangles = (int[])triangles.Clone();
        Rebuild();
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        if (_vertices.Length == 0)
        {
            return;
        }
        var points = new JVector[_vertices.Length];
        var useHull = _convex || (Body?.Owner is { IsKinematic: false } && !IsTrigger);
        if (!_convex && useHull)
        {
            Log.Warning("[Physics] Mesh collider '" + Name + "' on a dynamic body is used as convex.");
        }
        if (useHull)
        {
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = _vertices[i] * scale;
            }
            AddConvex(into, new PointCloudShape(points), Vector3.Zero, rotation, translation);
            return;
        }
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = translation + Vector3.Transform(_vertices[i] * scale, rotation);
        }
        // Clockwise seen from the front in our left-handed axes is (b − a) × (c − a) pointing out: Jitter's front face too.
        var mesh = new TriangleMesh(points, _triangles, true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            into.Add(new ColliderTriangle(mesh, i, this));
        }
    }
}
