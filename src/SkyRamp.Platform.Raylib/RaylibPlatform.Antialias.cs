using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Platform.Raylib.Graphics;

namespace SkyRamp.Platform.Raylib;

public sealed partial class RaylibPlatform
{
    private PostAntialias? postAntialias;
    private PostAntialias? smoothing; // set while this frame's views draw through the pass
    private bool postAntialiasFailed;

    /// <summary>Whether the last frame's 3D view went through the edge-smoothing pass (the quality level's anti-aliasing).</summary>
    public bool Antialiased { get; private set; }

    /// <summary>Fraction of the window's size the last frame's 3D view was drawn at (the quality level's resolution scale, lowered by dynamic resolution; 0.5–1).</summary>
    public float ResolutionScale { get; private set; } = 1f;

    /// <summary>
    /// The off-screen pass for this frame when the quality level asks for anti-aliasing or a resolution
    /// below the window's; null draws straight to the screen.
    /// </summary>
    private PostAntialias? BeginSmoothing(int width, int height)
    {
        smoothing = null;
        var factor = QualitySettings.ResolutionScalingFixedDpiFactor;
        var scale = Math.Clamp(MathF.Min(float.IsFinite(factor) ? factor : 1f, DynamicScale()), 0.5f, 1f);
        var smooth = QualitySettings.AntiAliasing > 0;
        if ((smooth || scale < 1f) && BeginPost(Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)), width, height, smooth))
            smoothing = postAntialias;
        Antialiased = smoothing != null && smooth;
        ResolutionScale = smoothing != null ? scale : 1f;
        return smoothing;
    }

    // Starts the post pass's frame (making the pass and its target the first time); false when it cannot be had.
    private bool BeginPost(int w, int h, int width, int height, bool smooth)
    {
        if (postAntialiasFailed)
            return false;
        try
        {
            postAntialias ??= new PostAntialias();
            postAntialias.BeginFrame(w, h, width, height, smooth);
            return true;
        }
        catch (InvalidOperationException e)
        {
            postAntialiasFailed = true; // drawn without it from now on, rather than failing every frame
            Log.Warning($"[Platform] edge smoothing and resolution scaling are off: {e.Message}");
            return false;
        }
    }

    private void EndSmoothing()
    {
        if (smoothing == null)
            return;
        smoothing.Resolve();
        smoothing = null;
        PassTiming?.Mark(RenderPass.Antialias);
    }
}
