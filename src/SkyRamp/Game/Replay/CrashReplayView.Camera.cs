using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

public sealed partial class CrashReplayView
{
    /// <summary>Degrees a second the orbit turns on keys, the stick at full tilt.</summary>
    public const float TurnSpeed = 120f;

    /// <summary>Degrees the orbit turns per pixel of pointer drag.</summary>
    public const float DragTurn = 0.25f;

    /// <summary>Nearest and farthest orbit, metres from the car.</summary>
    public const float MinDistance = 3f;

    /// <summary>Farthest orbit, metres from the car.</summary>
    public const float MaxDistance = 30f;

    /// <summary>Share of the distance one wheel notch moves the orbit in (away from the user) or out.</summary>
    public const float WheelZoom = 0.12f;

    private float _yaw;
    private float _pitch = 18f;
    private float _distance = 9f;
    private Vector2? _dragFrom;
    // Held here: a disabled follow camera is no longer FollowCamera.Current.
    private FollowCamera? _camera;
    private GameObject? _finishCamera;

    /// <summary>Yaw, pitch (degrees) and distance (m) of the orbit camera.</summary>
    public Vector3 OrbitAngles => new(_pitch, _yaw, _distance);

    /// <summary>The orbit camera has the view: a finish camera waits until it is given back.</summary>
    public bool HoldsCamera => _camera is not null;

    /// <summary>A finish camera asked for the view while the orbit camera has it: it takes over when the view is given back.</summary>
    internal void DeferFinishCamera(GameObject camera) => _finishCamera = camera;

    private void TakeCamera()
    {
        if (FollowCamera.Current is not { } follow)
        {
            return;
        }
        // Turned off the follow view, so it reads as a replay at once.
        _yaw = follow.Transform.EulerAngles.Y + 35f;
        follow.Enabled = false;
        _camera = follow;
    }

    // A finish camera that asked meanwhile takes the view now, unless the scene is going (takeOver false).
    private void GiveCameraBack(bool takeOver = true)
    {
        if (IsAlive(_camera))
        {
            _camera.Enabled = true;
        }
        _camera = null;
        var finish = _finishCamera;
        _finishCamera = null;
        if (takeOver && IsAlive(finish) && IsAlive(GameManager.Instance))
        {
            GameManager.Instance.FinishCamera(finish);
        }
    }

    // Pointer drag or the right stick (or the arrows) turns, the wheel, the triggers (or Q and E) zoom.
    private void Orbit(float dt)
    {
        if (_camera is not { } follow || !IsAlive(follow) || Car is not { } car)
        {
            return;
        }
        var turn = new Vector2(
            GameInput.GetAxis(GamepadAxis.RightX) + Axis(KeyCode.RightArrow, KeyCode.LeftArrow) + Axis(KeyCode.D, KeyCode.A),
            GameInput.GetAxis(GamepadAxis.RightY) + Axis(KeyCode.DownArrow, KeyCode.UpArrow) + Axis(KeyCode.S, KeyCode.W));
        _yaw += Math.Clamp(turn.X, -1f, 1f) * TurnSpeed * dt;
        _pitch += Math.Clamp(turn.Y, -1f, 1f) * TurnSpeed * dt;
        if (GameInput.PointerHeld)
        {
            var at = GameInput.PointerPosition;
            if (_dragFrom is { } from)
            {
                _yaw += (at.X - from.X) * DragTurn;
                _pitch += (at.Y - from.Y) * DragTurn;
            }
            _dragFrom = at;
        }
        else
        {
            _dragFrom = null;
        }
        var zoom = GameInput.GetAxis(GamepadAxis.LeftTrigger) - GameInput.GetAxis(GamepadAxis.RightTrigger) + Axis(KeyCode.Q, KeyCode.E);
        // The wheel is notches, not a rate: it zooms the same whatever the frame time.
        var wheel = -GameInput.ScrollDelta * WheelZoom;
        _distance = Math.Clamp(_distance * MathF.Exp((Math.Clamp(zoom, -1f, 1f) * 1.2f * dt) + wheel), MinDistance, MaxDistance);
        _pitch = Math.Clamp(_pitch, -10f, 80f);
        _yaw %= 360f;
        var t = follow.Transform;
        var target = car.Transform.Position + new Vector3(0f, 0.8f, 0f);
        t.EulerAngles = new Vector3(_pitch, _yaw, 0f);
        t.Position = target - (t.Forward * _distance);
    }

    private static float Axis(KeyCode plus, KeyCode minus) => (GameInput.GetKey(plus) ? 1f : 0f) - (GameInput.GetKey(minus) ? 1f : 0f);
}
