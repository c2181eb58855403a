namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Draws a small model off-screen into a picture with a clear background: the model turned by
/// <see cref="Thumbnails.Yaw"/> and <see cref="Thumbnails.Pitch"/>, fitted to the frame, lit by a sun from the
/// upper left, with a soft shadow under it. Main thread only.
/// </summary>
public interface IThumbnailRenderer
{
    Picture Render(IReadOnlyList<ThumbnailPart> parts, int width, int height);
}
