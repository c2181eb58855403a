namespace SkyRamp.Engine.Rendering;

/// <summary>The platform's way to read back what it draws. Main thread only.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the window's picture as PNG to <paramref name="path"/> once the current frame is drawn.</summary>
    void CaptureScreenshot(string path);

    /// <summary>Draws <paramref name="camera"/>'s view off-screen at the given size and returns it.</summary>
    Picture RenderCamera(Camera camera, int width, int height);
}
