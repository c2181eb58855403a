using SkyRamp.Engine.Rendering;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    // Every built-in shape is convex, so a correctly wound face points away from the shape's centre
    // and its vertex normals agree with it; a wrong winding shows up as a hole in the drawn shape.
    [Theory]
    [InlineData(PrimitiveType.Cube, 1, 1, 1)]
    [InlineData(PrimitiveType.Sphere, 1, 1, 1)]
    [InlineData(PrimitiveType.Cylinder, 1, 2, 1)]
    [InlineData(PrimitiveType.Capsule, 1, 2, 1)]
    [InlineData(PrimitiveType.Wedge, 1, 1, 1)]
    [InlineData(PrimitiveType.Plane, 10, 0, 10)]
    [InlineData(PrimitiveType.Quad, 1, 1, 0)]
    public void Faces_wind_outward_and_sizes_match_the_convention(PrimitiveType type, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(type);
        Assert.Equal(new Vector3(x, y, z), Round(mesh.Bounds.Size));
        var vs = mesh.Vertices;
        // The vertex mean lies strictly inside a convex solid (the box centre sits on the wedge's slope).
        var centre = Vector3.Zero;
        foreach (var v in vs)
            centre += v / vs.Length;
        var ts = mesh.Triangles;
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < ts.Length; i += 3)
        {
            Vector3 a = vs[ts[i]], b = vs[ts[i + 1]], c = vs[ts[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var outward = (a + b + c) / 3 - centre;
            if (type is PrimitiveType.Plane)
                outward = Vector3.UnitY;
            else if (type is PrimitiveType.Quad)
                outward = -Vector3.UnitZ;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{type}: triangle {i / 3} faces inward");
            foreach (var k in (ReadOnlySpan<int>)[ts[i], ts[i + 1], ts[i + 2]])
                Assert.True(Vector3.Dot(mesh.Normals[k], face) > 0.1f, $"{type}: normal of vertex {k} disagrees with its face");
        }
    }

    [Fact]
    public void Wedge_slope_rises_toward_forward()
    {
        var mesh = PrimitiveMeshes.Wedge(new Vector3(2, 1, 4));
        var topNearBack = mesh.Vertices.ToArray().Where(v => v.Y > 0.4f).ToArray();
        Assert.NotEmpty(topNearBack);
        Assert.All(topNearBack, v => Assert.Equal(2f, v.Z, 3));
    }

    [Fact]
    public void Built_meshes_check_their_data()
    {
        var mesh = new Mesh("bad");
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [0, 0]));
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [0, 0, 1]));

        // Without normals they come from the faces: a single triangle in the XZ plane wound to face up.
        mesh.SetData([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2]);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        var version = mesh.Version;
        mesh.SetData([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 2, 1]);
        Assert.Equal(-Vector3.UnitY, mesh.Normals[0]);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Builder_orients_faces_and_merges_meshes_through_transforms()
    {
        var b = new MeshBuilder();
        b.AddFlatTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY); // given anticlockwise: flipped
        // A mirroring transform must not turn the appended cube inside out.
        b.AddMesh(PrimitiveMeshes.Get(PrimitiveType.Cube), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0));
        var mesh = b.ToMesh();
        var vs = mesh.Vertices;
        var ts = mesh.Triangles;
        Assert.True(Vector3.Cross(vs[ts[1]] - vs[ts[0]], vs[ts[2]] - vs[ts[0]]).Y > 0);
        for (var i = 3; i < ts.Length; i += 3)
        {
            var face = Vector3.Cross(vs[ts[i + 1]] - vs[ts[i]], vs[ts[i + 2]] - vs[ts[i]]);
            Assert.True(Vector3.Dot(face, (vs[ts[i]] + vs[ts[i + 1]] + vs[ts[i + 2]]) / 3 - new Vector3(5, 0, 0)) > 0);
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
