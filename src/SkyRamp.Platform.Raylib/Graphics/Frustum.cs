namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>A camera's view volume in engine space, for skipping what cannot be seen.</summary>
internal readonly struct Frustum
{
    private readonly Vector3 position;
    private readonly Quaternion inverse;
    private readonly float near, far;
    private readonly Vector3 right, left, top, bottom; // outward plane normals in camera space

    public Frustum(in CameraView view, float aspect)
    {
        position = view.Position;
        inverse = Quaternion.Inverse(view.Rotation);
        near = view.Near;
        far = view.Far;
        var ty = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var tx = ty * aspect;
        right = Vector3.Normalize(new Vector3(1, 0, -tx));
        left = Vector3.Normalize(new Vector3(-1, 0, -tx));
        top = Vector3.Normalize(new Vector3(0, 1, -ty));
        bottom = Vector3.Normalize(new Vector3(0, -1, -ty));
    }

    /// <summary>False only when the sphere lies wholly outside.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre - position, inverse);
        return p.Z + radius >= near && p.Z - radius <= far
            && Vector3.Dot(p, right) <= radius && Vector3.Dot(p, left) <= radius
            && Vector3.Dot(p, top) <= radius && Vector3.Dot(p, bottom) <= radius;
    }
}
