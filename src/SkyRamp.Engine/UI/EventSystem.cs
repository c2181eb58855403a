using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Turns the frame's pointer into interface events. The hit object is the top-most graphic under the
/// pointer that is a raycast target; each event goes to the first enabled handler on that object or its
/// ancestors. A click needs press and release on the same click handler, and no drag that took the press
/// away: once the pointer moves <see cref="DragThreshold"/> pixels with a drag handler present, a press
/// held by another object is released without a click (a button inside a scroll view scrolls instead).
/// A failing handler is logged and the dispatch goes on.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem owner;
    private readonly PointerEventData data = new();
    private readonly List<GameObject> hoverChain = [];
    private readonly List<GameObject> newChain = [];
    private Vector2 lastPosition;
    private bool hasLast;
    private GameObject? hovered;
    private GameObject? clickTarget;
    private GameObject? dragTarget;

    internal EventSystem(UISystem owner) => this.owner = owner;

    /// <summary>Pixels the pointer must move while held before a drag begins; default 10.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The reused event data (the pointer as of the last dispatch).</summary>
    public PointerEventData Pointer => data;

    /// <summary>True when the pointer is over an interface graphic that blocks the pointer.</summary>
    public bool IsPointerOverGameObject() => data.PointerCurrentRaycast is not null;

    /// <summary>The top-most object hit at <paramref name="screenPoint"/> in the current draw list, or null.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint) => owner.DrawList.Raycast(screenPoint);

    /// <summary>Dispatches one frame of pointer input (the draw list must be current).</summary>
    public void Process(InputState input)
    {
        var position = input.PointerPosition;
        data.Delta = hasLast ? position - lastPosition : Vector2.Zero;
        data.Position = position;
        data.ScrollDelta = new Vector2(0, input.ScrollDelta);
        lastPosition = position;
        hasLast = true;

        var hit = RaycastAt(position);
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit);

        if (input.PointerDown)
        {
            Press(hit);
        }

        if (input.PointerHeld && dragTarget is not null)
        {
            Drag();
        }

        if (input.PointerUp)
        {
            Release(hit);
        }

        if (data.ScrollDelta != Vector2.Zero && hit is not null)
        {
            Send<IScrollHandler>(Find<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(GameObject? hit)
    {
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.Used = false;
        if (hit is null)
        {
            data.PointerPress = null;
            clickTarget = null;
            dragTarget = null;
            return;
        }

        var down = Find<IPointerDownHandler>(hit);
        clickTarget = OwnerOf(Find<IPointerClickHandler>(hit));
        data.PointerPress = OwnerOf(down) ?? clickTarget;
        dragTarget = OwnerOf(Find<IDragHandler>(hit));
        data.PointerDrag = dragTarget;
        Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag()
    {
        if (!data.Dragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold)
            {
                return;
            }

            data.Dragging = true;
            Send<IBeginDragHandler>(Get<IBeginDragHandler>(dragTarget), static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress is not null && data.PointerPress != dragTarget)
            {
                // The drag takes the press away: release it without a click.
                Send<IPointerUpHandler>(Get<IPointerUpHandler>(data.PointerPress), static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
                clickTarget = null;
            }
        }

        if (data.Delta != Vector2.Zero || data.Dragging)
        {
            Send<IDragHandler>(Get<IDragHandler>(dragTarget), static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        if (data.PointerPress is not null)
        {
            Send<IPointerUpHandler>(Get<IPointerUpHandler>(data.PointerPress), static (h, d) => h.OnPointerUp(d));
        }

        var under = hit is null ? null : OwnerOf(Find<IPointerClickHandler>(hit));
        if (data.EligibleForClick && clickTarget is not null && under == clickTarget)
        {
            Send<IPointerClickHandler>(Get<IPointerClickHandler>(clickTarget), static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging)
        {
            Send<IEndDragHandler>(Get<IEndDragHandler>(dragTarget), static (h, d) => h.OnEndDrag(d));
        }

        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        clickTarget = null;
        dragTarget = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        if (hit == hovered)
        {
            return;
        }

        newChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            newChain.Add(t.GameObject);
        }

        // Exit the objects left behind (deepest first), enter the new ones (outermost first).
        foreach (var go in hoverChain)
        {
            if (!newChain.Contains(go) && EngineObject.IsAlive(go))
            {
                Send<IPointerExitHandler>(Get<IPointerExitHandler>(go), static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = newChain.Count - 1; i >= 0; i--)
        {
            var go = newChain[i];
            if (!hoverChain.Contains(go))
            {
                Send<IPointerEnterHandler>(Get<IPointerEnterHandler>(go), static (h, d) => h.OnPointerEnter(d));
            }
        }

        hoverChain.Clear();
        hoverChain.AddRange(newChain);
        hovered = hit;
    }

    private static GameObject? OwnerOf(object? handler) => (handler as Component)?.GameObject;

    /// <summary>The first live handler on <paramref name="go"/> or its ancestors.</summary>
    private static T? Find<T>(GameObject go)
        where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var handler = Get<T>(t.GameObject);
            if (handler is not null)
            {
                return handler;
            }
        }

        return null;
    }

    /// <summary>A live handler on <paramref name="go"/> itself, or null.</summary>
    private static T? Get<T>(GameObject? go)
        where T : class
    {
        if (go is null || !EngineObject.IsAlive(go) || !go.ActiveInHierarchy)
        {
            return null;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
            {
                return handler;
            }
        }

        return null;
    }

    private void Send<T>(T? handler, Action<T, PointerEventData> call)
        where T : class
    {
        if (handler is null)
        {
            return;
        }

        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
