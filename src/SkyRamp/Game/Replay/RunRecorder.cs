using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// Records the run of its game scene: after every fixed step the inputs the car was driven with (into the whole-run
/// stream and the ring of the last <see cref="RingSeconds"/> s), the checkpoints reached, fail and finish, the
/// player's revive, recover and respawn choices, and the car's pose every few steps. A won run is saved as a
/// replay (<see cref="ReplayStore"/>). It seeds the game's random source when made, so the run can be driven
/// again exactly. The buffers are kept between runs: recording allocates nothing per step.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    /// <summary>Seconds of inputs the ring keeps.</summary>
    public const float RingSeconds = 20f;

    /// <summary>Steps between two route poses.</summary>
    public const int RouteInterval = 5;

    private static readonly InputStreamWriter SharedStream = new();
    private static readonly List<GhostPose> SharedRoute = new(4096);

    private readonly InputStreamWriter _stream = SharedStream;
    private readonly List<GhostPose> _route = SharedRoute;
    private readonly List<(RunEvent Kind, int Argument)> _inStep = new(8);
    private StateDelegate? _onState;
    private Action<RunEvent>? _onChoice;
    private long _startStep;
    private int _checkpoint;
    private const int RunSeed = 0;

    private int _seed;

    /// <summary>The recorder of the running game scene, if any.</summary>
    public static RunRecorder? Current { get; private set; }

    /// <summary>The whole run so far.</summary>
    public InputStreamWriter Stream => _stream;

    /// <summary>The last <see cref="RingSeconds"/> s of inputs.</summary>
    public InputRing Ring { get; } = new((int)MathF.Ceiling(RingSeconds / 0.02f));

    /// <summary>Steps recorded so far.</summary>
    public int Steps => _stream.Steps;

    /// <summary>The replay saved when the run was won, or null.</summary>
    public string? SavedPath { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Current = this;
        // One seed for every run, so a run (dents, debris) is a function of its inputs alone, whatever ran before.
        _seed = RunSeed;
        GameRandom.Seed(_seed);
        _startStep = Time.FixedStepCount;
        _stream.Reset();
        _route.Clear();
        Ring.Clear();
        _onState = OnStateChanged;
        _onChoice = OnChoice;
        GameStateManager.OnGameStateChanged += _onState;
        GameManager.PlayerChoice += _onChoice;
        StartCoroutine(Record());
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        GameStateManager.OnGameStateChanged -= _onState;
        GameManager.PlayerChoice -= _onChoice;
        if (Current == this)
        {
            Current = null;
        }
    }

    private IEnumerator Record()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            RecordSteps();
        }
    }

    // Runs after each fixed step, physics included.
    private void RecordSteps()
    {
        var manager = GameManager.Instance;
        var car = IsAlive(manager) ? manager.PlayerCar : null;
        var inputs = car?.StepInputs ?? default;
        var reader = car?.GetComponent<VehicleInputReader>();
        inputs = inputs with { Recover = reader is not null && reader.Enabled && reader.Recover };
        // A step the routine did not see (it never should) repeats the inputs, so the stream stays on the step count.
        while (_stream.Steps < Time.FixedStepCount - _startStep)
        {
            _stream.Step(inputs);
            Ring.Add(inputs);
            if (_stream.Steps % RouteInterval == 0 && car is not null)
            {
                _route.Add(new GhostPose(car.Transform.Position, car.Transform.Rotation));
            }
        }
        if (IsAlive(manager) && manager.levels is { } level && level.numberPos > _checkpoint)
        {
            _checkpoint = level.numberPos;
            _stream.Event(RunEvent.Checkpoint, _checkpoint);
        }
        foreach (var (kind, argument) in _inStep)
        {
            _stream.Event(kind, argument);
        }
        _inStep.Clear();
    }

    private void Note(RunEvent kind, int argument)
    {
        if (Time.InFixedStep)
        {
            // After this step's inputs, which are written when the step ends.
            _inStep.Add((kind, argument));
        }
        else
        {
            _stream.Event(kind, argument);
        }
    }

    private void OnChoice(RunEvent kind)
    {
        // The recover key acts inside a step through the input reader: the recover bit of the step replays it.
        if (!Time.InFixedStep)
        {
            Note(kind, 0);
        }
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current == GameState.ReviceContinue)
        {
            Note(RunEvent.Fail, 0);
        }
        else if (current == GameState.Complete && SavedPath is null)
        {
            Note(RunEvent.Finish, 0);
            Save();
        }
    }

    private void Save()
    {
        // The win may come inside a step before this step's inputs are written: write them, and the finish
        // after them, now.
        RecordSteps();
        var manager = GameManager.Instance;
        var car = IsAlive(manager) ? manager.PlayerCar : null;
        var steps = (int)(Time.FixedStepCount - _startStep);
        var end = car is null
            ? new ReplayEndState(Math.Max(1, steps), Vector3.Zero, Quaternion.Identity, Vector3.Zero)
            : new ReplayEndState(Math.Max(1, steps), car.Transform.Position, car.Transform.Rotation, car.Rigidbody.Velocity);
        try
        {
            SavedPath = ReplayStore.Save(Describe(end, car), _stream.Written());
            Log.Info("[Replay] saved " + SavedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Replay] the replay could not be saved: " + e.Message);
        }
    }

    private Replay Describe(ReplayEndState end, VehicleController? car)
    {
        var mode = GameManager.Mode;
        var level = GameManager.LevelNumber;
        var paint = car?.GetComponent<VehiclesHealth>() is { } health ? health.GetColorCar() : Vector4.One;
        return new Replay
        {
            BuildId = ReplayStore.BuildId,
            Mode = mode,
            Level = level,
            LevelHash = ReplayStore.LevelHash(mode, level),
            Car = VehicleSpawner.ChosenName,
            CarIndex = VehicleSpawner.ChosenIndex,
            Paint = Vector4.Clamp(paint, Vector4.Zero, Vector4.One),
            Physics = ReplayStore.CurrentPhysics(),
            Seed = _seed,
            RecordedAt = DateTime.UtcNow,
            Steps = new DrivingInputs[_stream.Steps],
            End = end,
            GhostInterval = RouteInterval,
            Route = [.. _route],
        };
    }
}
