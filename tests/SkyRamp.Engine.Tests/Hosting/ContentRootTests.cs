/*
 * Checks that a host's ContentRoot lasts as long as the host: Resources.Root is static, so a value
 * left behind would reach later tests. The second host sets no root and must see the earlier one.
 */
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Hosting;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Hosting;

public sealed class ContentRootTests
{
    [Fact]
    public void AHostsOwnContentFolderEndsWithTheHost()
    {
        var usual = Resources.Root;
        var fixture = Directory.CreateTempSubdirectory("skyramp-content").FullName;
        using (new TestHost(options: new HostOptions { ContentRoot = fixture }))
        {
            Assert.Equal(Path.GetFullPath(fixture), Resources.Root);
        }
        using var next = new TestHost();
        Assert.Equal(usual, Resources.Root);
    }
}
