using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Physics;

/// <summary>
/// A shape on an object. Under a <see cref="Rigidbody"/> (on the same object or a parent) it moves with that body;
/// otherwise it is static and follows its transform when moved. A trigger reports overlaps
/// (<c>OnTriggerEnter</c>/<c>OnTriggerExit</c>) and blocks nothing; a solid one collides
/// (<c>OnCollisionEnter</c>). Sizes are in the object's local units and scale with its lossy scale.
/// Shape changes take effect at once. Main thread only.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    // Unique in its world and in creation order, so the same level builds the same contact order in every host.
    internal readonly int PhysicsId = GameLoop.Require().NextColliderId();
    internal readonly List<RigidBodyShape> Shapes = [];
    internal PhysicsBody? Body;
    internal Vector3 BuiltScale = Vector3.One;
    internal PhysicsSystem? System;

    /// <summary>Reports overlaps instead of colliding; switchable at run time (default false).</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>Friction coefficient (default 0.6); a pair uses the larger of its two bodies' values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            Rebuild();
        }
    }

    /// <summary>Restitution 0..1 (default 0).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static (or not live).</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>Builds the Jitter shapes in the body's frame: <paramref name="rotation"/> and <paramref name="translation"/>
    /// place this collider's transform in the body; <paramref name="scale"/> is its absolute lossy scale.</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, Vector3 scale, Quaternion rotation, Vector3 translation);

    /// <summary>Adds a convex shape whose own origin sits at <paramref name="center"/> (already scaled) in collider space.</summary>
    private protected void AddConvex(List<RigidBodyShape> into, RigidBodyShape shape, Vector3 center, Quaternion rotation, Vector3 translation)
    {
        var offset = translation + Vector3.Transform(center, rotation);
        into.Add(new ColliderShape(shape, offset, JMatrix.CreateFromQuaternion(rotation), this));
    }

    /// <summary>Applies a changed size, centre or mode.</summary>
    private protected void Rebuild() => System?.RebuildCollider(this);

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsSystem.For(GameObject).AddCollider(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => System?.RemoveCollider(this);

    private protected static float Abs(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
