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

    /// <summary>The edge-smoothing pass from the views' target to the screen (0 when the quality level has none).</summary>
    Antialias,
    Interface,
    Swap,
}
