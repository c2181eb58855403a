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
    private readonly UISystem _owner;
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hoverChain = [];
    private readonly List<GameObject> _newChain = [];
    private Vector2 _lastPosition;
    private bool _hasLast;
    private GameObject? _hovered;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;

    internal EventSystem(UISystem owner) => _owner = owner;

    /// <summary>Pixels the pointer must move while held before a drag begins; default 10.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The reused event data (the pointer as of the last dispatch).</summary>
    public PointerEventData Pointer => _data;

    /// <summary>True when the pointer is over an interface graphic that blocks the pointer.</summary>
    public bool IsPointerOverGameObject() => _data.PointerCurrentRaycast is not null;

    /// <summary>The top-most object hit at <paramref name="screenPoint"/> in the current draw list, or null.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint) => _owner.DrawList.Raycast(screenPoint);

    /// <summary>Dispatches one frame of pointer input (the draw list must be current).</summary>
    public void Process(InputState input)
    {
        var position = input.PointerPosition;
        _data.Delta = _hasLast ? position - _lastPosition : Vector2.Zero;
        _data.Position = position;
        _data.ScrollDelta = new Vector2(0, input.ScrollDelta);
        _lastPosition = position;
        _hasLast = true;

        var hit = RaycastAt(position);
        _data.PointerCurrentRaycast = hit;
        UpdateHover(hit);

        if (input.PointerDown)
        {
            Press(hit);
        }

        if (input.PointerHeld && _dragTarget is not null)
        {
            Drag();
        }

        if (input.PointerUp)
        {
            Release(hit);
        }

        if (_data.ScrollDelta != Vector2.Zero && hit is not null)
        {
            Send<IScrollHandler>(Find<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(GameObject? hit)
    {
        _data.PressPosition = _data.Position;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.Used = false;
        if (hit is null)
        {
            _data.PointerPress = null;
            _clickTarget = null;
            _dragTarget = null;
            return;
        }

        var down = Find<IPointerDownHandler>(hit);
        _clickTarget = OwnerOf(Find<IPointerClickHandler>(hit));
        _data.PointerPress = OwnerOf(down) ?? _clickTarget;
        _dragTarget = OwnerOf(Find<IDragHandler>(hit));
        _data.PointerDrag = _dragTarget;
        Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag()
    {
        if (!_data.Dragging)
        {
            if (Vector2.Distance(_data.Position, _data.PressPosition) < DragThreshold)
            {
                return;
            }

            _data.Dragging = true;
            Send<IBeginDragHandler>(Get<IBeginDragHandler>(_dragTarget), static (h, d) => h.OnBeginDrag(d));
            if (_data.PointerPress is not null && _data.PointerPress != _dragTarget)
            {
                // The drag takes the press away: release it without a click.
                Send<IPointerUpHandler>(Get<IPointerUpHandler>(_data.PointerPress), static (h, d) => h.OnPointerUp(d));
                _data.PointerPress = null;
                _data.EligibleForClick = false;
                _clickTarget = null;
            }
        }

        if (_data.Delta != Vector2.Zero || _data.Dragging)
        {
            Send<IDragHandler>(Get<IDragHandler>(_dragTarget), static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? hit)
    {
        if (_data.PointerPress is not null)
        {
            Send<IPointerUpHandler>(Get<IPointerUpHandler>(_data.PointerPress), static (h, d) => h.OnPointerUp(d));
        }

        var under = hit is null ? null : OwnerOf(Find<IPointerClickHandler>(hit));
        if (_data.EligibleForClick && _clickTarget is not null && under == _clickTarget)
        {
            Send<IPointerClickHandler>(Get<IPointerClickHandler>(_clickTarget), static (h, d) => h.OnPointerClick(d));
        }

        if (_data.Dragging)
        {
            Send<IEndDragHandler>(Get<IEndDragHandler>(_dragTarget), static (h, d) => h.OnEndDrag(d));
        }

        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.Dragging = false;
        _data.EligibleForClick = false;
        _clickTarget = null;
        _dragTarget = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        if (hit == _hovered)
        {
            return;
        }

        _newChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            _newChain.Add(t.GameObject);
        }

        // Exit the objects left behind (deepest first), enter the new ones (outermost first).
        foreach (var go in _hoverChain)
        {
            if (!_newChain.Contains(go) && EngineObject.IsAlive(go))
            {
                Send<IPointerExitHandler>(Get<IPointerExitHandler>(go), static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            var go = _newChain[i];
            if (!_hoverChain.Contains(go))
            {
                Send<IPointerEnterHandler>(Get<IPointerEnterHandler>(go), static (h, d) => h.OnPointerEnter(d));
            }
        }

        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
        _hovered = hit;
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
            call(handler, _data);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
