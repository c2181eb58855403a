using System.Security.Cryptography;
using System.Text;
using SkyRamp.Engine.Content;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Level;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// The player's levels: every "*.json" in the data folder's levels/. Whatever a file holds (not JSON, a wrong
/// level, a link out of the folder, a FIFO, a huge file, a strange name), the scan gives it as a damaged entry
/// with the reason and goes on: nothing in that folder can stop the menu.
/// </summary>
public static class MyLevelFolder
{
    /// <summary>Most files listed: a folder stuffed with files must not hold the menu up.</summary>
    public const int MaxLevels = 200;

    /// <summary>The folder the player's levels live in.</summary>
    public static string Of(string dataDirectory) => Path.Combine(dataDirectory, "levels");

    /// <summary>The levels in <paramref name="dataDirectory"/>, sorted by name (at most <see cref="MaxLevels"/>).</summary>
    public static List<MyLevel> Scan(string dataDirectory)
    {
        string folder = Of(dataDirectory);
        var found = new List<MyLevel>();
        if (!Directory.Exists(folder))
        {
            return found;
        }
        var files = new List<string>();
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
            {
                if (entry.EndsWith(".json", StringComparison.Ordinal))
                {
                    files.Add(entry);
                    if (files.Count == MaxLevels)
                    {
                        break;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SkyRamp.Engine.Diagnostics.Log.Warning("[MyLevels] the levels folder could not be listed: " + e.Message);
        }
        files.Sort(StringComparer.Ordinal);
        foreach (string file in files)
        {
            found.Add(Read(folder, file));
        }
        return found;
    }

    /// <summary>One file of <paramref name="folder"/> as a level, or as a damaged entry.</summary>
    public static MyLevel Read(string folder, string file)
    {
        string name = Path.GetFileName(file)[..^".json".Length];
        string? problem = NameProblem(name) ?? ContentFile.Problem(folder, file, LevelLimits.MaxFileBytes);
        if (problem is null && Directory.Exists(file))
        {
            problem = "it is a folder, not a file";
        }
        if (problem is not null)
        {
            return new MyLevel { Name = name, File = file, Error = problem };
        }
        string text;
        try
        {
            text = ContentFile.ReadAllText(file, LevelLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MyLevel { Name = name, File = file, Error = "it cannot be read: " + e.Message };
        }
        string digest = Digest(text);
        if (LevelLoader.Parse(name, text, out string? error) is not { } level)
        {
            return new MyLevel { Name = name, File = file, Error = error ?? "not a level", Digest = digest, Editable = EditorOpens(text) };
        }
        return new MyLevel { Name = name, File = file, Definition = level, Mode = EditorLevel.ModeOf(Prefabs(level.Objects)), Digest = digest, Editable = true };
    }

    private static bool EditorOpens(string text)
    {
        try
        {
            EditorLevel.Parse(text);
            return true;
        }
        catch (EditorFormatException)
        {
            return false;
        }
    }

    /// <summary>Why <paramref name="name"/> cannot name a level of the folder, or null: the rule the editor saves by.</summary>
    public static string? NameProblem(string name) =>
        name.Length == 0 || name.Length > 64 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.StartsWith('.')
        || name.Any(char.IsControl)
            ? "a level name is 1 to 64 characters, no slashes or control characters and not starting with a dot"
            : null;

    /// <summary>The digest a finished mark is kept with.</summary>
    public static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static IEnumerable<string> Prefabs(List<LevelObject> objects)
    {
        foreach (LevelObject o in objects)
        {
            yield return o.Prefab;
            foreach (string child in Prefabs(o.Children))
            {
                yield return child;
            }
        }
    }
}
