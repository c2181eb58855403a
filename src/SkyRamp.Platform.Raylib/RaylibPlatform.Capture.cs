/*
 * Serves the engine's two kinds of capture. A screenshot is only queued here and is written by a
 * later Render once the frame is drawn, while RenderCamera draws into a temporary target and
 * returns the pixels at once.
 */
using Raylib_cs;
using SkyRamp.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib;

public sealed partial class RaylibPlatform
{
    /// <summary>Screenshots and off-screen renders for the engine's <see cref="ScreenCapture"/>.</summary>
    private sealed class Capture(RaylibPlatform platform) : IScreenCapture
    {
        /// <summary>
        /// The path is made absolute now, so a later change of working directory does not move the
        /// file.
        /// </summary>
        public void CaptureScreenshot(string path) => platform.pendingShots.Add(Path.GetFullPath(path));

        public unsafe Picture RenderCamera(Camera camera, int width, int height)
        {
            var target = RL.LoadRenderTexture(width, height);
            platform.DrawCamera(camera, width, height, target);
            var image = RL.LoadImageFromTexture(target.Texture);
            RL.ImageFlipVertical(ref image); // GL textures come back bottom row first
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[width * height * 4];
            // Copied before the unload frees the native pixels. The RGBA conversion above makes
            // the size match: 64 × 32 is 8192 bytes.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            RL.UnloadImage(image);
            RL.UnloadRenderTexture(target);
            return new Picture(width, height, bytes);
        }
    }
}
