using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Physics;

/// <summary>
/// The physics world of one game loop (created on first use by a collider or rigid body). Each fixed step it
/// takes moved transforms into the world, steps Jitter2 single-threaded, writes the bodies back to their
/// transforms and then raises trigger and collision callbacks. Between steps it smooths interpolated bodies.
/// Deterministic solving is on by default, so the same inputs give the same run. Main thread only.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    private readonly World _world;
    private readonly GameLoop _loop;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;

    private const float KinematicTeleportDistance = 10f;

    /// <summary>Creates the world for <paramref name="loop"/>; use <see cref="For(GameLoop)"/> instead.</summary>
    internal PhysicsSystem(GameLoop loop)
    {
        _loop = loop;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            SubstepCount = 1,
        };
        _edgeFilter = _world.NarrowPhaseFilter;
        _world.NarrowPhaseFilter = new NarrowFilter(this);
        _world.BroadPhaseFilter = new BroadFilter(this);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        Array.Fill(_layerMatrix, -1);
    }

    /// <summary>The world of the current loop, created on first use.</summary>
    public static PhysicsSystem Current => For(GameLoop.Require());

    /// <summary>The world of <paramref name="loop"/>, created on first use.</summary>
    public static PhysicsSystem For(GameLoop loop) => loop.GetSystem<PhysicsSystem>() ?? loop.AddSystem(new PhysicsSystem(loop));

    internal static PhysicsSystem For(GameObject gameObject) => For(gameObject.Loop);

    /// <summary>Gravity, m/s² (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Repeatable solving order (default true): the same inputs give the same result on every run.</summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Step on Jitter's worker threads (default false; pays only past ~1000 bodies).</summary>
    public bool Multithreaded { get; set; }

    /// <summary>Sub-steps per fixed step (default 1; 2 halves the integration step at twice the cost).</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Bodies may fall asleep when resting (default true).</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Number of simulated bodies, static ones included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    void IEngineSystem.BeginFrame() => RestoreStepPoses();

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    void IEngineSystem.PreUpdate() => Interpolate(_loop.FixedStepAlpha);

    void IEngineSystem.Shutdown()
    {
        _bodies.Clear();
        _world.Dispose();
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, then the contact callbacks.</summary>
    internal void Step(float dt)
    {
        TakeOutDoomed();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Owner is { IsKinematic: true })
            {
                DriveKinematic(b, dt);
            }
            else
            {
                PullPose(b);
            }
            if (b.Owner is not null)
            {
                b.VelocityLastStep = b.VelocityThisStep;
                b.AngularLastStep = b.AngularThisStep;
                b.VelocityThisStep = b.Body.Velocity;
                b.AngularThisStep = b.Body.AngularVelocity;
            }
        }
        _world.Step(dt, Multithreaded);
        StepCount++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Owner is not null && b.Body.IsActive)
            {
                WritePose(b);
            }
        }
        CollectTriggerEvents();
        CollectCollisionEvents();
        DispatchEvents();
    }

    /// <summary>
    /// Objects destroyed during a frame leave at its end; their colliders leave the world before the next step,
    /// so a frame with two steps plays like two frames of one step (their components go at the end of the frame).
    /// </summary>
    private void TakeOutDoomed()
    {
        if (!_loop.HasPendingDestroys)
        {
            return;
        }
        // Backwards: a static body leaves the list with its last collider.
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            if (i >= _bodies.Count)
            {
                continue;
            }
            var colliders = _bodies[i].Colliders;
            for (var j = colliders.Count - 1; j >= 0; j--)
            {
                if (_loop.IsDoomed(colliders[j]))
                {
                    Detach(colliders[j]);
                }
            }
        }
    }

    /// <summary>Takes a transform moved by game code into the world (a teleport).</summary>
    private void PullPose(PhysicsBody b)
    {
        var t = b.Transform;
        if (t.Version == b.SyncedVersion || t.IsDestroyed)
        {
            return;
        }
        var position = t.Position;
        var rotation = t.Rotation;
        b.Body.Position = position + Vector3.Transform(b.Owner?.CenterOfMass ?? Vector3.Zero, rotation);
        b.Body.Orientation = rotation;
        b.PreviousPosition = b.CurrentPosition = position;
        b.PreviousRotation = b.CurrentRotation = rotation;
        b.SyncedVersion = t.Version;
        if (!(b.Body.MotionType == MotionType.Static))
        {
            b.Body.SetActivationState(true);
        }
        else if (b.Colliders.Count == 1 && b.Colliders[0].BuiltScale != Vector3.Abs(t.LossyScale))
        {
            // A static collider scaled by code (a growing wall, a tweened block) takes its new size.
            RebuildCollider(b.Colliders[0]);
        }
    }

    /// <summary>
    /// A kinematic body follows its transform by velocity, so what it pushes is carried along (a moving
    /// platform, a train); it stops when the transform stops. Far jumps are teleports.
    /// </summary>
    private void DriveKinematic(PhysicsBody b, float dt)
    {
        var t = b.Transform;
        if (t.Version == b.SyncedVersion || t.IsDestroyed)
        {
            if (b.Body.Velocity.LengthSquared() > 0f)
            {
                b.Body.Velocity = JVector.Zero;
            }
            return;
        }
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(b.Owner!.CenterOfMass, rotation);
        var delta = target - (Vector3)b.Body.Position;
        if (delta.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance || dt <= 0f)
        {
            PullPose(b);
            return;
        }
        b.Body.Velocity = delta / dt;
        b.Body.Orientation = rotation;
        b.Body.SetActivationState(true);
        b.SyncedVersion = t.Version;
    }

    /// <summary>Writes a simulated body's pose to its transform.</summary>
    private static void WritePose(PhysicsBody b)
    {
        var rotation = (Quaternion)b.Body.Orientation;
        var position = (Vector3)b.Body.Position - Vector3.Transform(b.Owner!.CenterOfMass, rotation);
        b.PreviousPosition = b.CurrentPosition;
        b.PreviousRotation = b.CurrentRotation;
        b.CurrentPosition = position;
        b.CurrentRotation = rotation;
        b.Transform.SetPositionAndRotation(position, rotation);
        b.SyncedVersion = b.Transform.Version;
    }

    /// <summary>Places interpolated bodies between their last two step poses.</summary>
    private void Interpolate(float alpha)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Owner is not { Interpolate: true } || b.Transform.Version != b.SyncedVersion)
            {
                continue;
            }
            var position = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, alpha);
            var rotation = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, alpha);
            b.Transform.SetPositionAndRotation(position, rotation);
            b.SyncedVersion = b.Transform.Version;
        }
    }

    /// <summary>
    /// Puts interpolated bodies back on their last step pose before the frame's fixed steps: the drawn pose
    /// lags the simulation by a fraction of a step, and a fixed update or the next step reading it would make
    /// the run depend on the frame timing.
    /// </summary>
    private void RestoreStepPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Owner is not { Interpolate: true } || b.Transform.Version != b.SyncedVersion || b.Transform.IsDestroyed)
            {
                continue;
            }
            b.Transform.SetPositionAndRotation(b.CurrentPosition, b.CurrentRotation);
            b.SyncedVersion = b.Transform.Version;
        }
    }

    /// <summary>A hash of every dynamic body's pose and velocity, for determinism checks.</summary>
    public ulong StateHash()
    {
        var hash = 14695981039346656037UL;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i].Body;
            if (b.MotionType == MotionType.Static)
            {
                continue;
            }
            Mix(ref hash, b.Position.X, b.Position.Y, b.Position.Z);
            Mix(ref hash, b.Orientation.X, b.Orientation.Y, b.Orientation.Z);
            Mix(ref hash, b.Velocity.X, b.Velocity.Y, b.Velocity.Z);
        }
        return hash;

        static void Mix(ref ulong h, float x, float y, float z)
        {
            h = (h ^ BitConverter.SingleToUInt32Bits(x)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(y)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(z)) * 1099511628211UL;
        }
    }
}
