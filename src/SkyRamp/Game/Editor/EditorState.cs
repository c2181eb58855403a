using System.Text.Json.Nodes;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Session;

namespace SkyRamp.Game.Editor;

/// <summary>
/// What the editor scene picks up when it is built: the session and the camera's pose, kept across a test drive
/// so the editor comes back exactly as it was.
/// </summary>
public static class EditorState
{
    /// <summary>Where the camera starts over a level just opened.</summary>
    public static readonly Vector3 StartCameraPosition = new(0, 30, -40);

    /// <summary>Its heading and pitch then, degrees.</summary>
    public static readonly Vector2 StartCameraAngles = new(0, 30);

    public static EditorSession? Session { get => S.Session; set => S.Session = value; }

    /// <summary>The file the session was opened from, or null for a new level.</summary>
    public static string? SourceFile { get => S.SourceFile; set => S.SourceFile = value; }

    public static Vector3 CameraPosition { get => S.CameraPosition; set => S.CameraPosition = value; }

    /// <summary>Camera heading and pitch, degrees.</summary>
    public static Vector2 CameraAngles { get => S.CameraAngles; set => S.CameraAngles = value; }

    /// <summary>The palette entry chosen.</summary>
    public static int Palette { get => S.Palette; set => S.Palette = value; }

    /// <summary>The proof running or last run; it goes on through a test drive.</summary>
    public static EditorProof Proof => S.Proof;

    /// <summary>True while the game scene drives the editor's level.</summary>
    public static bool TestDriving { get => S.TestDriving; set => S.TestDriving = value; }

    /// <summary>The settings panel's chosen field (an index into <see cref="EditorFields.For"/>).</summary>
    public static int Field { get => S.Field; set => S.Field = value; }

    /// <summary>The defaults <paramref name="prefab"/>'s builder falls back to, filled in as the editor shows one.</summary>
    public static Dictionary<string, JsonNode?> Defaults(string prefab)
    {
        var all = S.KitDefaults;
        if (!all.TryGetValue(prefab, out Dictionary<string, JsonNode?>? found))
        {
            found = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
            all[prefab] = found;
        }
        return found;
    }

    private static GameSession.EditorData S => GameSession.Current.Editor;

    /// <summary>Opens <paramref name="file"/> (or a new level with null) as the session the editor scene shows.</summary>
    /// <exception cref="EditorFormatException">The file is not a level at all.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static EditorSession Open(string? file)
    {
        EditorLevel level = file is null ? EditorLevel.Empty() : EditorLevel.Load(file);
        string name = file is null ? "My level" : NameOf(file);
        Session = new EditorSession(level, name);
        RestoreAutosave(Session, file);
        SourceFile = file;
        CameraPosition = StartCameraPosition;
        CameraAngles = StartCameraAngles;
        Palette = 0;
        TestDriving = false;
        StopProof();
        return Session;
    }

    // After a crash or kill: an autosave newer than the file (or with no file saved yet) holds the latest edits.
    private static void RestoreAutosave(EditorSession session, string? file)
    {
        string autosave;
        try
        {
            autosave = EditorSession.LevelFile(Application.PersistentDataPath, session.Name) + EditorSession.AutosaveSuffix;
        }
        catch (ArgumentException)
        {
            return;
        }
        if (!File.Exists(autosave) || (file is not null && Path.GetFullPath(file) == Path.GetFullPath(autosave)))
        {
            return;
        }
        if (file is not null && File.Exists(file) && File.GetLastWriteTimeUtc(autosave) < File.GetLastWriteTimeUtc(file))
        {
            Log.Info("[Editor] " + autosave + " is older than " + file + "; left alone");
            return;
        }
        try
        {
            session.Restore(EditorLevel.Load(autosave), autosave);
            Log.Info("[Editor] restored the edits kept in " + autosave);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EditorFormatException)
        {
            Log.Warning("[Editor] the autosave " + autosave + " could not be restored: " + e.Message);
        }
    }

    /// <summary>The level's name from its file: "levels/Jump.json" and its autosave "levels/Jump.json.autosave" are both "Jump".</summary>
    public static string NameOf(string file)
    {
        string name = Path.GetFileName(file);
        if (name.EndsWith(EditorSession.AutosaveSuffix, StringComparison.Ordinal))
        {
            name = name[..^EditorSession.AutosaveSuffix.Length];
        }
        return name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? name[..^5] : name;
    }

    /// <summary>Stops a proof still running and forgets its result (leaving the editor).</summary>
    public static void StopProof()
    {
        GameSession.EditorData s = S;
        s.Proof.Dispose();
        s.Proof = new EditorProof();
    }
}
