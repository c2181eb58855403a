namespace SkyRamp.Engine.UI;

/// <summary>A pressable widget that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every click; screens add their handler when enabled and remove it when disabled.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Escape and the pad's back buttons press the top-most reachable back button (close, back, pause).</summary>
    public bool IsBackButton { get; set; }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
