using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Proofs.Levels;

/// <summary>
/// Sits in the car beside (after) the scripted driver, once per fixed step: drives it itself for the throttle and
/// empty drivers, puts it at a checkpoint as a revive would, and for a perturbed run disturbs what the scripted
/// driver asks (a reaction delay, steering noise, throttle and nitro drop-outs, a start offset). Every draw comes
/// from the run's seed and happens on a step, so a perturbed run repeats exactly.
/// </summary>
public sealed class ProofDriver : Behaviour
{
    private const int DelayBufferSize = 16;

    private readonly (float Steer, float Throttle, float Brake, float Boost)[] asked = new (float, float, float, float)[DelayBufferSize];
    private Random? random;
    private VehicleController? seen;
    private int steps;
    private int delaySteps;
    private float steerNoise;
    private int dropLeft;

    public DriverKind Kind;

    /// <summary>Index in the level's respawn list to start from (−1: the start).</summary>
    public int Checkpoint = -1;

    /// <summary>Seed of the perturbation; null for none.</summary>
    public int? PerturbSeed;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (PerturbSeed is int seed && random is null)
        {
            random = new Random(seed);
            // 100 to 250 ms of reaction time, in whole steps.
            delaySteps = (int)Math.Clamp(Time.StepsFor(0.1 + (random.NextDouble() * 0.15)), 1, DelayBufferSize - 1);
        }
        GameManager? manager = GameManager.Instance;
        if (!IsAlive(manager) || manager.PlayerCar is not { } car)
        {
            return;
        }
        if (Checkpoint >= 0 && car.canControl && car.Enabled && manager.levels is { } level)
        {
            level.numberPos = Math.Min(Checkpoint, level.listCheck.Count - 1);
            Checkpoint = -1;
            manager.RevivePlayer();
            return;
        }
        if (car != seen)
        {
            seen = car;
            if (car.GetComponent<VehicleInputReader>() is { } reader && Kind != DriverKind.Route)
            {
                reader.Enabled = false;
            }
            Offset(car);
        }
        switch (Kind)
        {
            case DriverKind.Throttle:
                Set(car, 0f, car.canControl ? 1f : 0f, 0f, 0f);
                break;
            case DriverKind.None:
                Set(car, 0f, 0f, 0f, 0f);
                break;
            default:
                Perturb(car);
                break;
        }
    }

    /// <summary>A start up to 1 m to the side and 3° off the heading.</summary>
    private void Offset(VehicleController car)
    {
        if (random is null)
        {
            return;
        }
        float side = (float)((random.NextDouble() * 2) - 1);
        float yaw = (float)((random.NextDouble() * 6) - 3) * MathF.PI / 180f;
        Transform t = car.Transform;
        t.SetPositionAndRotation(t.Position + (t.Right * side), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * t.Rotation);
    }

    private void Perturb(VehicleController car)
    {
        if (random is null || !car.canControl)
        {
            return;
        }
        asked[steps % DelayBufferSize] = (car.steerInput, car.throttleInput, car.brakeInput, car.boostInput);
        var late = steps >= delaySteps ? asked[(steps - delaySteps) % DelayBufferSize] : default;
        if (steps % Time.StepsFor(0.1) == 0)
        {
            steerNoise = (float)((random.NextDouble() * 0.4) - 0.2);
        }
        dropLeft = DropOut(dropLeft);
        steps++;
        Set(car, Math.Clamp(late.Steer + steerNoise, -1f, 1f), dropLeft > 0 ? 0f : late.Throttle, late.Brake, dropLeft > 0 ? 0f : late.Boost);
    }

    /// <summary>Counts a drop-out of throttle and nitro down, or starts one of 50 to 200 ms at 0.5 per second.</summary>
    private int DropOut(int left)
    {
        if (left > 0)
        {
            return left - 1;
        }
        return random!.NextDouble() < 0.5 * Time.FixedDeltaTime ? (int)Time.StepsFor(0.05 + (random.NextDouble() * 0.15)) : 0;
    }

    private static void Set(VehicleController car, float steer, float throttle, float brake, float boost)
    {
        car.steerInput = steer;
        car.throttleInput = throttle;
        car.brakeInput = brake;
        car.boostInput = boost;
    }
}
