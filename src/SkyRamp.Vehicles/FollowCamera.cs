using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Vehicles;

/// <summary>The follow camera's views.</summary>
public enum CameraMode
{
    /// <summary>Behind and above the car.</summary>
    ThirdPerson,

    /// <summary>From the driver's seat.</summary>
    FirstPerson,
}

/// <summary>
/// A camera rig that follows a vehicle smoothly: behind it at <see cref="Distance"/> and <see cref="Height"/>
/// (third person) or from the seat (first person). It never looks through a wall or the ground (it pulls in
/// at once and eases back out) and never enters the car's own body (where a wall leaves too little room it rises
/// over the car, or looks from the seat while even that is blocked), widens its field of view with speed and shakes on hard impacts (trauma that
/// decays; scaled by <see cref="ShakeScale"/>, a player setting). With no target it stays where it is, so it
/// can be flown elsewhere.
/// </summary>
public sealed partial class FollowCamera : Behaviour
{
    private VehicleController? _target;
    private Vector3 _smoothedForward = Vector3.UnitZ;

    // Where the rig would be without shake: each frame follows on from here, so shaking never drifts the view.
    private Vector3 _rig;
    private bool _placed;

    /// <summary>The current loop's newest enabled follow camera, if any.</summary>
    public static FollowCamera? Current => VehicleState.Peek?.Camera;

    /// <summary>View mode.</summary>
    public CameraMode Mode = CameraMode.ThirdPerson;

    /// <summary>Third-person distance behind the car, metres.</summary>
    public float Distance = 6.28f;

    /// <summary>Third-person height above the car, metres.</summary>
    public float Height = 1.68f;

    /// <summary>Driver's eye in the car's local space (first person).</summary>
    public Vector3 EyeOffset = new(0f, 1.2f, 0.1f);

    /// <summary>How fast the camera catches up, 1/s.</summary>
    public float Follow = 7f;

    /// <summary>Field of view at rest, degrees.</summary>
    public float BaseFieldOfView = 60f;

    /// <summary>Extra field of view at top speed, degrees.</summary>
    public float SpeedFieldOfView = 10f;

    /// <summary>How fast the field of view follows the speed, 1/s.</summary>
    public float FieldOfViewFollow = 3f;

    /// <summary>The field of view to draw with this frame, degrees.</summary>
    public float FieldOfView { get; private set; } = 60f;

    /// <summary>The vehicle followed, or null.</summary>
    public VehicleController? Target
    {
        get => _target is not null && EngineObject.IsAlive(_target) ? _target : null;
        set => SetTarget(value);
    }

    /// <summary>Follows <paramref name="vehicle"/> (null stops following).</summary>
    public void SetTarget(VehicleController? vehicle)
    {
        if (_target == vehicle)
        {
            return;
        }
        Unsubscribe();
        _target = vehicle;
        if (vehicle is not null && IsActiveAndEnabled)
        {
            Subscribe();
            _smoothedForward = Flat(vehicle.Transform.Forward);
        }
        _placed = false;
        _pullIn = 0f;
    }

    /// <summary>Stops following, leaving the camera where it is.</summary>
    public void ClearTarget() => SetTarget(null);

    /// <summary>Switches to the next view mode.</summary>
    public void NextMode() => Mode = Mode == CameraMode.ThirdPerson ? CameraMode.FirstPerson : CameraMode.ThirdPerson;

    /// <summary>Jumps to the target's view at once (after a respawn).</summary>
    public void Snap()
    {
        if (Target is { } car)
        {
            _smoothedForward = Flat(car.Transform.Forward);
            _placed = false;
            _pullIn = 0f;
            ClearShake();
            Place(car, 1f, 0f);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        VehicleState.Current.Camera = this;
        if (!TryGetComponent<ImpactFeel>(out _))
        {
            GameObject.AddComponent<ImpactFeel>();
        }
        Subscribe();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        ShowGlass();
        Unsubscribe();
        var state = VehicleState.Current;
        if (state.Camera == this)
        {
            state.Camera = null;
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Target is not { } car)
        {
            IsInSeatForRoom = false;
            UpdateSeatView(null);
            return;
        }
        var dt = Time.DeltaTime;
        var k = 1f - MathF.Exp(-Follow * dt);
        Place(car, k, dt);
        var speedShare = Math.Clamp(car.speed / Math.Max(1f, car.maxspeed), 0f, 1.2f);
        var wanted = BaseFieldOfView + (SpeedFieldOfView * speedShare);
        FieldOfView += (wanted - FieldOfView) * (1f - MathF.Exp(-FieldOfViewFollow * dt));
        ApplyShake(Time.UnscaledDeltaTime);
        ApplyFieldOfView(FieldOfView);
        UpdateSeatView(car);
    }

    private void Place(VehicleController car, float k, float dt)
    {
        var t = car.Transform;
        if (!_placed)
        {
            _rig = Transform.Position;
            _placed = true;
        }
        if (Mode == CameraMode.FirstPerson)
        {
            IsInSeatForRoom = false;
            _rig = t.TransformPoint(EyeOffset);
            PlaceInSeat(t, k);
            return;
        }
        // Follow the heading on the ground plane so rolls and flips don't swing the view around.
        var forward = Flat(t.Forward);
        var velocity = car.Rigidbody.Velocity;
        // A car spun round while still flying forward: keep looking along the motion (not when reversing on purpose).
        if (velocity.LengthSquared() > 25f && car.AppliedThrottle >= 0f)
        {
            var motion = Flat(velocity);
            if (Vector3.Dot(motion, forward) < -0.2f)
            {
                forward = motion;
            }
        }
        _smoothedForward = Vector3.Normalize(Vector3.Lerp(_smoothedForward, forward, k) + (forward * 1e-4f));
        var focus = t.Position + new Vector3(0f, Height * 0.45f, 0f);
        var desired = focus - (_smoothedForward * Distance) + new Vector3(0f, Height * 0.6f, 0f);
        _rig = Vector3.Lerp(_rig, desired, k);
        var outside = OutsideCar(car, KeepClear(focus, _rig, car.Rigidbody, dt));
        IsInSeatForRoom = outside is null;
        if (outside is { } p)
        {
            Transform.Position = p;
            Transform.LookAt(focus);
        }
        else
        {
            PlaceInSeat(t, k);
        }
    }

    private void PlaceInSeat(Transform car, float k) =>
        Transform.SetPositionAndRotation(car.TransformPoint(EyeOffset), Quaternion.Slerp(Transform.Rotation, car.Rotation, Math.Max(k, 0.5f)));

    private void OnDamaged(float impactSpeed)
    {
        AddTrauma(TraumaOfImpact(impactSpeed));
        ImpactFeel.Current?.Impact(impactSpeed);
    }

    private void OnLanded(float fallSpeed, float airTime) => AddTrauma(Math.Clamp((fallSpeed - 5f) / 25f, 0f, 0.45f));

    private void Subscribe()
    {
        if (_target is not null && EngineObject.IsAlive(_target))
        {
            _target.Damage.Damaged += OnDamaged;
            _target.Landed += OnLanded;
        }
    }

    private void Unsubscribe()
    {
        if (_target is not null && EngineObject.IsAlive(_target))
        {
            _target.Damage.Damaged -= OnDamaged;
            _target.Landed -= OnLanded;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>Hands the field of view to the camera component, once the rendering components exist.</summary>
    partial void ApplyFieldOfView(float degrees);
}
