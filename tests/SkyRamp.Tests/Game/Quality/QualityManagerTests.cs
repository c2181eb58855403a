/*
 * Checks how the graphics level is chosen, stored, stepped and passed on to listeners. xUnit
 * builds a new instance for each test, so every test has its own host and list of changes, while
 * the manager's level, the machine description and the content overlay are static. A test
 * therefore sets the machine and the stored preference first and calls NewManager after that,
 * because the level is settled while the component is being added. Restarting the host and adding
 * another manager plays the next start of the game.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Quality;
using SkyRamp.Game.Settings;
using SkyRamp.Testing;
using Xunit;
using Q = SkyRamp.Game.Quality.Quality;

namespace SkyRamp.Tests.Game.Quality;

/// <summary>
/// Tests of one xUnit collection run one after another, which these need because they write static
/// state such as SystemInfo and Preferences.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class QualityManagerTests : IDisposable
{
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body, so it holds the values
    /// from before the host or a test changed anything.
    /// </summary>
    private readonly (int Ram, int Vram, string Gpu, int Cores) machine = (SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize, SystemInfo.GraphicsDeviceName, SystemInfo.ProcessorCount);
    private readonly List<Q> changes = [];
    private readonly TestHost host;

    public QualityManagerTests()
    {
        host = new TestHost();
        QualityManager.OnQualityChanged += changes.Add;
    }

    public void Dispose()
    {
        // The event is static, so a handler left behind would still be called in later tests.
        // Delegates of the same method on the same list compare equal, so this removes the one
        // added in the constructor.
        QualityManager.OnQualityChanged -= changes.Add;
        host.Dispose();
        (SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize, SystemInfo.GraphicsDeviceName, SystemInfo.ProcessorCount) = machine;
    }

    /// <summary>
    /// Both memory sizes count, and ample video memory does not make up for little main memory: on
    /// Android 2047 with 4096 gives Low. On the desktop 4096 with 1024 gives Ultra, and 1023 in
    /// place of 1024 gives High.
    /// </summary>
    [Theory]
    [InlineData(true, 6144, 2048, false, Q.High)] // Android needs more than 6 GB for Ultra
    [InlineData(true, 6145, 1024, false, Q.Ultra)]
    [InlineData(true, 4096, 511, false, Q.Medium)]
    [InlineData(true, 2047, 4096, false, Q.Low)]
    [InlineData(false, 4096, 1024, false, Q.Ultra)]
    [InlineData(false, 4096, 1023, false, Q.High)]
    [InlineData(false, 2048, 512, false, Q.High)]
    [InlineData(false, 1024, 256, false, Q.Medium)]
    [InlineData(false, 1023, 256, false, Q.Low)]
    [InlineData(false, 65536, 8192, true, Q.Medium)] // software GL stays where it holds 60 fps
    [InlineData(false, 1023, 256, true, Q.Low)] // and is never raised to the cap
    public void The_automatic_choice_follows_memory_and_caps_software_renderers(bool android, int ram, int vram, bool software, Q expected)
    {
        Assert.Equal(expected, QualityTable.Choose(android, ram, vram, software, Q.Medium));
    }

    [Fact]
    public void Values_of_the_quality_table_out_of_range_are_named_and_brought_to_the_nearest_bound()
    {
        string folder = Directory.CreateTempSubdirectory("skyramp-quality").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        // Three values break their range: the scale of level 0, the distance of level 2 and the
        // core count. 1e308 is valid JSON and fits a double but not a float, so its message says
        // the number is too large instead of printing it. A distance of 0 is the lower bound
        // itself and passes.
        File.WriteAllText(Path.Combine(folder, "Config", "QualityLevels.json"), """
            { "levels": [
                { "shadowDistance": 0, "antiAliasing": 0, "resolutionScale": 0, "effectsDensity": 0.4 },
                { "shadowDistance": 25, "antiAliasing": 0, "resolutionScale": 1, "effectsDensity": 0.7 },
                { "shadowDistance": 1e308, "antiAliasing": 2, "resolutionScale": 1, "effectsDensity": 1 },
                { "shadowDistance": 80, "antiAliasing": 4, "resolutionScale": 1, "effectsDensity": 1 } ],
              "softwareRendererCores": -2 }
            """);
        string[] lines =
        [
            "[QualityManager] Config/QualityLevels.json: levels[0].resolutionScale: 0 is out of range (0.5 to 1); using 0.5",
            "[QualityManager] Config/QualityLevels.json: levels[2].shadowDistance: a number too large is out of range (0 to 500); using 500",
            "[QualityManager] Config/QualityLevels.json: softwareRendererCores: -2 is out of range (1 to 4096); using 1",
        ];
        Array.ForEach(lines, line => host.ExpectLog(LogLevel.Error, line));
        Engine.Content.Resources.Overlay = folder;
        try
        {
            var table = QualityTable.Load()!;

            Assert.All(lines, line => Assert.True(host.Log.Contains(LogLevel.Error, line), line));
            Assert.Equal((0.5f, 500f, 1), (table.levels[0].ResolutionScale, table.levels[2].ShadowDistance, table.softwareRendererCores));
            Assert.Equal(new QualityLevel(25f, 0, 1f, 0.7f), table.levels[1]);
        }
        finally
        {
            // The overlay is static, so it is cleared even when an assertion fails, and before its
            // folder is deleted.
            Engine.Content.Resources.Overlay = null;
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Memory is the same in every row and enough for Ultra, so only the renderer name and the
    /// processor count can move the result: llvmpipe gets Low with four processors and Medium with
    /// eight.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 4, Q.Low)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 8, Q.Medium)]
    [InlineData("SwiftShader Device (Subzero)", 16, Q.Medium)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4, Q.Ultra)]
    [InlineData("", 2, Q.Ultra)]
    public void A_software_renderer_with_few_processors_starts_lower(string renderer, int cores, Q expected)
    {
        (SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize, SystemInfo.GraphicsDeviceName, SystemInfo.ProcessorCount) = (16384, 2048, renderer, cores);
        NewManager();
        Assert.Equal(expected, QualityManager.Quality);
    }

    [Fact]
    public void The_first_start_chooses_for_the_machine_applies_the_content_table_and_the_choice_survives_a_restart()
    {
        (SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize, SystemInfo.GraphicsDeviceName, SystemInfo.ProcessorCount) = (32768, 1024, "llvmpipe (LLVM 15.0.6, 256 bits)", 15);
        NewManager();

        Assert.Equal(Q.Medium, QualityManager.Quality);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(1, Preferences.GetInt(QualityManager.PreferenceKey));
        Assert.Equal(new QualityLevel(25, 0, 1, 0.7f), QualitySettings.Current);
        Assert.Equal(0.75f, QualitySettings.Levels[0].ResolutionScale);
        Assert.Equal([Q.Medium], changes);
        // The first line is logged before the choice takes effect and still reports level 2 with
        // antialiasing 2; the second follows the change and reports level 1 with 0.
        Assert.True(host.Log.Contains(LogLevel.Info, "[QualityManager] AutoCheckQuality --> DPIFactor: 1 antiAliasing 2 getQualityLevel: 2"));
        Assert.True(host.Log.Contains(LogLevel.Info, "[QualityManager] OnQualityChanged --> DPIFactor: 1 antiAliasing 0 getQualityLevel: 1"));

        QualityManager.Prev();
        // Cleared so that the search at the end sees the second start only, as the first one
        // logged the same text.
        host.Log.Clear();
        host.Restart();
        (SystemInfo.SystemMemorySize, SystemInfo.GraphicsDeviceName) = (512, "");
        NewManager();

        Assert.Equal(Q.Low, QualityManager.Quality);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // An automatic choice logs this text, so its absence shows that Low came from the 0 that
        // Prev stored, not from the 512 MB now reported.
        Assert.False(host.Log.Contains(LogLevel.Info, "AutoCheckQuality"));
    }

    [Fact]
    public void A_stored_level_above_ultra_starts_at_ultra_and_a_session_level_is_not_stored()
    {
        // 7 is beyond the last level, so the start takes Ultra and writes 3 back over it.
        Preferences.SetInt(QualityManager.PreferenceKey, 7);
        NewManager();
        Assert.Equal((Q.Ultra, 3), (QualityManager.Quality, Preferences.GetInt(QualityManager.PreferenceKey)));

        // The session level wins over the stored one: Low applies as 0 while the preference keeps
        // its 3.
        QualityManager.SessionLevel = Q.Low;
        NewManager();
        Assert.Equal((Q.Low, 0, 3), (QualityManager.Quality, QualitySettings.GetQualityLevel(), Preferences.GetInt(QualityManager.PreferenceKey)));
    }

    [Fact]
    public void The_settings_panel_choice_applies_at_once_and_automatic_stays_automatic()
    {
        (SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize, SystemInfo.GraphicsDeviceName, SystemInfo.ProcessorCount) = (512, 128, "", 8);
        Preferences.SetInt(QualityManager.PreferenceKey, 2);
        NewManager();

        GameSettings.Quality.Value = 3;
        Assert.Equal((Q.Ultra, 3), (QualityManager.Quality, QualitySettings.GetQualityLevel()));
        // -1 stands for automatic: the manager picks Low for 512 MB at once, yet the preference
        // stays -1 instead of becoming 0, so the start after the restart chooses anew.
        GameSettings.Quality.Value = -1;
        Assert.Equal((Q.Low, 0, -1), (QualityManager.Quality, QualitySettings.GetQualityLevel(), Preferences.GetInt(QualityManager.PreferenceKey)));
        Assert.Equal([Q.High, Q.Ultra, Q.Low], changes);

        host.Restart();
        NewManager();
        Assert.Equal((Q.Low, -1), (QualityManager.Quality, Preferences.GetInt(QualityManager.PreferenceKey)));
    }

    [Fact]
    public void The_panel_steps_the_level_shows_it_in_capitals_and_limits_its_buttons()
    {
        Preferences.SetInt(QualityManager.PreferenceKey, 2);
        var manager = NewManager(panel: true);
        host.RunFrames(1);
        Assert.Equal("HIGH", manager.status!.Value);

        Click(manager.next!);
        Assert.Equal((Q.Ultra, "ULTRA", false, true), (QualityManager.Quality, manager.status.Value, manager.next!.Interactable, manager.prev!.Interactable));
        // Click does not ask whether the button is interactable, so this second press reaches the
        // manager at Ultra. It must neither step further nor raise a change, which is why the list
        // below has Ultra once.
        Click(manager.next!);
        Assert.Equal(Q.Ultra, QualityManager.Quality);
        Click(manager.prev!);
        Click(manager.prev!);
        Click(manager.prev!);
        Assert.Equal((Q.Low, "LOW", true, false), (QualityManager.Quality, manager.status.Value, manager.next.Interactable, manager.prev.Interactable));
        Assert.Equal([Q.High, Q.Ultra, Q.High, Q.Medium, Q.Low], changes);

        // Unknown is none of the four steps and has no neighbour to move to, so Next and Prev must
        // both land on Low.
        QualityManager.quality = Q.Unknown;
        QualityManager.Next();
        Assert.Equal(Q.Low, QualityManager.Quality);
        QualityManager.quality = Q.Unknown;
        QualityManager.Prev();
        Assert.Equal(Q.Low, QualityManager.Quality);
    }

    [Fact]
    public void Listeners_show_their_objects_above_their_level_and_pick_one_light()
    {
        Preferences.SetInt(QualityManager.PreferenceKey, 0);
        NewManager();
        var extra = new GameObject("extra");
        var actions = 0;
        new GameObject("listener").AddComponent<QualityListener>(l =>
        {
            // The level has to be above this one, not equal to it: extra is still hidden at Medium
            // and appears at High.
            l.onlyActiveThan = Q.Medium;
            l.objects = [extra, null];
            l.action.Add("count", () => actions++);
        });
        GameObject soft = new("soft"), hard = new("hard"), none = new("none");
        new GameObject("lights").AddComponent<QualityListenerForLight>(l =>
        {
            (l.directionalLightSoft, l.directionalLightHard, l.directionalLightNone) = (soft, hard, none);
        });

        var seen = new List<string>();
        foreach (var level in new[] { Q.Low, Q.Medium, Q.High, Q.Ultra })
        {
            QualityManager.Quality = level;
            // The last three flags are soft, hard and none in that order, so FalseTrueFalse at
            // High means the hard light.
            seen.Add($"{level}: {extra.ActiveSelf} {soft.ActiveSelf}{hard.ActiveSelf}{none.ActiveSelf}");
        }

        Assert.Equal(["Low: False FalseFalseTrue", "Medium: False FalseFalseTrue", "High: True FalseTrueFalse", "Ultra: True TrueFalseFalse"], seen);
        Assert.Equal(2, actions);
    }

    /// <summary>
    /// Without a panel the label and buttons stay unset, and the manager has to work through its
    /// static members alone.
    /// </summary>
    private static QualityManager NewManager(bool panel = false) =>
        new GameObject("quality").AddComponent<QualityManager>(m =>
        {
            if (panel)
            {
                m.status = new GameObject("status").AddComponent<Text>();
                m.next = new GameObject("next").AddComponent<Button>();
                m.prev = new GameObject("prev").AddComponent<Button>();
                m.reset = new GameObject("reset").AddComponent<Button>();
            }
        });

    private static void Click(Button button) => button.OnClick.Invoke();
}
