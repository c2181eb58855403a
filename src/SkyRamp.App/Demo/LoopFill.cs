using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;

namespace SkyRamp.App.Demo;

/// <summary>Runs a fill bar from empty to full every three seconds (the loading bar of the demo).</summary>
public sealed class LoopFill : Behaviour
{
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image != null)
            image.FillAmount = Time.UnscaledTime / 3f % 1f;
    }
}
