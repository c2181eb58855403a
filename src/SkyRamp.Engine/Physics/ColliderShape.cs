using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyRamp.Engine.Physics;

/// <summary>A Jitter shape that knows which collider it belongs to, so filters and queries can find it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A convex collider shape placed in its body's frame.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector translation, JMatrix orientation, Collider owner)
    : TransformedShape(shape, translation, orientation), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>One triangle of a static triangle-mesh collider.</summary>
internal sealed class ColliderTriangle(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
