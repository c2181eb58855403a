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
    Interface,
    Swap,
}
