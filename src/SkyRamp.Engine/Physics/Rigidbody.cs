using Jitter2.Dynamics;
using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a simulated body. Its transform is written after
/// each fixed step (or smoothed between steps with <see cref="Interpolate"/>); setting the transform teleports it.
/// Units: kg, m, s. Main thread only.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _centerOfMass;
    private bool _neverSleep;
    private bool _continuous;

    internal PhysicsBody? Body;
    internal PhysicsSystem? System;

    // Set before the body joined the world (inside a scene or prefab build): given to it when it does.
    internal Vector3? PendingVelocity;
    internal Vector3? PendingAngularVelocity;

    internal RigidBody? Native => Body?.Body;

    /// <summary>Mass in kg (default 1); the inertia follows the solid colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(1e-4f, value);
            System?.UpdateMass(Body);
        }
    }

    /// <summary>Gravity pulls the body (default true).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Native is { } b)
            {
                b.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Moved only by its transform, pushes others, is not pushed (default false).</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            System?.ApplyMotionType(this);
        }
    }

    /// <summary>Linear drag per second (default 0).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            System?.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            System?.ApplyDamping(this);
        }
    }

    /// <summary>Centre of mass in the object's local axes, unscaled metres from its origin (default zero).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            System?.RebuildBody(this);
        }
    }

    /// <summary>The body never falls asleep (for the player's car; default false).</summary>
    public bool NeverSleep
    {
        get => _neverSleep;
        set
        {
            _neverSleep = value;
            if (Native is { } b)
            {
                b.DeactivationTime = value ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Continuous collision detection against fast tunnelling (default false).</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Native is { } b)
            {
                b.EnableCcd = value;
            }
        }
    }

    /// <summary>
    /// Smooths the drawn transform between fixed steps (default false): from the fixed steps of a frame to its
    /// end the transform shows a pose between the last two steps; fixed updates and the step itself see the
    /// simulated pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Linear velocity, m/s.</summary>
    public Vector3 Velocity
    {
        get => Native is { } b ? b.Velocity : Vector3.Zero;
        set
        {
            if (Native is { } b && !_isKinematic)
            {
                b.Velocity = value;
                b.SetActivationState(true);
            }
            else if (Native is null)
            {
                PendingVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity, rad/s, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Native is { } b ? b.AngularVelocity : Vector3.Zero;
        set
        {
            if (Native is { } b && !_isKinematic)
            {
                b.AngularVelocity = value;
                b.SetActivationState(true);
            }
            else if (Native is null)
            {
                PendingAngularVelocity = value;
            }
        }
    }

    /// <summary>The body's origin (the transform's position) as the simulation has it.</summary>
    public Vector3 Position
    {
        get => Native is { } b ? (Vector3)b.Position - Vector3.Transform(_centerOfMass, Rotation) : Transform.Position;
        set => MovePosition(value);
    }

    /// <summary>The body's rotation as the simulation has it.</summary>
    public Quaternion Rotation
    {
        get => Native is { } b ? (Quaternion)b.Orientation : Transform.Rotation;
        set => MoveRotation(value);
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Native is { } b ? b.Position : Transform.TransformPoint(_centerOfMass);

    /// <summary>True while the body sleeps (no simulation until something wakes it).</summary>
    public bool IsSleeping => Native is { } b && !b.IsActive;

    /// <summary>Teleports the body (and its transform) to <paramref name="position"/>.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        System?.PushPose(Body);
    }

    /// <summary>Teleports the body (and its transform) to <paramref name="rotation"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        System?.PushPose(Body);
    }

    /// <summary>Wakes the body.</summary>
    public void WakeUp() => Native?.SetActivationState(true);

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep() => Native?.SetActivationState(false);

    /// <summary>Velocity of the body's material at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Native is not { } b)
        {
            return Vector3.Zero;
        }
        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - (Vector3)b.Position);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsSystem.For(GameObject).AddRigidbody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => System?.RemoveRigidbody(this);
}
