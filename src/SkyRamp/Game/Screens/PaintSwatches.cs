using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Screens;

/// <summary>
/// A row of ready-made paints: a tap takes that colour and raises <see cref="OnColorChanged"/>; the colour held
/// is also reported once the frame after the row becomes active, as a picker does when it takes up its colour.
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

    /// <summary>One button per paint, in <see cref="Paints"/> order.</summary>
    public List<Button> swatches = [];

    private readonly List<Action> handlers = [];
    private bool reportPending;

    public UIEvent<Vector4> OnColorChanged { get; } = new();

    /// <summary>The colour held (RGBA 0…1).</summary>
    public Vector4 Color { get; private set; } = new(0, 0, 0, 1);

    /// <summary>Takes <paramref name="color"/>, announcing it when it differs from the one held.</summary>
    public void SetColor(Vector4 color)
    {
        if (color == Color)
        {
            return;
        }

        Color = color;
        Mark();
        OnColorChanged.Invoke(color);
    }

    /// <summary>Takes <paramref name="color"/> silently (the colour a screen opens with).</summary>
    public void SetColorWithoutNotify(Vector4 color)
    {
        Color = color;
        Mark();
    }

    protected override void Awake()
    {
        for (var i = 0; i < swatches.Count && i < Paints.Length; i++)
        {
            var paint = Paints[i];
            handlers.Add(() => SetColor(paint));
        }
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            swatches[i].OnClick.AddListener(handlers[i]);
        }

        reportPending = true;
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            swatches[i].OnClick.RemoveListener(handlers[i]);
        }
    }

    // The paint held wears a gold ring.
    private void Mark()
    {
        for (var i = 0; i < swatches.Count && i < Paints.Length; i++)
        {
            if (swatches[i].GetComponent<Image>() is { } image)
            {
                var held = Paints[i] == Color;
                image.OutlineColor = held ? new Vector4(1f, 0.8f, 0.15f, 1f) : Vector4.One;
                image.OutlineWidth = held ? 10 : 5;
            }
        }
    }

    protected override void Update()
    {
        if (reportPending)
        {
            reportPending = false;
            OnColorChanged.Invoke(Color);
        }
    }
}
