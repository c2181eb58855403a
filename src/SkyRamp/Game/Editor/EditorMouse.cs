using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Game.Editor;

/// <summary>
/// The mouse in the editor: a click picks the object under the pointer (or, on empty sky, nothing); a drag that
/// starts on the selected object moves it over the ground (with Shift it turns it, with Alt scales it), one on the
/// orange handle turns it, one on the blue handle scales it and one on the green handle raises or lowers it; each
/// drag is one edit when let go. Any other drag is the camera's look.
/// </summary>
public sealed class EditorMouse : Behaviour
{
    // Below this many pixels of travel a press and release is a click.
    private const float ClickPixels = 6f;
    private const float TurnPerPixel = 0.5f;
    private const float ScalePerPixel = 0.005f;

    public EditorView? view;
    public Camera? lens;

    private Vector2 pressedAt;
    private Vector2 last;
    private bool pressed;
    private EditorObject? dragging;
    private System.Text.Json.Nodes.JsonObject? before;
    private Vector3 grabOffset;
    private EditorHandle handle;

    /// <summary>True while a drag moves, turns or scales the selection (the camera does not look then).</summary>
    public bool Dragging => dragging is not null;

    protected override void Update()
    {
        if (EditorState.Session is not { } session || view is null || lens is null)
        {
            return;
        }
        Vector2 pointer = GameInput.PointerPosition;
        if (GameInput.PointerDown)
        {
            pressed = true;
            pressedAt = last = pointer;
            EditorHandle on = session.Selected is null ? EditorHandle.None : HandleUnder(pointer);
            if (session.Selected is { } selected && (on != EditorHandle.None || Under(pointer) == selected))
            {
                handle = on;
                dragging = selected;
                before = selected.Snapshot();
                grabOffset = on == EditorHandle.Height
                    ? new Vector3(0, selected.Position.Y - (Upright(pointer, selected.Position) ?? selected.Position.Y), 0)
                    : selected.Position - (Ground(pointer, selected.Position.Y) ?? selected.Position);
            }
        }
        else if (GameInput.PointerHeld && dragging is { } o && before is not null)
        {
            Drag(session, o, pointer);
        }
        if (GameInput.PointerUp && pressed)
        {
            Release(session, pointer);
        }
        last = pointer;
    }

    private void Drag(EditorSession session, EditorObject o, Vector2 pointer)
    {
        bool shift = GameInput.GetKey(KeyCode.LeftShift) || GameInput.GetKey(KeyCode.RightShift);
        bool alt = GameInput.GetKey(KeyCode.LeftAlt) || GameInput.GetKey(KeyCode.RightAlt);
        Vector2 delta = pointer - last;
        if (handle == EditorHandle.Turn || (handle == EditorHandle.None && shift))
        {
            Vector3 r = o.Rotation;
            o.Rotation = new Vector3(r.X, r.Y + delta.X * TurnPerPixel, r.Z);
        }
        else if (handle == EditorHandle.Height)
        {
            if (Upright(pointer, o.Position) is { } y)
            {
                float height = y + grabOffset.Y;
                o.Position = o.Position with { Y = session.Snap && session.Step > 0 ? MathF.Round(height / session.Step) * session.Step : height };
            }
        }
        else if (handle == EditorHandle.Scale || alt)
        {
            o.Scale = Vector3.Clamp(o.Scale * (1f - delta.Y * ScalePerPixel), new Vector3(0.01f), new Vector3(Level.LevelLimits.MaxScale));
        }
        else if (Ground(pointer, o.Position.Y) is { } at)
        {
            Vector3 p = at + grabOffset;
            o.Position = session.Snap && session.Step > 0 ? EditorSnap.ToGrid(p, session.Step) with { Y = o.Position.Y } : p;
        }
        view!.Preview(o);
    }

    private void Release(EditorSession session, Vector2 pointer)
    {
        pressed = false;
        bool click = Vector2.Distance(pointer, pressedAt) < ClickPixels;
        if (dragging is { } o && before is not null)
        {
            var after = o.Snapshot();
            o.Restore(before);
            if (!click)
            {
                session.Edit(e => e.Restore(after));
            }
        }
        dragging = null;
        before = null;
        bool onHandle = handle != EditorHandle.None;
        handle = EditorHandle.None;
        if (click && !onHandle)
        {
            session.Select(Under(pointer));
        }
    }

    private EditorHandle HandleUnder(Vector2 pointer)
    {
        (Vector3 origin, Vector3 direction) = Ray(pointer);
        return view!.HandleUnder(origin, direction);
    }

    private EditorObject? Under(Vector2 pointer)
    {
        (Vector3 origin, Vector3 direction) = Ray(pointer);
        return view!.Hit(origin, direction);
    }

    // Where the pointer's ray meets the level plane at height y, or null when it looks away from it.
    private Vector3? Ground(Vector2 pointer, float y)
    {
        (Vector3 origin, Vector3 direction) = Ray(pointer);
        if (MathF.Abs(direction.Y) < 1e-4f)
        {
            return null;
        }
        float t = (y - origin.Y) / direction.Y;
        return t > 0 && t < 2000f ? origin + direction * t : null;
    }

    // The height where the pointer's ray meets the upright plane through <paramref name="at"/> that faces the
    // camera, or null when the ray runs along it.
    private float? Upright(Vector2 pointer, Vector3 at)
    {
        (Vector3 origin, Vector3 direction) = Ray(pointer);
        Vector3 forward = lens!.Transform.Forward;
        var normal = new Vector3(forward.X, 0, forward.Z);
        float along = Vector3.Dot(normal, direction);
        if (normal.LengthSquared() < 1e-8f || MathF.Abs(along) < 1e-4f)
        {
            return null;
        }
        float t = Vector3.Dot(at - origin, normal) / along;
        return t > 0 && t < 2000f ? (origin + direction * t).Y : null;
    }

    // The pointer is in window pixels from the top-left; the camera's rays start from the bottom-left.
    private (Vector3, Vector3) Ray(Vector2 pointer) => lens!.ScreenPointToRay(new Vector2(pointer.X, Screen.Height - pointer.Y));
}
