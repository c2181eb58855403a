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

    /// <summary>The pass for this frame when the quality level asks for anti-aliasing; null draws straight to the screen.</summary>
    private PostAntialias? BeginSmoothing(int width, int height)
    {
        smoothing = null;
        if (QualitySettings.AntiAliasing > 0 && !postAntialiasFailed)
        {
            try
            {
                postAntialias ??= new PostAntialias();
                postAntialias.BeginFrame(width, height);
                smoothing = postAntialias;
            }
            catch (InvalidOperationException e)
            {
                postAntialiasFailed = true; // drawn without it from now on, rather than failing every frame
                Log.Warning($"[Platform] edge smoothing is off: {e.Message}");
            }
        }
        Antialiased = smoothing != null;
        return smoothing;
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
