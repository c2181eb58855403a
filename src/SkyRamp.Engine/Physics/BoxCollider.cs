using Jitter2.Collision.Shapes;

namespace SkyRamp.Engine.Physics;

/// <summary>A box: <see cref="Size"/> (default 1×1×1) centred at <see cref="CenteredCollider.Center"/>, local units.</summary>
public sealed class BoxCollider : CenteredCollider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            Rebuild();
        }
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var size = _size * scale;
        var shape = new BoxShape(Abs(size.X), Abs(size.Y), Abs(size.Z));
        AddConvex(into, shape, Center * scale, rotation, translation);
    }
}
