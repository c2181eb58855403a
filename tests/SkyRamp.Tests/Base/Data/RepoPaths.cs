/*
 * Finds the repository root once, by walking up from the test binaries to the nearest folder
 * holding SkyRamp.sln, and builds the fixture path on it.
 */
namespace SkyRamp.Tests.Base.Data;

/// <summary>Folders of the repository, found from the test binaries.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Fixtures => Path.Combine(Root, "tests", "Fixtures");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SkyRamp.sln")))
            {
                return dir.FullName;
            }
        }

        // Root's static initializer runs this, so a caller sees it wrapped in a
        // TypeInitializationException.
        throw new InvalidOperationException("Repository root not found.");
    }
}
