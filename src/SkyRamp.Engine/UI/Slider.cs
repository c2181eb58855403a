using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider's rectangle. The fill rectangle's anchors span the filled part and the handle's anchors sit at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    /// <summary>Raised with the new value when it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Raised with the new value after a key or pad step moved it (after <see cref="OnValueChanged"/>).</summary>
    public UIEvent<float> OnStepped { get; } = new();

    /// <summary>Stretched over the filled part (a child filling the slider's track).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Moved to the value along the track.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    /// <summary>Round values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded when <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0…1 of the range.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => Value = _minValue + ((_maxValue - _minValue) * value);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!GameObject.TryGetComponent<RectTransform>(out var rect))
        {
            return;
        }

        var r = rect.GetScreenRect();
        var fraction = Direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - r.X) / r.Width,
            SliderDirection.RightToLeft => 1f - ((screenPoint.X - r.X) / r.Width),
            SliderDirection.BottomToTop => 1f - ((screenPoint.Y - r.Y) / r.Height),
            _ => (screenPoint.Y - r.Y) / r.Height,
        };
        if (float.IsFinite(fraction))
        {
            NormalizedValue = Math.Clamp(fraction, 0f, 1f);
        }
    }

    private void Set(float newValue, bool notify)
    {
        var lo = Math.Min(_minValue, _maxValue);
        var hi = Math.Max(_minValue, _maxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            newValue = MathF.Round(newValue, MidpointRounding.AwayFromZero);
        }

        if (newValue == _value)
        {
            return;
        }

        _value = newValue;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            var from = reversed ? 1f - n : 0f;
            var to = reversed ? 1f : n;
            FillRect.SetAnchors(vertical ? new Vector2(0, from) : new Vector2(from, 0), vertical ? new Vector2(1, to) : new Vector2(to, 1));
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }

        if (HandleRect is not null)
        {
            var at = reversed ? 1f - n : n;
            HandleRect.SetAnchors(vertical ? new Vector2(0, at) : new Vector2(at, 0), vertical ? new Vector2(1, at) : new Vector2(at, 1));
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
