using Jitter2.Collision.Shapes;

namespace SkyRamp.Engine.Physics;

/// <summary>A cylinder along the local Y axis: radius (default 0.5), height (default 1).</summary>
public sealed class CylinderCollider() : AxialCollider(1f)
{
    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var r = Abs(Radius * MathF.Max(scale.X, scale.Z));
        AddConvex(into, new CylinderShape(Abs(Height * scale.Y), r), Center * scale, rotation, translation);
    }
}
