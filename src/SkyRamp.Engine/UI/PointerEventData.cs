using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// The pointer as handlers see it. One instance is reused for every event (copy what you keep).
/// Positions are screen pixels with a top-left origin.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current pointer position.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: positive is away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer (its top-most hit graphic), or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to stop the event from travelling further (only bubbling handlers read it).</summary>
    public bool Used { get; set; }
}
