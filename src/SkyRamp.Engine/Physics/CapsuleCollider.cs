using Jitter2.Collision.Shapes;

namespace SkyRamp.Engine.Physics;

/// <summary>A capsule along the local Y axis: radius (default 0.5) and total height (default 2, caps included).</summary>
public sealed class CapsuleCollider() : AxialCollider(2f)
{
    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var r = Abs(Radius * MathF.Max(scale.X, scale.Z));
        var length = MathF.Max((Height * scale.Y) - (2f * r), 0f);
        AddConvex(into, new CapsuleShape(r, length), Center * scale, rotation, translation);
    }
}
