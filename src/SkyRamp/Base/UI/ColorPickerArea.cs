using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>Hands presses and drags on the picker's square or hue bar to the picker.</summary>
public sealed class ColorPickerArea : Behaviour, IPointerDownHandler, IDragHandler
{
    public ColorPicker? picker;

    /// <summary>True on the hue bar, false on the saturation/value square.</summary>
    public bool isHue;

    public void OnPointerDown(PointerEventData eventData) => Pick(eventData);

    public void OnDrag(PointerEventData eventData) => Pick(eventData);

    private void Pick(PointerEventData eventData)
    {
        if (picker == null)
        {
            return;
        }

        eventData.Used = true;
        if (isHue)
        {
            picker.PickHue(eventData.Position);
        }
        else
        {
            picker.PickSaturationValue(eventData.Position);
        }
    }
}
