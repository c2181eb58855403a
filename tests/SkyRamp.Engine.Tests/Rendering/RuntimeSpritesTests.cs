using SkyRamp.Engine.Rendering;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public class RuntimeSpritesTests
{
    private static (byte R, byte G, byte B, byte A) At(Picture p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }

    [Theory]
    [InlineData("coin", 64, 64, 255, 204, 38)]   // gold face
    [InlineData("star", 64, 64, 255, 204, 38)]
    [InlineData("tick", 64, 112, 64, 204, 77)]   // green disc below the tick
    [InlineData("video", 64, 64, 255, 255, 255)] // white play triangle
    [InlineData("lock", 40, 100, 179, 184, 194)]
    [InlineData("piece", 64, 80, 235, 51, 51)]
    public void Built_in_icons_are_painted_on_first_use_with_clear_corners(string name, int x, int y, int r, int g, int b)
    {
        Assert.True(RuntimeSprites.TryGet(IconPainter.Folder + name, out var icon));
        Assert.Equal((IconPainter.Size, IconPainter.Size), (icon.Width, icon.Height));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)255), At(icon, x, y));
        Assert.Equal(0, At(icon, 1, 1).A);
        Assert.True(RuntimeSprites.TryGet(IconPainter.Folder + name, out var again));
        Assert.Same(icon, again);
    }

    [Fact]
    public void Registered_pictures_replace_and_go()
    {
        Assert.False(RuntimeSprites.TryGet("Icons/unknown", out _));
        var first = Picture.Filled(4, 4, Vector4.One);
        var second = Picture.Filled(8, 8, Vector4.UnitW);
        RuntimeSprites.Register("Thumbnails/Sedan", first);
        RuntimeSprites.Register("Thumbnails/Sedan", second);
        Assert.True(RuntimeSprites.TryGet("Thumbnails/Sedan", out var shown));
        Assert.Same(second, shown);
        Assert.True(RuntimeSprites.Unregister("Thumbnails/Sedan"));
        Assert.False(RuntimeSprites.TryGet("Thumbnails/Sedan", out _));
    }
}
