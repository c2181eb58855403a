using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Vehicles;

/// <summary>
/// Reads the keys and pad buttons of <see cref="DrivingBindings.Current"/> (by default arrows or WASD, Space
/// brakes, Shift nitro), the gamepad's left stick and triggers, and the dashboard's buttons, and drives the
/// vehicle on the same object. Keyboard steering ramps in over <see cref="SteerRampSeconds"/> and eases back
/// faster; the stick steers directly. R or the pad's north button is a recover press, which goes to
/// <see cref="RecoverRequested"/> (the level's respawn); with nobody listening the car rights itself where it is.
/// It reads once per fixed step, so the car sees the same inputs at every frame rate; a recover press made in a
/// frame without a step is kept for the next step.
/// </summary>
public sealed class VehicleInputReader : Behaviour
{
    private const float StickDeadZone = 0.15f;

    private VehicleController? _car;
    private bool _recoverPending;
    private int _recoverSeenFrame = -1;

    /// <summary>The current loop's reader of the player's vehicle, if any.</summary>
    public static VehicleInputReader? Current => VehicleState.Peek?.InputReader;

    /// <summary>When set, each step's inputs come from here and the devices are not read (a replay).</summary>
    public IDrivingPlayback? Playback { get; set; }

    /// <summary>Seconds from centre to full lock with a key held.</summary>
    public float SteerRampSeconds = 0.35f;

    /// <summary>Seconds from full lock back to centre after release.</summary>
    public float SteerReturnSeconds = 0.2f;

    /// <summary>Current steering, −1 (left) .. 1 (right).</summary>
    public float Steer { get; private set; }

    /// <summary>Current throttle, −1 (reverse) .. 1.</summary>
    public float Throttle { get; private set; }

    /// <summary>Current brake, 0..1.</summary>
    public float Brake { get; private set; }

    /// <summary>Nitro held.</summary>
    public bool Boost { get; private set; }

    /// <summary>Recover (R or the gamepad's north button) pressed since the previous fixed step, seen in this step.</summary>
    public bool Recover { get; private set; }

    /// <summary>
    /// The player asked to be put back on the wheels, with the car concerned. The level's respawn listens here;
    /// with no listener the car is set upright on the spot when it lies tipped over.
    /// </summary>
    public static event Action<VehicleController>? RecoverRequested
    {
        add => VehicleState.Current.RecoverRequested += value;
        remove
        {
            if (VehicleState.Peek is { } state)
            {
                state.RecoverRequested -= value;
            }
        }
    }

    /// <summary>How far over (the roof's up component below this) a car must lie for the on-the-spot fallback.</summary>
    public const float TippedUp = 0.7f;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _car = GetComponent<VehicleController>();
        VehicleState.Current.InputReader = this;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _recoverPending = false;
        var state = VehicleState.Current;
        if (state.InputReader == this)
        {
            state.InputReader = null;
        }
    }

    /// <inheritdoc/>
    protected override void Update() => LatchRecover();

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        LatchRecover();
        if (Playback is { } playback)
        {
            Play(playback.InputsForStep());
            return;
        }
        var dash = Dashboard.Current;
        var bindings = DrivingBindings.Current;
        var left = Held(bindings, DrivingControl.SteerLeft, dash, DashboardControl.Left);
        var right = Held(bindings, DrivingControl.SteerRight, dash, DashboardControl.Right);
        var gas = Held(bindings, DrivingControl.Accelerate, dash, DashboardControl.Gas);
        var back = Held(bindings, DrivingControl.BrakeReverse, dash, DashboardControl.Brake);

        var stick = GameInput.GetAxis(GamepadAxis.LeftX);
        Steer = MathF.Abs(stick) > StickDeadZone ? Math.Clamp(stick, -1f, 1f) : RampSteer(Steer, (right ? 1f : 0f) - (left ? 1f : 0f), Time.DeltaTime);

        var throttle = (gas ? 1f : 0f) - (back ? 1f : 0f);
        throttle += GameInput.GetAxis(GamepadAxis.RightTrigger) - GameInput.GetAxis(GamepadAxis.LeftTrigger);
        Throttle = Math.Clamp(throttle, -1f, 1f);
        Brake = bindings.IsHeld(DrivingControl.Handbrake) ? 1f : 0f;
        Boost = bindings.IsHeld(DrivingControl.Nitro) || (dash?.IsPressed(DashboardControl.Nitro) ?? false);

        Recover = _recoverPending;
        _recoverPending = false;

        if (_car is not null && EngineObject.IsAlive(_car))
        {
            _car.throttleInput = Throttle;
            _car.brakeInput = Brake;
            _car.steerInput = Steer;
            _car.boostInput = Boost ? 1f : 0f;
            if (Recover)
            {
                RequestRecover(_car);
            }
        }
    }

    private void Play(DrivingInputs step)
    {
        _recoverPending = false;
        Throttle = step.Throttle;
        Brake = step.Brake;
        Steer = step.Steer;
        Boost = step.Boost > 0f;
        Recover = step.Recover;
        if (_car is not null && EngineObject.IsAlive(_car))
        {
            // The raw values, not the ones this reader would round to: the recorded run was driven with them.
            _car.throttleInput = step.Throttle;
            _car.brakeInput = step.Brake;
            _car.steerInput = step.Steer;
            _car.boostInput = step.Boost;
            if (Recover)
            {
                RequestRecover(_car);
            }
        }
    }

    /// <summary>
    /// Key-down edges last one frame; a frame may run no step or several, so each frame's press is taken once
    /// and held until a step uses it.
    /// </summary>
    private void LatchRecover()
    {
        var frame = Time.FrameCount;
        if (frame == _recoverSeenFrame)
        {
            return;
        }
        _recoverSeenFrame = frame;
        if (GameInput.GetKeyDown(KeyCode.R) || GameInput.GetButtonDown(GamepadButton.North))
        {
            _recoverPending = true;
        }
    }

    /// <summary>Hands a recover press to the listeners, or rights a tipped car itself when there are none.</summary>
    public static void RequestRecover(VehicleController car)
    {
        var listeners = VehicleState.Current.RecoverRequested;
        if (listeners is not null)
        {
            listeners(car);
        }
        else if (car.Transform.Up.Y < TippedUp)
        {
            car.ResetUpright(1f);
        }
    }

    private static bool Held(DrivingBindings bindings, DrivingControl control, Dashboard? dash, DashboardControl button) =>
        bindings.IsHeld(control) || (dash?.IsPressed(button) ?? false);

    /// <summary>Moves steering towards <paramref name="target"/>: slowly outwards, quickly back to (and through) centre.</summary>
    internal float RampSteer(float current, float target, float dt)
    {
        var outward = target != 0f && (current == 0f || MathF.Sign(target) == MathF.Sign(current));
        var rate = outward ? 1f / Math.Max(0.01f, SteerRampSeconds) : 1f / Math.Max(0.01f, SteerReturnSeconds);
        if (!outward && target != 0f)
        {
            // Swapping sides: back to centre at the return rate, then out at the ramp rate.
            var toCentre = Mathf.MoveTowards(current, 0f, rate * dt);
            return toCentre == 0f ? Mathf.MoveTowards(0f, target, dt / Math.Max(0.01f, SteerRampSeconds) * 0.5f) : toCentre;
        }
        return Mathf.MoveTowards(current, target, rate * dt);
    }
}
