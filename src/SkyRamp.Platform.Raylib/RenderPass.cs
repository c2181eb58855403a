namespace SkyRamp.Platform.Raylib;

/// <summary>The stages of a drawn frame, as <see cref="RenderPassTimes"/> splits it.</summary>
public enum RenderPass
{
    /// <summary>Clearing and gathering the frame's batches (CPU), static chunks rewritten included.</summary>
    Batching,
    ShadowMap,
    Opaque,
    Sky,
    Blended,

    /// <summary>The post pass from the views' target to the screen: edge smoothing and/or resolution scaling (0 when the quality level has neither).</summary>
    Antialias,
    Interface,
    Swap,
}
