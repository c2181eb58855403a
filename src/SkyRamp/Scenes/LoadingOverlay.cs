/*
 * Builds a full cover under the given parent and returns the UILoading component that receives its
 * parts: background, bar fill, status label and tips. The UIAnim on the same object handles
 * showing and hiding, so both components act on the one overlay object.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Scenes;

/// <summary>The loading overlay every scene carries: a fading cover with the title, a tip and the progress bar.</summary>
public static class LoadingOverlay
{
    /// <summary>
    /// The same array instance goes to each overlay built, so changing an element at run time
    /// changes it for them all.
    /// </summary>
    public static readonly string[] Tips =
    [
        "Hit the ramp at full speed!",
        "Nitro in the air keeps you flying.",
        "Land on all four wheels.",
        "Stars come from the three missions of each level.",
        "Every second win fills a piece of the car puzzle.",
    ];

    public static UILoading Build(Transform parent)
    {
        var overlay = ScreenKit.Fill("Loading", parent);
        var background = overlay.AddComponent<Image>(i => i.Color = new Vector4(0.08f, 0.2f, 0.45f, 1));
        var bar = ScreenKit.At("Bar", overlay.Transform, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(1000, 36));
        ScreenKit.Panel(bar, new Vector4(0, 0, 0, 0.5f), 18, 0);
        // The bar grows by cropping a full-width image: FillAmount runs from 0 to 1, so 0.5 shows
        // half. It starts at 0, an empty bar.
        var fill = ScreenKit.Fill("Fill", bar.Transform).AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0.25f, 0.85f, 1f, 1);
            i.CornerRadius = 18;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0;
        });
        ScreenKit.Label("Title", overlay.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1400, 200), "SKYRAMP", 160, ScreenKit.Gold).OutlineWidth = 6;
        var status = ScreenKit.Label("Status", overlay.Transform, new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(1400, 70), "", 44);
        overlay.AddComponent<UIAnim>(a =>
        {
            a.animationIn = AnimType.FadeIn;
            a.animationOut = AnimType.FadeOut;
            // Start and end are both the parent's position, so the cover fades in place without
            // sliding.
            a.positionStart = MovePosition.ParentPosition;
            a.positionOut = MovePosition.ParentPosition;
        });
        return overlay.AddComponent<UILoading>(l =>
        {
            l.imageBackground = background;
            l.imageFill = fill;
            l.status = status;
            l.tipTricks = Tips;
        });
    }
}
