using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// A recorded run: what it was played on (build, level file, car, physics), the per-step inputs and events, the
/// car's pose where the run was won, and the route the car took (a pose every <see cref="GhostInterval"/> steps,
/// for the personal-best ghost).
/// </summary>
public sealed class Replay
{
    /// <summary>The build that recorded it (a different build may not drive the same).</summary>
    public string BuildId { get; init; } = "";

    public ModeType Mode { get; init; }

    /// <summary>Level number, from 1.</summary>
    public int Level { get; init; }

    /// <summary>SHA-256 of the level file the run was played on.</summary>
    public byte[] LevelHash { get; init; } = new byte[32];

    /// <summary>Vehicle template name.</summary>
    public string Car { get; init; } = "";

    /// <summary>The car's index in the content's vehicle list.</summary>
    public int CarIndex { get; init; }

    /// <summary>Paint, RGBA 0..1.</summary>
    public Vector4 Paint { get; init; } = Vector4.One;

    public PhysicsSettings Physics { get; init; }

    /// <summary>Seed of the game's random source at the run's start.</summary>
    public int Seed { get; init; }

    /// <summary>When it was recorded, UTC.</summary>
    public DateTime RecordedAt { get; init; }

    /// <summary>One entry per fixed step.</summary>
    public DrivingInputs[] Steps { get; init; } = [];

    /// <summary>Events in order.</summary>
    public List<ReplayEvent> Events { get; init; } = [];

    /// <summary>Where the run was won.</summary>
    public ReplayEndState End { get; init; }

    /// <summary>Steps between two route poses.</summary>
    public int GhostInterval { get; init; } = 5;

    /// <summary>The car's pose after steps 0, interval, 2 × interval, …</summary>
    public GhostPose[] Route { get; init; } = [];

    /// <summary>Seconds of run time at the finish, the steps times the fixed step.</summary>
    public double FinishSeconds => End.FinishStep * (double)Physics.FixedStep;
}

/// <summary>The physics settings a run depends on.</summary>
public readonly record struct PhysicsSettings(float FixedStep, Vector3 Gravity, int Substeps, bool Deterministic, bool Sleeping);

/// <summary>The run's end: steps to the win (0: not won) and the car's pose and velocity there.</summary>
public readonly record struct ReplayEndState(int FinishStep, Vector3 Position, Quaternion Rotation, Vector3 Velocity);

/// <summary>One pose of the recorded car.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation);
