using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Session;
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

    /// <summary>Seconds after the finish the crash replay of a won run shows.</summary>
    public const float AfterFinishSeconds = 2f;

    private readonly InputStreamWriter _stream = GameSession.Current.Replays.Stream;
    private readonly List<GhostPose> _route = GameSession.Current.Replays.Route;
    private readonly List<(RunEvent Kind, int Argument)> _inStep = new(8);
    private StateDelegate? _onState;
    private Action<RunEvent>? _onChoice;
    private long _startStep;
    private int _checkpoint;
    private const int RunSeed = 0;

    private int _seed;
    private CrashReplayPlan? _continues;
    private long _continuesFrom;
    private int? _finishStep;

    /// <summary>The recorder of the running game scene, if any.</summary>
    public static RunRecorder? Current
    {
        get => GameSession.Current.Replays.Recorder;
        private set => GameSession.Current.Replays.Recorder = value;
    }

    /// <summary>The whole run so far.</summary>
    public InputStreamWriter Stream => _stream;

    /// <summary>The last <see cref="RingSeconds"/> s of inputs.</summary>
    public InputRing Ring { get; } = new((int)MathF.Ceiling(RingSeconds / 0.02f));

    /// <summary>Steps recorded so far.</summary>
    public int Steps => _stream.Steps;

    /// <summary>The replay saved when the run was won, or null.</summary>
    public string? SavedPath { get; private set; }

    /// <summary>The step the run was won at, or null while it is not won.</summary>
    public int? FinishStep => _finishStep;

    /// <summary>
    /// Makes this recorder go on with the run of <paramref name="plan"/>, which a crash replay has driven again from
    /// the scene's start at <paramref name="sceneStartStep"/>: it keeps the run's steps, events and route and does not
    /// seed again. Call before it wakes.
    /// </summary>
    internal void Continue(CrashReplayPlan plan, long sceneStartStep)
    {
        _continues = plan;
        _continuesFrom = sceneStartStep;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Current = this;
        _onState = OnStateChanged;
        _onChoice = OnChoice;
        GameStateManager.OnGameStateChanged += _onState;
        GameManager.PlayerChoice += _onChoice;
        if (_continues is { } plan)
        {
            TakeOver(plan);
        }
        else
        {
            Begin();
        }
        StartCoroutine(Record());
    }

    private void Begin()
    {
        // One seed for every run, so a run (dents, debris) is a function of its inputs alone, whatever ran before.
        _seed = RunSeed;
        GameRandom.Seed(_seed);
        _startStep = Time.FixedStepCount;
        _stream.Reset();
        _route.Clear();
        Ring.Clear();
    }

    // The stream is written again from the run's inputs and events: the same calls give the same bytes.
    private void TakeOver(CrashReplayPlan plan)
    {
        var run = plan.Run;
        _seed = run.Seed;
        _startStep = _continuesFrom;
        _stream.Reset();
        _route.Clear();
        _route.AddRange(plan.Route);
        Ring.Clear();
        var next = 0;
        for (var step = 0; step <= run.Steps.Length; step++)
        {
            while (next < run.Events.Count && run.Events[next].AfterStep <= step)
            {
                var e = run.Events[next++];
                _stream.Event(e.Kind, e.Argument);
                if (e.Kind == RunEvent.Checkpoint)
                {
                    _checkpoint = Math.Max(_checkpoint, e.Argument);
                }
                else if (e.Kind == RunEvent.Finish)
                {
                    // Won and saved already: the run given back after its crash replay saves no second file.
                    _finishStep = e.AfterStep;
                    SavedPath = plan.SavedPath;
                }
            }
            if (step < run.Steps.Length)
            {
                _stream.Step(run.Steps[step]);
                Ring.Add(run.Steps[step]);
            }
        }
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
        else if (current == GameState.Complete && _finishStep is null)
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
        _finishStep = _stream.Steps;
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

    /// <summary>
    /// The run so far as a crash replay: its last <paramref name="seconds"/> s in slow motion (of a won run, those up to
    /// <see cref="AfterFinishSeconds"/> after the finish), going on from this step afterwards. Null before the run has a step.
    /// </summary>
    internal CrashReplayPlan? PlanCrashReplay(float seconds)
    {
        var steps = _stream.Steps;
        if (steps == 0)
        {
            return null;
        }
        var events = new List<ReplayEvent>();
        var inputs = InputStream.Decode(_stream.Written(), steps, events);
        var manager = GameManager.Instance;
        var run = Describe(default, IsAlive(manager) ? manager.PlayerCar : null);
        run = new Replay
        {
            BuildId = run.BuildId,
            Mode = run.Mode,
            Level = run.Level,
            LevelHash = run.LevelHash,
            Car = run.Car,
            CarIndex = run.CarIndex,
            Paint = run.Paint,
            Physics = run.Physics,
            Seed = run.Seed,
            RecordedAt = run.RecordedAt,
            Steps = inputs,
            Events = events,
            GhostInterval = RouteInterval,
        };
        var until = _finishStep is { } finish ? Math.Min(steps, finish + (int)Time.StepsFor(AfterFinishSeconds)) : steps;
        var from = Math.Max(0, until - (int)Time.StepsFor(seconds));
        return new CrashReplayPlan(run, from, steps, [.. _route], until, _finishStep, GameDefault.CoinsCompleteBonus) { SavedPath = SavedPath };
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
