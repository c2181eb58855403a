/*
 * Verifies that the content folder sits beside the running game and that neither a relative nor an
 * absolute path can read a file outside it.
 */
using SkyRamp.Engine.Content;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Content;

public sealed class ContentFolderTests
{
    [Fact]
    public void The_content_folder_travels_with_the_game_and_paths_cannot_leave_it()
    {
        using var host = new TestHost();
        Assert.True(Directory.Exists(Resources.Root), Resources.Root);
        Assert.StartsWith(AppContext.BaseDirectory, Resources.Root, StringComparison.Ordinal);

        var outside = Path.Combine(Path.GetDirectoryName(Resources.Root)!, "secret.json");
        // The file really exists, so a null result means the path was refused and not that nothing
        // was found.
        File.WriteAllText(outside, "{}");
        try
        {
            host.ExpectLog(Engine.Diagnostics.LogLevel.Warning, "outside the content folder");
            Assert.Null(Resources.LoadText("../secret"));
            Assert.Null(Resources.LoadText(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
