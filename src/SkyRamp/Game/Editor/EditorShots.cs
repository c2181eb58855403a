using System.Globalization;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Session;

namespace SkyRamp.Game.Editor;

/// <summary>F12 in the editor and in a test drive: the screen as a PNG in the data folder's screenshots/ (numbered).</summary>
public static class EditorShots
{
    /// <summary>Asks for the capture at the end of this frame; returns the file.</summary>
    public static string Take()
    {
        string folder = Path.Combine(Application.PersistentDataPath, "screenshots");
        Directory.CreateDirectory(folder);
        GameSession.EditorData state = GameSession.Current.Editor;
        string file;
        do
        {
            file = Path.Combine(folder, "editor-" + (++state.ShotsTaken).ToString("00", CultureInfo.InvariantCulture) + ".png");
        }
        while (File.Exists(file));
        ScreenCapture.CaptureScreenshot(file);
        return file;
    }
}
