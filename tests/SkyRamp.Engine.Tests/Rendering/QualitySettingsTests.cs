using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void Levels_clamp_and_announce_changes_once()
    {
        using var host = new TestHost();
        var heard = new List<int>();
        QualitySettings.LevelChanged += heard.Add;
        try
        {
            QualitySettings.SetQualityLevel(0);
            QualitySettings.SetQualityLevel(0);
            QualitySettings.SetQualityLevel(7);
            Assert.Equal(3, QualitySettings.GetQualityLevel());
            Assert.Equal("Ultra", QualitySettings.Names[3]);
            Assert.Equal(4, QualitySettings.AntiAliasing);
            Assert.Equal([0, 3], heard);
            Assert.True(host.Log.Contains(LogLevel.Warning, "level 7 does not exist"));
        }
        finally
        {
            QualitySettings.LevelChanged -= heard.Add;
            QualitySettings.SetQualityLevel(2);
        }
    }
}
