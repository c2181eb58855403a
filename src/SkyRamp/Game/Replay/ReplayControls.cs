using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// The keys of a replay being watched: P pauses, 1, 2 and 3 play at ×0.25, ×1 and ×4, C frees the camera (WASD
/// moves it, the wheel moves it on and back, Q and E lower and raise it, the arrows turn it, Shift is faster) and
/// gives it back to the car.
/// Speed and pause are holds on the time scale, so they never change what the replay drives, only how fast.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    /// <summary>Metres a second the free camera flies (four times that with Shift).</summary>
    public const float FlySpeed = 12f;

    /// <summary>Degrees a second the free camera turns.</summary>
    public const float TurnSpeed = 90f;

    /// <summary>Metres one wheel notch moves the free camera on (four times that with Shift).</summary>
    public const float WheelStep = 2f;

    private Hold? _slow;
    private Hold? _pause;
    private float _speed = 1f;
    private float _yaw;
    private float _pitch;

    // Held here: a disabled follow camera is no longer FollowCamera.Current.
    private FollowCamera? _camera;

    /// <summary>Play speed: 0.25, 1 or 4.</summary>
    public float Speed => _speed;

    /// <summary>The replay stands still.</summary>
    public bool Paused => _pause is not null;

    /// <summary>The camera is flown by the keys instead of following the car.</summary>
    public bool FreeCamera { get; private set; }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _slow?.Release();
        _slow = null;
        _pause?.Release();
        _pause = null;
        if (FreeCamera && IsAlive(_camera))
        {
            _camera.Enabled = true;
        }
        FreeCamera = false;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.P))
        {
            SetPaused(_pause is null);
        }
        if (GameInput.GetKeyDown(KeyCode.Alpha1))
        {
            SetSpeed(0.25f);
        }
        else if (GameInput.GetKeyDown(KeyCode.Alpha2))
        {
            SetSpeed(1f);
        }
        else if (GameInput.GetKeyDown(KeyCode.Alpha3))
        {
            SetSpeed(4f);
        }
        if (_speed > 1f && Time.TimeScale is > 0f and < 4f && _pause is null)
        {
            // Only the default hold speeds time up, and the run's state changes set it back to 1.
            Time.TimeScale = _speed;
        }
        if (GameInput.GetKeyDown(KeyCode.C))
        {
            ToggleFreeCamera();
        }
        if (FreeCamera)
        {
            Fly(Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Pauses or resumes the replay.</summary>
    public void SetPaused(bool paused)
    {
        if (paused && _pause is null)
        {
            _pause = Time.HoldScale("replay pause", 0f);
        }
        else if (!paused && _pause is not null)
        {
            _pause.Release();
            _pause = null;
        }
    }

    /// <summary>Plays at 0.25, 1 or 4 times real time.</summary>
    public void SetSpeed(float speed)
    {
        _speed = speed;
        _slow?.Release();
        _slow = speed < 1f ? Time.HoldScale("replay slow motion", speed) : null;
        Time.TimeScale = speed > 1f ? speed : 1f;
    }

    private void ToggleFreeCamera()
    {
        if ((FreeCamera ? _camera : FollowCamera.Current) is not { } follow || !IsAlive(follow))
        {
            return;
        }
        _camera = follow;
        FreeCamera = !FreeCamera;
        follow.Enabled = !FreeCamera;
        if (FreeCamera)
        {
            var angles = follow.Transform.EulerAngles;
            _yaw = angles.Y;
            _pitch = angles.X;
        }
    }

    private void Fly(float dt)
    {
        if (_camera is not { } follow || !IsAlive(follow))
        {
            return;
        }
        var t = follow.Transform;
        _yaw += Axis(KeyCode.RightArrow, KeyCode.LeftArrow) * TurnSpeed * dt;
        _pitch = Math.Clamp(_pitch + (Axis(KeyCode.DownArrow, KeyCode.UpArrow) * TurnSpeed * dt), -85f, 85f);
        t.EulerAngles = new Vector3(_pitch, _yaw, 0f);
        var fast = GameInput.GetKey(KeyCode.LeftShift) ? 4f : 1f;
        var move = (t.Forward * Axis(KeyCode.W, KeyCode.S)) + (t.Right * Axis(KeyCode.D, KeyCode.A)) + (Vector3.UnitY * Axis(KeyCode.E, KeyCode.Q));
        t.Position += (move * FlySpeed * fast * dt) + (t.Forward * GameInput.ScrollDelta * WheelStep * fast);
    }

    private static float Axis(KeyCode plus, KeyCode minus) => (GameInput.GetKey(plus) ? 1f : 0f) - (GameInput.GetKey(minus) ? 1f : 0f);
}
