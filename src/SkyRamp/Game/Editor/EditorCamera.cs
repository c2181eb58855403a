using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Editor;

/// <summary>
/// The editor's free camera: WASD (and the left stick) fly, R/F rise and sink, a mouse drag (and the right stick)
/// looks, the wheel moves along the view. Shift goes four times as fast. Its pose lives in <see cref="EditorState"/>.
/// </summary>
public sealed class EditorCamera : Behaviour
{
    private const float Speed = 30f;
    private const float LookSpeed = 0.25f;
    private const float StickLook = 90f;

    /// <summary>The mouse's picking and dragging; while it drags an object the camera does not look.</summary>
    public EditorMouse? mouse;

    private Vector2 lastPointer;

    /// <summary>The point on the road (height 0) the camera looks at, or ahead of it when it looks up.</summary>
    public Vector3 Focus
    {
        get
        {
            Vector3 forward = Forward(EditorState.CameraAngles);
            Vector3 p = EditorState.CameraPosition;
            float distance = forward.Y < -0.05f ? -p.Y / forward.Y : 30f;
            return p + forward * MathF.Min(distance, 400f);
        }
    }

    public static Vector3 Forward(Vector2 angles)
    {
        float yaw = angles.X * MathF.PI / 180f;
        float pitch = angles.Y * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        Vector2 angles = EditorState.CameraAngles;
        Vector2 pointer = GameInput.PointerPosition;
        if (GameInput.PointerHeld && !GameInput.PointerDown && mouse is not { Dragging: true })
        {
            angles += (pointer - lastPointer) * LookSpeed;
        }
        lastPointer = pointer;
        angles += new Vector2(GameInput.GetAxis(GamepadAxis.RightX), GameInput.GetAxis(GamepadAxis.RightY)) * StickLook * dt;
        angles.Y = Math.Clamp(angles.Y, -89f, 89f);
        angles.X -= 360f * MathF.Floor(angles.X / 360f);
        EditorState.CameraAngles = angles;

        float yaw = angles.X * MathF.PI / 180f;
        var flatForward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        bool ctrl = GameInput.GetKey(KeyCode.LeftControl) || GameInput.GetKey(KeyCode.RightControl);
        var move = Vector3.Zero;
        if (!ctrl)
        {
            move += flatForward * (Held(KeyCode.W) - Held(KeyCode.S) - GameInput.GetAxis(GamepadAxis.LeftY));
            move += right * (Held(KeyCode.D) - Held(KeyCode.A) + GameInput.GetAxis(GamepadAxis.LeftX));
            move += Vector3.UnitY * (Held(KeyCode.R) - Held(KeyCode.F) + GameInput.GetAxis(GamepadAxis.RightTrigger) - GameInput.GetAxis(GamepadAxis.LeftTrigger));
        }
        float fast = GameInput.GetKey(KeyCode.LeftShift) || GameInput.GetKey(KeyCode.RightShift) ? 4f : 1f;
        Vector3 position = EditorState.CameraPosition + move * Speed * fast * dt;
        position += Forward(angles) * GameLoop.Require().Input.ScrollDelta * 4f * fast;
        EditorState.CameraPosition = position;

        Transform.Position = position;
        Transform.LookAt(position + Forward(angles));
    }

    private static float Held(KeyCode key) => GameInput.GetKey(key) ? 1f : 0f;
}
