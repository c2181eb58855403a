using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Screenshots and off-screen camera renders. A window platform installs its <see cref="Backend"/>;
/// without one (headless) a capture is a picture of the camera's background colour, so the code that
/// writes store pictures still runs end to end in tests. The backend belongs to the current loop (its host's window).
/// </summary>
public static class ScreenCapture
{
    /// <summary>The current loop's capture backend; null headless (and with no loop on the thread).</summary>
    public static IScreenCapture? Backend
    {
        get => RenderSettings.Read.ScreenCapture;
        set => RenderSettings.Write.ScreenCapture = value;
    }

    /// <summary>Saves the screen as PNG to <paramref name="path"/> (folders are created) at the end of this frame.</summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        if (Backend is { } backend)
        {
            backend.CaptureScreenshot(path);
            return;
        }
        var cam = Camera.Main;
        File.WriteAllBytes(path, Picture.Filled(Runtime.Screen.Width, Runtime.Screen.Height, cam?.BackgroundColor ?? Vector4.UnitW).EncodeToPng());
        Log.Info($"[ScreenCapture] headless screenshot {path}");
    }

    /// <summary>Renders <paramref name="camera"/> into a new picture of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static Picture RenderCamera(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return Backend is { } backend ? backend.RenderCamera(camera, width, height) : Picture.Filled(width, height, camera.BackgroundColor);
    }
}
