namespace SkyRamp.Engine.Physics;

/// <summary>A primitive collider placed at <see cref="Center"/> in its object's local space.</summary>
public abstract class CenteredCollider : Collider
{
    private Vector3 _center;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }
}

/// <summary>A round collider with a <see cref="Radius"/> in local units (default 0.5).</summary>
public abstract class RoundCollider : CenteredCollider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            Rebuild();
        }
    }
}

/// <summary>A round collider along the local Y axis with a <see cref="Height"/> in local units.</summary>
public abstract class AxialCollider(float height) : RoundCollider
{
    private float _height = height;

    /// <summary>Height in local units.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Abs(value);
            Rebuild();
        }
    }
}
