using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Level;

/// <summary>
/// The kick a finish structure gives the car. The structures ask for one-step accelerations of up to 5000 m/s²
/// (a 100 m/s kick at 50 steps a second), which would throw a wreck hundreds of metres out of any level and
/// spin it too fast to read. The kick keeps its direction but its speed is capped (upwards and sideways apart),
/// so the car is still blown high and away yet lands inside the level; the spin is capped, and the car's
/// body sweeps its path so it cannot tunnel into the ground or a wall.
/// </summary>
public static class FinishPush
{
    /// <summary>Largest upward speed a kick gives, m/s (a flight of about 4 s, 25 m up).</summary>
    public const float MaxRise = 22f;

    /// <summary>Largest sideways speed a kick gives, m/s.</summary>
    public const float MaxSide = 12f;

    /// <summary>Largest spin after a kick, rad/s (a little over one turn a second).</summary>
    public const float MaxSpin = 7f;

    /// <summary>
    /// Applies the acceleration <paramref name="acceleration"/> and the angular acceleration
    /// <paramref name="angular"/> for one physics step, capped as above.
    /// </summary>
    public static void Kick(Rigidbody? body, Vector3 acceleration, Vector3 angular)
    {
        if (body is null || body.IsKinematic)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        body.ContinuousCollision = true;
        body.AddForce(CapVelocity(acceleration * dt), ForceMode.VelocityChange);
        Vector3 spin = body.AngularVelocity + (angular * dt);
        float rate = spin.Length();
        body.AngularVelocity = rate > MaxSpin ? spin * (MaxSpin / rate) : spin;
    }

    /// <summary>A velocity change with its vertical part at most <see cref="MaxRise"/> and its level part at most <see cref="MaxSide"/>, direction kept where it can be.</summary>
    public static Vector3 CapVelocity(Vector3 dv)
    {
        float scale = 1f;
        if (MathF.Abs(dv.Y) > MaxRise)
        {
            scale = MaxRise / MathF.Abs(dv.Y);
        }
        Vector3 scaled = dv * scale;
        var side = new Vector2(scaled.X, scaled.Z);
        float length = side.Length();
        if (length > MaxSide)
        {
            side *= MaxSide / length;
        }
        return new Vector3(side.X, scaled.Y, side.Y);
    }
}
