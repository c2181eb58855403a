using Raylib_cs;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;
using SkyRamp.Platform.Raylib.Graphics;
using SkyRamp.Platform.Raylib.Interface;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib;

public sealed partial class RaylibPlatform
{
    private readonly List<Camera> cameraOrder = [];
    private readonly List<string> pendingShots = [];
    private bool warmed;

    /// <summary>CPU time of gathering the last frame's batches (all cameras), milliseconds.</summary>
    public double CollectMilliseconds { get; private set; }

    /// <summary>Font atlases, outline atlases and textures the interface has made so far (diagnostics).</summary>
    public int InterfaceResourcesCreated => ui?.ResourcesCreated ?? 0;

    /// <summary>Interface elements of the last frame copied from the still layer instead of drawn (diagnostics).</summary>
    public int InterfaceLayeredItems => ui?.LayeredItems ?? 0;

    /// <summary>Redraws of the interface's still layer so far (diagnostics: a steady interface redraws it rarely).</summary>
    public int InterfaceLayerRedraws => ui?.LayerRedraws ?? 0;

    /// <summary>Keep the interface's still items in a picture redrawn only when they change (default on; off draws every item every frame).</summary>
    public bool InterfaceLayer
    {
        get => ui?.UseLayer ?? true;
        set
        {
            if (ui != null)
                ui.UseLayer = value;
        }
    }

    /// <summary>Interface elements drawn in the last frame.</summary>
    public int InterfaceItems { get; private set; }

    /// <summary>Drawn over the world and the interface each frame (diagnostics such as the benchmark).</summary>
    public Action? Overlay { get; set; }

    /// <summary>While set, frames are split by pass, waiting for the GPU after each (a debug mode; see <see cref="RenderPassTimes"/>).</summary>
    public RenderPassTimes? PassTiming { get; set; }

    public void Render(GameLoop loop)
    {
        if (drawer == null)
            return;
        if (!warmed)
            Warm();
        var clock = PassTiming;
        clock?.BeginFrame();
        drawer.Clock = clock;
        RL.BeginDrawing();
        drawer.ResetCounters();
        CollectMilliseconds = 0;
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        var sampled = SampleView();
        BeginSmoothing(width, height);
        DrawCameras(width, height);
        var viewDrawn = sampled ? Finished() : 0;
        EndSmoothing();
        if (sampled)
            governor.Sample((viewDrawn - sampleStart) * 1000, (Finished() - viewDrawn) * 1000);
        var canvas = UISystem.Current;
        if (canvas != null && ui != null)
        {
            ui.Draw(canvas.DrawList, width, height);
            InterfaceItems = canvas.DrawList.Count;
        }
        Overlay?.Invoke();
        if (pendingShots.Count > 0)
            WriteShots();
        DrawCalls = drawer.DrawCalls;
        clock?.Mark(RenderPass.Interface);
        WaitForCap();
        var swapStart = Now();
        RL.EndDrawing();
        clock?.Mark(RenderPass.Swap);
        clock?.EndFrame();
        EndFrame(swapStart);
    }

    private void DrawCameras(int width, int height)
    {
        cameraOrder.Clear();
        cameraOrder.AddRange(Camera.AllCameras);
        // Insertion sort: stable and allocation-free for the two or three cameras a scene has.
        for (var i = 1; i < cameraOrder.Count; i++)
        {
            var c = cameraOrder[i];
            var j = i - 1;
            for (; j >= 0 && cameraOrder[j].Depth > c.Depth; j--)
                cameraOrder[j + 1] = cameraOrder[j];
            cameraOrder[j + 1] = c;
        }
        // The first camera normally fills the whole screen itself; clearing before it would be a second fill.
        if (cameraOrder.Count == 0 || cameraOrder[0].ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor))
            RL.ClearBackground(Color.Black);
        var triangles = 0;
        foreach (var camera in cameraOrder)
        {
            DrawCamera(camera, width, height);
            triangles += drawer!.Batches.Triangles;
        }
        Triangles = triangles;
    }

    // The shadow pass binds a target of its own, so it runs before the view's target (if any) is bound.
    private void DrawCamera(Camera camera, int width, int height, RenderTexture2D? target = null)
    {
        var view = SceneCollector.ViewOf(camera);
        var light = SceneCollector.LightingOf(view.Far);
        var casts = Light.Sun is { Shadows: not LightShadows.None };
        drawer!.ShadowSize = Options.Shadows && casts ? QualitySettings.ShadowDistance * 1.5f : 0;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        SceneCollector.Collect(camera, view, (float)width / Math.Max(1, height), drawer.Batches, drawer.Statics);
        CollectMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        drawer.Clock?.Mark(RenderPass.Batching);
        var withSky = SceneCollector.SkyOf(camera, out var look);
        if (withSky)
            drawer.PrepareSky(look);
        drawer.RenderShadows(view, light, camera.CullingMask);

        if (target is { } t)
        {
            RL.BeginTextureMode(t);
            RL.ClearBackground(Color.Black);
        }
        else if (smoothing != null)
        {
            smoothing.Bind(camera.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor));
        }
        if (camera.ClearFlags == CameraClearFlags.SolidColor || (camera.ClearFlags == CameraClearFlags.Skybox && RenderSettings.Skybox == null))
            RL.ClearBackground(InterfaceDrawer.ToColor(camera.BackgroundColor));
        else if (camera.ClearFlags == CameraClearFlags.Skybox && Gl.HasClear)
            Gl.Clear(Gl.DepthBufferBit); // the sky fills every pixel the scene leaves, so colour needs no clear
        else if (camera.ClearFlags == CameraClearFlags.Skybox)
            RL.ClearBackground(Color.Black);
        // The sky comes after the opaque surfaces, on the far plane, so only the pixels they leave pay for it.
        drawer.DrawScene(view, light, withSky, !look.Stars, width, height);
        if (target != null)
            RL.EndTextureMode();
        else
            smoothing?.Unbind();
    }

    // The first frame is slow anyway (the scene's first draws): everything a later scene may need is made then.
    private void Warm()
    {
        warmed = true;
        drawer!.Warm();
        // The view's off-screen target, for anti-aliasing, a lower quality scale or dynamic resolution.
        BeginPost(1, 1, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    private void WriteShots()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen(); // already top row first, unlike texture read-backs
        foreach (var path in pendingShots)
        {
            if (!RL.ExportImage(image, path))
                Log.Error($"[ScreenCapture] could not write {path}");
        }
        RL.UnloadImage(image);
        pendingShots.Clear();
    }
}
