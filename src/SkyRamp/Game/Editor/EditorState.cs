namespace SkyRamp.Game.Editor;

/// <summary>
/// What the editor scene picks up when it is built: the session and the camera's pose, kept across a test drive
/// so the editor comes back exactly as it was.
/// </summary>
public static class EditorState
{
    public static EditorSession? Session { get; set; }

    /// <summary>The file the session was opened from, or null for a new level.</summary>
    public static string? SourceFile { get; set; }

    public static Vector3 CameraPosition { get; set; } = new(0, 30, -40);

    /// <summary>Camera heading and pitch, degrees.</summary>
    public static Vector2 CameraAngles { get; set; } = new(0, 30);

    /// <summary>The palette entry chosen.</summary>
    public static int Palette { get; set; }

    /// <summary>The proof running or last run; it goes on through a test drive.</summary>
    public static EditorProof Proof { get; private set; } = new();

    /// <summary>True while the game scene drives the editor's level.</summary>
    public static bool TestDriving { get; set; }

    /// <summary>Opens <paramref name="file"/> (or a new level with null) as the session the editor scene shows.</summary>
    /// <exception cref="EditorFormatException">The file is not a level at all.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static EditorSession Open(string? file)
    {
        EditorLevel level = file is null ? EditorLevel.Empty() : EditorLevel.Load(file);
        string name = file is null ? "My level" : NameOf(file);
        Session = new EditorSession(level, name);
        SourceFile = file;
        CameraPosition = new Vector3(0, 30, -40);
        CameraAngles = new Vector2(0, 30);
        Palette = 0;
        TestDriving = false;
        StopProof();
        return Session;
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
        Proof.Dispose();
        Proof = new EditorProof();
    }

    /// <summary>Forgets the session (a host's static state between runs).</summary>
    public static void Reset()
    {
        StopProof();
        Session = null;
        SourceFile = null;
        TestDriving = false;
    }
}
