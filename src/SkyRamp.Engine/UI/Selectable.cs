using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Base of the pressable widgets: interactable switch, colour tint of the target graphic by state
/// (normal, highlighted, pressed, disabled), and a press pulse of the element's scale (pressed
/// elements shrink to <see cref="PressedScale"/> and spring back past 1 on release). The feedback runs on
/// unscaled time so it works in a paused game.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float PressSpeed = 30f;
    private const float ReleaseSeconds = 0.2f;
    private const float ReleaseOvershoot = 0.06f;
    private float _releaseClock = -1f;
    private float _releaseFrom = 1f;
    private bool _focused;
    private Vector4 _ownOutlineColor;
    private float _ownOutlineWidth;

    /// <summary>Whether the widget reacts to the pointer; default true. Opacity groups above can also switch it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Vector4 NormalColor { get; set; } = Vector4.One;

    public Vector4 HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale while held; 1 turns the pulse off. Default 0.92.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Keys and pad can focus it (default true); driving-screen buttons switch it off so the arrows only drive.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The widget a panel focuses first when a navigation key is pressed.</summary>
    public bool IsDefaultFocus { get; set; }

    /// <summary>
    /// The image the focus ring goes round; the target graphic when null. A slider rings its handle, so a
    /// ringed track never reads as a full bar.
    /// </summary>
    public Image? FocusGraphic { get; set; }

    /// <summary>Ring drawn round the target image while focused.</summary>
    public Vector4 FocusRingColor { get; set; } = new(1f, 0.86f, 0.2f, 1f);

    /// <summary>Ring drawn instead on an image too close in colour to <see cref="FocusRingColor"/> (a yellow button).</summary>
    public Vector4 FocusRingContrastColor { get; set; } = new(0.05f, 0.06f, 0.14f, 1f);

    /// <summary>The ring colour that shows on <paramref name="fill"/>: the usual one, or the contrast one where they would blend.</summary>
    public Vector4 FocusRingOn(Vector4 fill)
    {
        var d = new Vector3(fill.X - FocusRingColor.X, fill.Y - FocusRingColor.Y, fill.Z - FocusRingColor.Z);
        return d.Length() < 0.4f ? FocusRingContrastColor : FocusRingColor;
    }

    /// <summary>Ring width in reference units; default 6.</summary>
    public float FocusRingWidth { get; set; } = 6f;

    /// <summary>Scale while focused; default 1.06.</summary>
    public float FocusedScale { get; set; } = 1.06f;

    /// <summary>True while keys or pad focus this widget (<see cref="UINavigation"/>).</summary>
    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            if (_focused == value)
            {
                return;
            }

            _focused = value;
            if ((FocusGraphic ?? TargetGraphic) is Image image && EngineObject.IsAlive(image))
            {
                if (value)
                {
                    _ownOutlineColor = image.OutlineColor;
                    _ownOutlineWidth = image.OutlineWidth;
                    image.OutlineColor = FocusRingOn(image.Color);
                    image.OutlineWidth = FocusRingWidth;
                }
                else
                {
                    image.OutlineColor = _ownOutlineColor;
                    image.OutlineWidth = _ownOutlineWidth;
                }
            }
        }
    }

    /// <summary>This object's layout rectangle, or null when it has none.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>True while the pointer holds this widget down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the pointer is over this widget.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True when <see cref="Interactable"/> and no opacity group above forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<CanvasGroup>(out var group) && group.Enabled)
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        UISystem.Ensure();
    }

    /// <summary>The press pulse a click gives, for a press by key or pad.</summary>
    internal void PulseFromFocus()
    {
        if (GameObject.TryGetComponent<RectTransform>(out var rect))
        {
            _releaseFrom = PressedScale;
            rect.FeedbackScale = PressedScale;
            _releaseClock = 0f;
        }
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        IsFocused = false;
        _releaseClock = -1f;
        if (GameObject.TryGetComponent<RectTransform>(out var rect))
        {
            rect.FeedbackScale = 1f;
        }

        ApplyTint();
    }

    protected internal override void Update()
    {
        ApplyTint();
        if (GameObject.TryGetComponent<RectTransform>(out var rect))
        {
            rect.FeedbackScale = NextScale(rect.FeedbackScale, Time.UnscaledDeltaTime);
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
            _releaseClock = -1f;
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (IsPressed && GameObject.TryGetComponent<RectTransform>(out var rect))
        {
            _releaseFrom = rect.FeedbackScale;
            _releaseClock = 0f;
        }

        IsPressed = false;
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    private float NextScale(float current, float dt)
    {
        if (IsPressed)
        {
            return current + ((PressedScale - current) * Math.Min(1f, PressSpeed * dt));
        }

        if (_releaseClock < 0f)
        {
            return _focused ? current + ((FocusedScale - current) * Math.Min(1f, 12f * dt)) : 1f;
        }

        // Spring back: from the pressed scale up past 1, then settle at 1.
        _releaseClock += dt;
        var t = _releaseClock / ReleaseSeconds;
        if (t >= 1f)
        {
            _releaseClock = -1f;
            return 1f;
        }

        var peak = 1f + (ReleaseOvershoot * (1f - PressedScale) / 0.08f);
        return t < 0.5f ? _releaseFrom + ((peak - _releaseFrom) * (t * 2f)) : peak + ((1f - peak) * ((t - 0.5f) * 2f));
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null || !EngineObject.IsAlive(TargetGraphic))
        {
            return;
        }

        TargetGraphic.TintColor = !IsInteractable() ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered || _focused ? HighlightedColor
            : NormalColor;
    }
}
