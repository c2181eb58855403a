using Jitter2.Collision.Shapes;

namespace SkyRamp.Engine.Physics;

/// <summary>A sphere of <see cref="RoundCollider.Radius"/> (default 0.5); scales with the largest axis.</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        AddConvex(into, new SphereShape(Abs(Radius * s)), Center * scale, rotation, translation);
    }
}
