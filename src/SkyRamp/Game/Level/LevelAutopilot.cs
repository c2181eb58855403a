using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The scripted driver: drives the run controller's car along the level file's waypoints, holding each
/// waypoint's speed and nitro and steering in the air as told. It waits while the car has no control
/// (opening sequences) and starts the route again when the car is put back at the start. It drives once per
/// fixed step, so a route gives the same run at every frame rate.
/// </summary>
public sealed class LevelAutopilot : Behaviour
{
    /// <summary>Degrees of heading error that give full steering.</summary>
    public const float FullLockDegrees = 22f;

    /// <summary>Steering taken off per radian a second of the car's own turn.</summary>
    public const float YawDamping = 0.5f;

    public AutopilotPath path = new();

    private int next;
    private VehicleController? driven;

    /// <summary>Index of the waypoint being driven to.</summary>
    public int NextWaypoint => next;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        GameManager? manager = GameManager.Instance;
        if (!IsAlive(manager) || manager.PlayerCar is not { } car || path.Waypoints.Count == 0)
        {
            return;
        }
        if (car != driven)
        {
            driven = car;
            if (car.GetComponent<VehicleInputReader>() is { } reader)
            {
                reader.Enabled = false;
            }
            // A car put down elsewhere (a revive at a checkpoint) takes the route up where it is.
            next = AtStart(manager, car) ? 0 : NearestLeg(car.Transform.Position);
        }
        if (!car.canControl || !car.Enabled)
        {
            return;
        }
        if (next > 0 && AtStart(manager, car))
        {
            next = 0;
        }
        AdvancePast(car.Transform.Position);
        AutopilotWaypoint wp = path.Waypoints[Math.Min(next, path.Waypoints.Count - 1)];
        Vector3 target = Target(wp);
        Vector3 to = target - car.Transform.Position;
        to.Y = 0f;
        Vector3 forward = car.Transform.Forward;
        forward.Y = 0f;
        float steer = 0f;
        if (to.LengthSquared() > 0.01f && forward.LengthSquared() > 1e-4f)
        {
            float angle = MathF.Atan2((forward.X * to.Z) - (forward.Z * to.X), Vector3.Dot(forward, to));
            // Positive angle: the target is to the left (left-handed, y up).
            steer = -angle * 180f / MathF.PI / FullLockDegrees;
        }
        // Damps the turn it is already making, so a late or disturbed correction settles instead of swinging wider.
        steer = Math.Clamp(steer - (YawDamping * car.Rigidbody.AngularVelocity.Y), -1f, 1f);
        bool grounded = car.IsGrounded;
        car.steerInput = grounded ? steer : wp.AirSteer;
        car.throttleInput = car.speed < wp.Speed ? 1f : car.speed > wp.Speed + 15f ? -0.3f : 0.2f;
        car.brakeInput = car.speed > wp.Speed + 30f ? 1f : 0f;
        car.boostInput = wp.Nitro && car.speed < wp.Speed ? 1f : 0f;
    }

    private static bool AtStart(GameManager manager, VehicleController car) =>
        manager.levels?.startPoint is { } start && Vector3.Distance(start.Transform.Position, car.Transform.Position) < 4.5f;

    /// <summary>The waypoint ending the leg of the route closest to <paramref name="at"/>.</summary>
    private int NearestLeg(Vector3 at)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < path.Waypoints.Count; i++)
        {
            Vector3 to = Target(path.Waypoints[i]);
            Vector3 from = i > 0 ? Target(path.Waypoints[i - 1]) : to;
            Vector3 leg = to - from;
            float t = leg.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(at - from, leg) / leg.LengthSquared(), 0f, 1f) : 0f;
            float distance = Vector3.Distance(at, from + (leg * t));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    private void AdvancePast(Vector3 at)
    {
        while (next < path.Waypoints.Count - 1)
        {
            AutopilotWaypoint wp = path.Waypoints[next];
            Vector3 target = Target(wp);
            Vector3 from = next > 0 ? Target(path.Waypoints[next - 1]) : at - (target - at);
            Vector3 along = target - from;
            along.Y = 0f;
            Vector3 past = at - target;
            past.Y = 0f;
            if (past.Length() < wp.Radius || Vector3.Dot(past, along) > 0f)
            {
                next++;
                continue;
            }
            return;
        }
    }

    private readonly Dictionary<string, GameObject?> targets = [];

    private Vector3 Target(AutopilotWaypoint wp)
    {
        if (wp.Target.Length == 0)
        {
            return wp.Position;
        }
        if (!targets.TryGetValue(wp.Target, out GameObject? found) || !IsAlive(found))
        {
            found = GameObject.Find(wp.Target);
            targets[wp.Target] = found;
        }
        return IsAlive(found) ? found.Transform.Position : wp.Position;
    }
}
