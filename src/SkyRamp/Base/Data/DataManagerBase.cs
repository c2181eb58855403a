using SkyRamp.Engine.Core;
using SkyRamp.Engine.Storage;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>The framework's data manager: one save file, generic load and save, save on pause and quit.</summary>
public abstract class DataManagerBase : Behaviour
{
    /// <summary>Base name of this host's save file; the first data manager to wake replaces it with the package identifier.</summary>
    public static string SAVEFILE { get => GameSession.Current.Data.SaveFile; set => GameSession.Current.Data.SaveFile = value; }

    /// <summary>Load the data when the component starts (default true).</summary>
    public bool loadOnStart = true;

    /// <summary>Save when the app is sent to the background (default true).</summary>
    public bool saveOnPause = true;

    /// <summary>Save when the app quits (default true).</summary>
    public bool saveOnQuit = true;

    /// <summary>Reads the save file (or its backup) as <typeparamref name="T"/>; null when neither is readable.</summary>
    public T? Load<T>(out SaveFileSource source)
        where T : class => FileData.Load<T>(SAVEFILE, out source);

    /// <summary>As <see cref="Load{T}(out SaveFileSource)"/>, refusing a file beyond <paramref name="limits"/>.</summary>
    public T? Load<T>(Nrbf.NrbfReadLimits limits, out SaveFileSource source)
        where T : class => FileData.Load<T>(SAVEFILE, limits, out source);

    /// <summary>Writes <paramref name="saveData"/> to the save file; <paramref name="callback"/> gets the exception of a failed write.</summary>
    public void Save(object saveData, Action<Exception>? callback) => FileData.Save(SAVEFILE, saveData, callback);

    /// <summary>Deletes every stored preference, then the save file.</summary>
    public void Reset()
    {
        Preferences.DeleteAll();
        Preferences.Save();
        FileData.Delete(SAVEFILE);
    }

    /// <summary>Writes the live record (called on pause and quit).</summary>
    protected abstract void SaveData();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && saveOnPause)
        {
            SaveData();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (saveOnQuit)
        {
            SaveData();
        }
    }
}
