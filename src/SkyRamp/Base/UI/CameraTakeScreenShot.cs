using System.Collections;
using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Session;

namespace SkyRamp.Base.UI;

/// <summary>
/// A screenshot tool for store pictures: renders a camera at <see cref="UpScale"/> times its resolution
/// into PNG files on the desktop (or in the app's data folder), one per object of <see cref="gameObjects"/>.
/// </summary>
public sealed class CameraTakeScreenShot : Behaviour
{
    /// <summary>Multiple of the camera's pixel size; default 4.</summary>
    public int UpScale = 4;

    /// <summary>The camera to render.</summary>
    public Camera? cameraMain;

    /// <summary>Objects photographed one at a time.</summary>
    public List<GameObject> gameObjects = [];

    /// <summary>Where "desktop" pictures go: the user's desktop folder, or the app's data folder where there is none (settable for tests).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string DesktopFolder
    {
        get
        {
            var chosen = GameSession.Current.UI.DesktopFolder;
            if (!string.IsNullOrEmpty(chosen))
            {
                return chosen;
            }

            var desktop = Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory);
            return string.IsNullOrEmpty(desktop) ? Application.PersistentDataPath : desktop;
        }

        set => GameSession.Current.UI.DesktopFolder = value;
    }

    /// <summary>Renders the camera into a PNG on the desktop; an empty name becomes "SS-" + time + ".png". Returns the full path.</summary>
    public string SaveScreenshot(string? fileName = null) => Save(DesktopFolder, fileName);

    /// <summary>The same into the app's persistent data folder.</summary>
    public string SaveScreenshotToPersistentData(string? fileName = null) => Save(Application.PersistentDataPath, fileName);

    /// <summary>Asks the engine to capture the whole screen onto the desktop; returns the path.</summary>
    public string CaptureScreenshot()
    {
        var path = Path.Combine(DesktopFolder, DefaultName());
        ScreenCapture.CaptureScreenshot(path);
        return path;
    }

    /// <summary>Photographs every object of <see cref="gameObjects"/> in turn.</summary>
    public void SaveAllScreenshot() => StartCoroutine(DOTakeAllScreenshot());

    /// <summary>For each object: show it alone, wait for the frame to be drawn, save "name.png", wait a frame end.</summary>
    public IEnumerator DOTakeAllScreenshot()
    {
        foreach (var target in gameObjects)
        {
            foreach (var other in gameObjects)
            {
                if (IsAlive(other))
                {
                    other.SetActive(other == target);
                }
            }

            yield return WaitForEndOfFrame.Instance;
            if (IsAlive(target))
            {
                SaveScreenshot(target.Name + ".png");
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }

    private static string DefaultName() => "SS-" + DateTime.Now.ToString("yyyy.MM.dd.HH.mm.ss", CultureInfo.InvariantCulture) + ".png";

    private string Save(string folder, string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            fileName = DefaultName();
        }

        var path = Path.Combine(folder, fileName);
        var camera = cameraMain ?? Camera.Main;
        if (camera is null)
        {
            Log.Warning("CameraTakeScreenShot: no camera to render");
            return path;
        }

        var scale = Math.Max(1, UpScale);
        try
        {
            var picture = ScreenCapture.RenderCamera(camera, camera.PixelWidth * scale, camera.PixelHeight * scale);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, picture.EncodeToPng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CameraTakeScreenShot: could not write " + path + ": " + e.Message);
        }

        return path;
    }
}
