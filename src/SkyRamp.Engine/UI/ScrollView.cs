using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Moves a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> by dragging (with inertia) and the
/// wheel. <see cref="NormalizedPosition"/> is 0…1 per axis (x: 0 = left edge shown; y: 1 = top edge shown) and
/// <see cref="OnValueChanged"/> is raised after a frame in which the content moved. Add a <see cref="RectMask"/>
/// to the viewport to clip the content. Runs on unscaled time.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastPosition;
    private bool _hasLast;
    private bool _dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> after the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The moving rectangle (usually a child of the viewport holding the items).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic overshoot takes to settle; default 0.1.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep moving after release; default true.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of speed kept per second; default 0.135.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units per wheel step; default 40.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Current speed in reference units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Scroll position per axis, 0…1 when inside the limits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content))
            {
                return Vector2.Zero;
            }

            return new Vector2(Fraction(view.X, content.X, content.Width - view.Width), Fraction(view.Y, content.Y, content.Height - view.Height));
        }

        set
        {
            if (Content is null || !TryBounds(out var view, out var content))
            {
                return;
            }

            var targetX = view.X - (value.X * MathF.Max(0, content.Width - view.Width));
            var targetY = view.Y - (value.Y * MathF.Max(0, content.Height - view.Height));
            MoveContentBy(new Vector2(targetX - content.X, targetY - content.Y));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>Stops any inertia.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void Awake() => Viewport ??= GetComponent<RectTransform>();

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        _dragging = true;
        Velocity = Vector2.Zero;
        // From the press point, so the content stays under the finger.
        _pointerStart = ToCanvas(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
        {
            return;
        }

        var delta = (ToCanvas(eventData.Position) - _pointerStart) / ParentScale();
        var target = _contentStart + Mask(delta);
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = target;
        var overshoot = Overshoot();
        if (MovementType == ScrollMovement.Clamped)
        {
            MoveContentBy(-overshoot);
        }
        else if (MovementType == ScrollMovement.Elastic)
        {
            // Past the edge the content follows the pointer at a fraction of the distance.
            MoveContentBy(-overshoot * 0.5f);
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            Velocity = (Content.AnchoredPosition - before) / dt;
        }
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var d = eventData.ScrollDelta;
        var step = Vertical ? new Vector2(0, -d.Y) : new Vector2(d.Y, 0);
        if (Horizontal && Vertical)
        {
            step.X = d.X;
        }

        MoveContentBy(Mask(step * ScrollSensitivity));
        if (MovementType != ScrollMovement.Unrestricted)
        {
            MoveContentBy(-Overshoot());
        }
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (!_dragging && dt > 0)
        {
            Settle(dt);
        }

        var position = Content.AnchoredPosition;
        if (_hasLast && position != _lastPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }

        _lastPosition = position;
        _hasLast = true;
    }

    private void Settle(float dt)
    {
        var overshoot = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : Overshoot();
        if (overshoot != Vector2.Zero)
        {
            if (MovementType == ScrollMovement.Clamped)
            {
                MoveContentBy(-overshoot);
            }
            else
            {
                var k = Math.Min(1f, dt / MathF.Max(Elasticity, 1e-3f));
                MoveContentBy(MagnitudeFloor(-overshoot * k, -overshoot));
            }

            Velocity = Vector2.Zero;
            return;
        }

        if (!Inertia || Velocity == Vector2.Zero)
        {
            Velocity = Vector2.Zero;
            return;
        }

        MoveContentBy(Velocity * dt / ParentScale());
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f)
        {
            Velocity = Vector2.Zero;
        }
    }

    // The spring never takes less than a unit per step, so it ends instead of creeping.
    private static Vector2 MagnitudeFloor(Vector2 step, Vector2 full)
    {
        static float Axis(float s, float f) => MathF.Abs(f) <= 1f ? f : (MathF.Abs(s) < 1f ? MathF.CopySign(1f, f) : s);
        return new Vector2(Axis(step.X, full.X), Axis(step.Y, full.Y));
    }

    /// <summary>How far (canvas units) the content lies past its limits; zero when inside.</summary>
    private Vector2 Overshoot()
    {
        if (!TryBounds(out var view, out var content))
        {
            return Vector2.Zero;
        }

        var x = Horizontal ? AxisOvershoot(content.X, content.Width, view.X, view.Width, alignEnd: false) : 0;
        var y = Vertical ? AxisOvershoot(content.Y, content.Height, view.Y, view.Height, alignEnd: true) : 0;
        return new Vector2(x, y);
    }

    // Content smaller than the view rests at the start edge: left for x, top for y.
    private static float AxisOvershoot(float min, float size, float viewMin, float viewSize, bool alignEnd)
    {
        float lo, hi;
        if (size > viewSize)
        {
            lo = viewMin + viewSize - size;
            hi = viewMin;
        }
        else
        {
            lo = hi = alignEnd ? viewMin + viewSize - size : viewMin;
        }

        return min < lo ? min - lo : min > hi ? min - hi : 0;
    }

    private void MoveContentBy(Vector2 canvasDelta)
    {
        if (Content is not null && canvasDelta != Vector2.Zero)
        {
            Content.AnchoredPosition += canvasDelta / ParentScale();
        }
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private Vector2 ToCanvas(Vector2 screen)
    {
        var canvas = UIGeometry.FindRootCanvas(Transform);
        return canvas?.ScreenToCanvas(screen) ?? screen;
    }

    /// <summary>Canvas units per unit of the content's anchored position.</summary>
    private Vector2 ParentScale()
    {
        var parent = Content?.ParentRect;
        if (parent is null)
        {
            return Vector2.One;
        }

        var scale = UIGeometry.Resolve(parent, out _).Scale;
        return new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
    }

    private bool TryBounds(out Rect view, out Rect content)
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (Content is null || viewport is null)
        {
            view = content = default;
            return false;
        }

        view = viewport.GetCanvasRect();
        content = Content.GetCanvasRect();
        return true;
    }

    private static float Fraction(float viewMin, float contentMin, float range) => range <= 0 ? 0 : (viewMin - contentMin) / range;
}
