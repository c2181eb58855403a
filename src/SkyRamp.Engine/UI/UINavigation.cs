using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Keyboard and gamepad driving of the interface. Arrows, Tab and the pad's d-pad or left stick move the
/// focus to the nearest reachable widget in that direction (reachable: enabled, interactable, navigable and
/// not covered by another graphic at its centre); Return or the pad's south button presses it (a focused
/// slider moves with left and right instead); Escape, the pad's east or start button presses the top-most
/// reachable back button. The first move shows the focus on the top-most default widget, and Return with no
/// focus shown presses the panel's default at once (a new panel answers Return without an arrow first); when a
/// focused widget goes with its panel, the next panel's default takes the focus. Moving the mouse hides the focus
/// again. Costs nothing on frames without navigation input, beyond a short look for that next default. Main thread.
/// </summary>
public sealed class UINavigation
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;

    // How long a focus that vanished with its panel waits for the next panel's default to become reachable.
    private const float RefocusWindow = 1.5f;

    private readonly UIDrawList _drawList;
    private readonly List<(Selectable Widget, Rect Rect)> _candidates = [];
    private Selectable? _selected;
    private Vector2 _lastPointer;
    private Vector2 _heldDirection;
    private float _repeatClock;
    private float _refocusLeft;

    internal UINavigation(UIDrawList drawList) => _drawList = drawList;

    /// <summary>The focused widget, or null while the mouse is in use.</summary>
    public Selectable? Selected => _selected is not null && EngineObject.IsAlive(_selected) ? _selected : null;

    /// <summary>While true, keys and pad do nothing here (a key-binding screen reads them itself).</summary>
    public bool Suspended { get; set; }

    /// <summary>Raised when a back button was pressed by key or pad, with the button.</summary>
    public event Action<Button>? BackPressed;

    /// <summary>Focuses <paramref name="widget"/> (null clears the focus).</summary>
    public void Select(Selectable? widget)
    {
        if (_selected == widget)
        {
            return;
        }

        if (_selected is not null && EngineObject.IsAlive(_selected))
        {
            _selected.IsFocused = false;
        }

        _selected = widget;
        if (widget is not null)
        {
            widget.IsFocused = true;
        }
    }

    /// <summary>One frame of keys and pad; the draw list must be current.</summary>
    public void Process(InputState input, float unscaledDeltaTime)
    {
        if (input.PointerPosition != _lastPointer || input.PointerDown)
        {
            _lastPointer = input.PointerPosition;
            Select(null);
            _refocusLeft = 0f;
        }

        if (_selected is not null && (!EngineObject.IsAlive(_selected) || !_selected.IsActiveAndEnabled || !_selected.IsInteractable()))
        {
            // The focus shown by keys went with its panel: the panel that follows gets it on its default.
            Select(null);
            _refocusLeft = RefocusWindow;
        }

        if (Suspended)
        {
            return;
        }

        if (_refocusLeft > 0f && _selected is null)
        {
            _refocusLeft -= unscaledDeltaTime;
            if (FindDefault() is { IsDefaultFocus: true } next)
            {
                Select(next);
                _refocusLeft = 0f;
            }
        }

        if (input.GetKeyDown(KeyCode.Escape) || input.GetButtonDown(GamepadButton.East) || input.GetButtonDown(GamepadButton.Start))
        {
            PressBack();
            return;
        }

        var direction = Direction(input, unscaledDeltaTime);
        var tab = input.GetKeyDown(KeyCode.Tab);
        var confirm = input.GetKeyDown(KeyCode.Return) || input.GetButtonDown(GamepadButton.South);
        if (direction == Vector2.Zero && !tab && !confirm)
        {
            return;
        }

        var current = Selected;
        if (current is null || !IsReachable(current))
        {
            // The first key shows where the focus is: the panel's default widget, else the first in drawing order.
            // Return presses a panel's own default straight away (never a widget that is merely first).
            var found = FindDefault();
            Select(found);
            if (confirm && found is { IsDefaultFocus: true })
            {
                Submit(found);
            }

            return;
        }

        if (confirm)
        {
            Submit(current);
        }
        else if (current is Slider slider && direction.X != 0 && direction.Y == 0)
        {
            var before = slider.Value;
            Step(slider, MathF.Sign(direction.X));
            if (slider.Value != before)
            {
                slider.OnStepped.Invoke(slider.Value);
            }
        }
        else if (tab)
        {
            Select(NextInOrder(current, input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? -1 : 1));
        }
        else
        {
            Select(FindInDirection(current, direction) ?? current);
        }
    }

    /// <summary>
    /// One key step: a tenth of the range (1 for whole numbers), landing on the step grid from the minimum, so
    /// stepping down reaches the minimum exactly and a value between steps snaps to the next one that way.
    /// </summary>
    internal static void Step(Slider slider, int sign)
    {
        var range = slider.MaxValue - slider.MinValue;
        if (range <= 0f)
        {
            return;
        }

        var step = slider.WholeNumbers ? 1f : range / 10f;
        var index = (slider.Value - slider.MinValue) / step;
        var nearest = MathF.Round(index);
        // A value on the grid moves one step; one between steps goes to the grid point in the pressed direction.
        var target = MathF.Abs(index - nearest) < 1e-3f ? nearest + sign : sign > 0 ? MathF.Ceiling(index) : MathF.Floor(index);
        slider.Value = Math.Clamp(slider.MinValue + (target * step), slider.MinValue, slider.MaxValue);
    }

    private static void Submit(Selectable widget)
    {
        widget.PulseFromFocus();
        switch (widget)
        {
            case Button button:
                button.OnClick.Invoke();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private void PressBack()
    {
        Button? top = null;
        var items = _drawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Graphic.GameObject.TryGetComponent<Button>(out var button) && button.IsBackButton
                && button.IsActiveAndEnabled && button.IsInteractable() && Uncovered(button, items[i].ScreenRect))
            {
                top = button;
            }
        }

        if (top is null)
        {
            return;
        }

        top.PulseFromFocus();
        BackPressed?.Invoke(top);
        top.OnClick.Invoke();
    }

    private Vector2 Direction(InputState input, float dt)
    {
        var keys = new Vector2(
            (input.GetKeyDown(KeyCode.RightArrow) || input.GetButtonDown(GamepadButton.DpadRight) ? 1 : 0) - (input.GetKeyDown(KeyCode.LeftArrow) || input.GetButtonDown(GamepadButton.DpadLeft) ? 1 : 0),
            (input.GetKeyDown(KeyCode.UpArrow) || input.GetButtonDown(GamepadButton.DpadUp) ? 1 : 0) - (input.GetKeyDown(KeyCode.DownArrow) || input.GetButtonDown(GamepadButton.DpadDown) ? 1 : 0));
        if (keys != Vector2.Zero)
        {
            return keys;
        }

        // The stick repeats while held, after a pause.
        var x = input.GetAxis(GamepadAxis.LeftX);
        var y = input.GetAxis(GamepadAxis.LeftY);
        var stick = MathF.Abs(x) >= MathF.Abs(y)
            ? new Vector2(MathF.Abs(x) > StickThreshold ? MathF.Sign(x) : 0, 0)
            : new Vector2(0, MathF.Abs(y) > StickThreshold ? MathF.Sign(y) : 0);
        if (stick == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }

        if (stick != _heldDirection)
        {
            _heldDirection = stick;
            _repeatClock = RepeatDelay;
            return stick;
        }

        _repeatClock -= dt;
        if (_repeatClock > 0)
        {
            return Vector2.Zero;
        }

        _repeatClock = RepeatInterval;
        return stick;
    }

    private void Collect()
    {
        _candidates.Clear();
        var items = _drawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            var go = items[i].Graphic.GameObject;
            if (go.TryGetComponent<Selectable>(out var widget) && widget.Navigable && widget.IsActiveAndEnabled
                && widget.IsInteractable() && widget.TargetGraphic == items[i].Graphic && Uncovered(widget, items[i].ScreenRect))
            {
                _candidates.Add((widget, items[i].ScreenRect));
            }
        }
    }

    private bool IsReachable(Selectable widget)
    {
        Collect();
        foreach (var (w, _) in _candidates)
        {
            if (w == widget)
            {
                return true;
            }
        }

        return false;
    }

    private bool Uncovered(Selectable widget, Rect rect)
    {
        var hit = _drawList.Raycast(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == widget.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private Selectable? FindDefault()
    {
        // The top-most default wins: a popup's default over the screen's under it.
        Collect();
        Selectable? first = null;
        Selectable? chosen = null;
        foreach (var (w, _) in _candidates)
        {
            if (w.IsDefaultFocus)
            {
                chosen = w;
            }

            first ??= w;
        }

        return chosen ?? first;
    }

    private Selectable? NextInOrder(Selectable current, int step)
    {
        Collect();
        var at = _candidates.FindIndex(c => c.Widget == current);
        if (_candidates.Count == 0)
        {
            return null;
        }

        return _candidates[(at + step + _candidates.Count) % _candidates.Count].Widget;
    }

    private Selectable? FindInDirection(Selectable current, Vector2 direction)
    {
        Collect();
        Rect from = default;
        foreach (var (w, r) in _candidates)
        {
            if (w == current)
            {
                from = r;
            }
        }

        // Screen y grows downwards; "up" is a smaller y.
        var dir = new Vector2(direction.X, -direction.Y);
        var origin = Centre(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var (w, r) in _candidates)
        {
            if (w == current)
            {
                continue;
            }

            var offset = Centre(r) - origin;
            var along = Vector2.Dot(offset, dir);
            if (along <= 1f)
            {
                continue;
            }

            // Sideways distance is the gap between the two rectangles across the move, so a wide widget straight
            // below (a confirm under a row of small buttons) beats a small one that happens to be nearer.
            var across = MathF.Abs(dir.X) >= MathF.Abs(dir.Y)
                ? Gap(from.Y, from.Y + from.Height, r.Y, r.Y + r.Height)
                : Gap(from.X, from.X + from.Width, r.X, r.X + r.Width);
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = w;
            }
        }

        return best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    private static Vector2 Centre(Rect r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));
}
