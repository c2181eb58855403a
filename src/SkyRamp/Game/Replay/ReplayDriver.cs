using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// Drives its game scene's run from a replay: every player car's input reader takes the recorded inputs of each
/// step, and the player's choices (revive, recover video, respawn button) are made again after the same step —
/// frames are cut short so none runs past such a step. It seeds the random source as the recording did, so the
/// run is the recorded one, and notes the car's pose when the run is won (<see cref="Reached"/>).
/// </summary>
public sealed class ReplayDriver : Behaviour, IDrivingPlayback
{
    private const int DefaultMaxSteps = 8;

    private Replay _replay = null!;
    private long _startStep;
    private int _nextEvent;
    private VehicleController? _driven;
    private StateDelegate? _onState;

    private bool _released;

    /// <summary>The replay the next game scene plays, taken when the scene is built.</summary>
    public static Replay? Pending
    {
        get => GameSession.Current.Replays.Pending;
        set => GameSession.Current.Replays.Pending = value;
    }

    /// <summary>The driver of the running game scene, if any.</summary>
    public static ReplayDriver? Current
    {
        get => GameSession.Current.Replays.Driver;
        private set => GameSession.Current.Replays.Driver = value;
    }

    /// <summary>
    /// A replay drives this host's run now (a replay file, or a crash replay driving the run again): what it does has
    /// been settled once already, or was never the player's, so it pays, counts and saves nothing.
    /// </summary>
    public static bool IsDriving => GameSession.Current.Replays.Driver is { _released: false } driver && IsAlive(driver);

    /// <summary>Most steps a frame may run (default 8; more to hurry through a run).</summary>
    public int StepsPerFrame { get; set; } = DefaultMaxSteps;

    /// <summary>No step past this one runs while set: the replay waits there.</summary>
    public int? StopAt { get; set; }

    /// <summary>The step the run started at.</summary>
    public long StartStep => _startStep;

    /// <summary>The replay being played.</summary>
    public Replay Replay => _replay;

    /// <summary>Steps played so far.</summary>
    public int Step => (int)(Time.FixedStepCount - _startStep);

    /// <summary>The end reached when the run was won again, or null.</summary>
    public ReplayEndState? Reached { get; private set; }

    /// <summary>All recorded steps are played.</summary>
    public bool Finished => Step >= _replay.Steps.Length;

    /// <summary>Makes the driver when a replay is pending (the scene builder calls this before the run controller).</summary>
    internal static ReplayDriver? CreateIfPending(VehicleSpawner spawner)
    {
        if (Pending is not { } replay)
        {
            return null;
        }
        Pending = null;
        spawner.vehicleOverride = replay.CarIndex;
        var go = new GameObject("ReplayDriver");
        if (GameSession.Current.Replays.Crash is null)
        {
            ReplayLabel.Create(go.AddComponent<ReplayControls>());
        }
        return go.AddComponent<ReplayDriver>(d => d._replay = replay);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Current = this;
        GameRandom.Seed(_replay.Seed);
        _startStep = Time.FixedStepCount;
        _onState = OnStateChanged;
        GameStateManager.OnGameStateChanged += _onState;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        GameStateManager.OnGameStateChanged -= _onState;
        if (GameLoop.Current is { } loop)
        {
            loop.MaxFixedStepsPerFrame = DefaultMaxSteps;
        }
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        // Before the car's own components in every step: a new car (a revive) takes the tape from its first step.
        var manager = GameManager.Instance;
        var car = IsAlive(manager) ? manager.PlayerCar : null;
        if (_released || car is null || car == _driven)
        {
            return;
        }
        _driven = car;
        if (car.GetComponent<VehicleInputReader>() is { } reader)
        {
            reader.Playback = this;
        }
        car.GetComponent<VehiclesHealth>()?.ChangeColorCheck(_replay.Paint);
    }

    /// <inheritdoc/>
    public DrivingInputs InputsForStep()
    {
        var index = Step - 1;
        return index >= 0 && index < _replay.Steps.Length ? _replay.Steps[index] : default;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_released)
        {
            return;
        }
        var events = _replay.Events;
        while (_nextEvent < events.Count && events[_nextEvent].AfterStep <= Step)
        {
            Make(events[_nextEvent++]);
        }
        var next = int.MaxValue;
        for (var i = _nextEvent; i < events.Count; i++)
        {
            if (IsChoice(events[i].Kind))
            {
                next = events[i].AfterStep;
                break;
            }
        }
        // The next frame stops at the step after which a choice was made, as the recorded frame did.
        if (StopAt is { } stop)
        {
            next = Math.Min(next, stop);
        }
        GameLoop.Require().MaxFixedStepsPerFrame = (int)Math.Clamp((long)next - Step, 0, Math.Max(1, StepsPerFrame));
    }

    /// <summary>
    /// Gives the run back to the player where the replay stands: the cars read the devices again and no more choices
    /// are made. The driver goes with its object.
    /// </summary>
    public void Release()
    {
        _released = true;
        if (IsAlive(_driven) && _driven!.GetComponent<VehicleInputReader>() is { } reader && reader.Playback == this)
        {
            reader.Playback = null;
        }
        _driven = null;
        GameLoop.Require().MaxFixedStepsPerFrame = DefaultMaxSteps;
        Destroy(GameObject);
    }

    private static bool IsChoice(RunEvent kind) => kind is RunEvent.Revive or RunEvent.RecoverVideo or RunEvent.Respawn;

    private static void Make(ReplayEvent e)
    {
        var manager = GameManager.Instance;
        if (!IsAlive(manager))
        {
            return;
        }
        switch (e.Kind)
        {
            case RunEvent.Revive:
                manager.RevivePlayer();
                GameStateManager.Play();
                break;
            case RunEvent.RecoverVideo:
                manager.OnRecoverVideo(AdEvent.ShowSuccess, AdType.Reward);
                break;
            case RunEvent.Respawn:
                manager.BtnReSpawnVehicleClick();
                break;
        }
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current != GameState.Complete || Reached is not null)
        {
            return;
        }
        var manager = GameManager.Instance;
        var car = IsAlive(manager) ? manager.PlayerCar : null;
        var steps = Math.Max(1, Step);
        Reached = car is null
            ? new ReplayEndState(steps, Vector3.Zero, Quaternion.Identity, Vector3.Zero)
            : new ReplayEndState(steps, car.Transform.Position, car.Transform.Rotation, car.Rigidbody.Velocity);
    }
}
