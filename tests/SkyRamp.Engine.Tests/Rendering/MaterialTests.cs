/*
 * Checks that a material gives defaults for unset properties, copies by value and raises its
 * version only on a real change, which is what caches compare.
 */
using SkyRamp.Engine.Rendering;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_default_copy_and_mark_changes()
    {
        var m = new Material(Shaders.SkyStars);
        Assert.Equal(Vector4.One, m.GetColor("_Missing"));
        Assert.Equal(0f, m.GetFloat(Shaders.Rotation));
        Assert.False(m.HasProperty(Shaders.Rotation));

        m.Color = new Vector4(1, 0, 0, 0.5f);
        m.SetFloat(Shaders.Rotation, 45);
        Assert.Equal(new Vector4(1, 0, 0, 0.5f), m.GetColor(Material.DiffuseColor));
        // Follows from the alpha of 0.5 set through Color.
        Assert.True(m.IsTransparent);

        var copy = new Material(m);
        // Recolouring the copy must leave the source's alpha at 0.5, so the two cannot share their
        // property storage.
        copy.Color = Vector4.One;
        Assert.Equal(45f, copy.GetFloat(Shaders.Rotation));
        Assert.Equal(0.5f, m.Color.W);

        var version = m.Version;
        m.SetFloat(Shaders.Rotation, 45); // same value: caches need not refresh
        Assert.Equal(version, m.Version);
        m.SetFloat(Shaders.Rotation, 50);
        Assert.NotEqual(version, m.Version);
    }
}
