using SkyRamp.Game.Editor;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// A level as a content folder another machine plays: "export/&lt;name&gt;/Levels&lt;Mode&gt;/Level 1.json" in the data
/// folder, to be copied and run with <c>--content</c> (or proven with <c>bench/LevelProof</c>).
/// </summary>
public static class MyLevelExport
{
    /// <summary>Writes <paramref name="level"/> as the folder for <paramref name="name"/> (replacing an earlier export); returns the folder.</summary>
    public static string Export(EditorLevel level, string name, string dataDirectory)
    {
        if (MyLevelFolder.NameProblem(name) is { } problem)
        {
            throw new ArgumentException(problem, nameof(name));
        }
        string folder = Path.Combine(dataDirectory, "export", name);
        // An earlier export in another mode would leave a second level behind.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        level.Save(Path.Combine(folder, "Levels" + level.Mode(), "Level 1.json"));
        return folder;
    }
}
