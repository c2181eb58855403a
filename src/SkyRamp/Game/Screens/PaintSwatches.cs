using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Ready-made paints beside a <see cref="ColorPicker"/>: a tap sets the picker to that colour (the picker then
/// announces it as if dragged there); the paint the picker holds wears a gold ring.
/// </summary>
public sealed class PaintSwatches : Behaviour
{
    /// <summary>The paints offered, RGBA 0…1.</summary>
    public static readonly Vector4[] Paints =
    [
        new(0.9f, 0.12f, 0.1f, 1), new(1f, 0.5f, 0.05f, 1), new(1f, 0.84f, 0.1f, 1), new(0.2f, 0.78f, 0.25f, 1),
        new(0.1f, 0.75f, 0.85f, 1), new(0.16f, 0.38f, 0.9f, 1), new(0.55f, 0.25f, 0.85f, 1), new(1f, 0.4f, 0.7f, 1),
        new(0.95f, 0.95f, 0.95f, 1), new(0.55f, 0.58f, 0.62f, 1), new(0.12f, 0.12f, 0.14f, 1), new(0.45f, 0.28f, 0.15f, 1),
    ];

    private static readonly Vector4 Ring = new(1f, 0.8f, 0.15f, 1f);

    public ColorPicker? picker;

    /// <summary>One button per paint, in <see cref="Paints"/> order.</summary>
    public List<Button> swatches = [];

    private readonly List<Action> handlers = [];

    /// <summary>Sets the picker to paint <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        if (picker is not null && index >= 0 && index < Paints.Length)
        {
            picker.Color = Paints[index];
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < swatches.Count && i < Paints.Length; i++)
        {
            var index = i;
            handlers.Add(() => Choose(index));
        }
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            swatches[i].OnClick.AddListener(handlers[i]);
        }

        picker?.OnColorChanged.AddListener(Mark);
        if (picker is not null)
        {
            Mark(picker.Color);
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            swatches[i].OnClick.RemoveListener(handlers[i]);
        }

        picker?.OnColorChanged.RemoveListener(Mark);
    }

    // The picker keeps its colour as hue, saturation and value, so a paint comes back within a rounding.
    private void Mark(Vector4 color)
    {
        for (var i = 0; i < swatches.Count && i < Paints.Length; i++)
        {
            if (swatches[i].GetComponent<Image>() is { } image)
            {
                var d = Paints[i] - color;
                var held = Vector4.Dot(d, d) < 1e-4f;
                image.OutlineColor = held ? Ring : Vector4.One;
                image.OutlineWidth = held ? 10 : 5;
            }
        }
    }
}
