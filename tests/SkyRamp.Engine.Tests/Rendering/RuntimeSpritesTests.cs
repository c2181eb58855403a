using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public class RuntimeSpritesTests
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each: in a picture 8 wide, (1, 2) starts at byte (2
    /// x 8 + 1) x 4 = 68. The caller must keep x below the width, or the next row is read.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(Picture p, int x, int y)
    {
        var i = ((y * p.Width) + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }

    [Fact]
    public void Registered_pictures_replace_and_go_and_ignore_case()
    {
        using var host = new TestHost();
        var first = Picture.Filled(4, 4, Vector4.One);
        var second = Picture.Filled(8, 8, Vector4.UnitW);
        RuntimeSprites.Register("Thumbnails/Sedan", first);
        RuntimeSprites.Register("thumbnails/SEDAN", second);
        Assert.True(RuntimeSprites.TryGet("Thumbnails/Sedan", out var shown));
        Assert.Same(second, shown);
        Assert.True(RuntimeSprites.Unregister("Thumbnails/Sedan"));
        Assert.False(RuntimeSprites.TryGet("Thumbnails/Sedan", out _));
    }

    [Fact]
    public void A_picture_is_found_registered_first_then_as_a_file_in_any_case_else_the_placeholder_with_one_warning()
    {
        var folder = Directory.CreateTempSubdirectory("skyramp-sprites").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Icons"));
        File.WriteAllBytes(Path.Combine(folder, "Icons", "Coin.png"), Picture.Filled(2, 2, Vector4.One).EncodeToPng());
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its content folder.
            using var host = new TestHost(options: new HostOptions { ContentRoot = folder });
            foreach (var name in new[] { "Icons/Coin", "icons/coin", "ICONS/COIN.png" })
            {
                var found = SpriteLookup.Resolve(name);
                // The path comes back in the spelling on disk, whatever case was asked for and
                // with or without the extension.
                Assert.Equal((Path.Combine(folder, "Icons", "Coin.png"), false), (found.File, found.Missing));
            }

            var made = Picture.Filled(2, 2, Vector4.UnitW);
            RuntimeSprites.Register("icons/coin", made);
            Assert.Same(made, SpriteLookup.Resolve("Icons/Coin").Picture);
            RuntimeSprites.Unregister("icons/coin");

            var missing = SpriteLookup.Resolve("Icons/NoSuchIcon");
            // Asks again in another case: the warning count of 1 below shows that both spellings
            // count as one missing picture.
            SpriteLookup.Resolve("icons/nosuchicon");
            Assert.True(missing.Missing);
            Assert.Null(missing.File);
            var placeholder = missing.Picture!;
            Assert.Equal((255, 0, 255, 255), At(placeholder, 0, 0));
            // Magenta at the corner and black an eighth of the width further along show that the
            // placeholder is patterned.
            Assert.Equal((0, 0, 0, 255), At(placeholder, SpriteLookup.PlaceholderSize / 8, 0));
            Assert.Equal(1, host.Log.Count(LogLevel.Warning, "picture 'Icons/NoSuchIcon' not found under the content resources; showing the placeholder"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
