/*
 * Checks CommandLine.Parse without starting the app. A valid line returns an object with the
 * parsed options and a null error; a refused one returns null and a reason. The tests therefore
 * assert that the error is null before they read the result, so a refusal shows its reason instead
 * of a null reference. Cases are written as one string and split on spaces, or passed as
 * ready-made arrays.
 */
using SkyRamp.App;
using SkyRamp.Engine.Diagnostics;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// With no flags, or only a window flag, the run boots. Options that script a run or choose
    /// another start turn Boot off, but an explicit --boot keeps it on even beside --screenshot.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--windowed", true)]
    [InlineData("--demo", false)]
    [InlineData("--screenshot shot.png", false)]
    [InlineData("--bench-frames 600", false)]
    [InlineData("--ad banner", false)]
    [InlineData("--boot --screenshot shot.png", true)]
    [InlineData("--effects nitro", false)]
    [InlineData("--level Campain:3", false)]
    [InlineData("--scene MainMenu", false)]
    [InlineData("--editor", false)]
    public void A_players_run_starts_in_the_boot_scene_and_scripted_runs_in_the_demo(string args, bool boot)
    {
        // RemoveEmptyEntries matters for the "" case: without it, Split would return one empty
        // argument instead of none.
        var line = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(boot, line!.Boot);
    }

    [Fact]
    public void The_menu_can_be_the_first_scene()
    {
        var line = CommandLine.Parse(["--scene", "MainMenu", "--windowed"], out var error);
        Assert.Null(error);
        Assert.Equal("MainMenu", line!.Scene);
        // Usage is checked too, so the help text cannot lose the option while the parser still
        // takes it.
        Assert.Contains("--scene NAME", CommandLine.Usage);
    }

    /// <summary>
    /// The empty case fixes the default: with no flag the level is Info.
    /// </summary>
    [Theory]
    [InlineData("", LogLevel.Info)]
    [InlineData("--log-level error", LogLevel.Error)]
    [InlineData("--log-level warn", LogLevel.Warning)]
    [InlineData("--log-level debug", LogLevel.Debug)]
    public void The_log_level_chooses_the_lowest_line_shown(string args, LogLevel level)
    {
        var line = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(level, line!.LogLevel);
    }

    [Fact]
    public void Demo_boxes_take_a_count()
    {
        var line = CommandLine.Parse(["--demo", "--demo-boxes", "5000"], out _);
        Assert.Equal(5000, line!.DemoBoxes);
    }

    /// <summary>
    /// Covers values out of range or unreadable, missing values, unknown names and starts that
    /// exclude each other. The mode is accepted only under the spelling "Campain", so "Campaign:1"
    /// is refused like any unknown mode, and level numbers begin at 1, so "CarClimb:0" is refused
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("--boot --demo", "exclude each other")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--frames zero", "--frames")]
    [InlineData("--demo-boxes -5", "--demo-boxes")]
    [InlineData("--fast", "unknown option")]
    [InlineData("--effects fireworks", "--effects needs one of explosion, nitro, crash, cars")]
    [InlineData("--boot --effects crash", "exclude each other")]
    [InlineData("--level Campaign:1", "--level needs MODE:N")]
    [InlineData("--level CarClimb:0", "--level needs MODE:N")]
    [InlineData("--level CarClimb", "--level needs MODE:N")]
    [InlineData("--level CarClimb:1 --boot", "--level, --effects and --replay exclude each other")]
    [InlineData("--replay", "--replay needs a .skyreplay file")]
    [InlineData("--replay run.skyreplay --level CarClimb:1", "exclude each other")]
    [InlineData("--content", "--content needs a folder")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--scene MainMenu --demo", "exclude each other")]
    [InlineData("--editor --level CarClimb:1", "exclude each other")]
    [InlineData("--editor --save-as out.json", "--save-as needs --editor FILE")]
    [InlineData("--editor in.json --save-as", "--save-as needs a file name")]
    public void Bad_flags_are_refused_with_a_reason(string args, string reason)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        // Only a fragment is compared, so the rest of the message can be reworded without breaking
        // the case.
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Level_and_content_are_read_for_a_direct_start()
    {
        var line = CommandLine.Parse(["--level", "SatisfyingCar:2", "--content", "/tmp/mod"], out var error);
        Assert.Null(error);
        Assert.Equal(SkyRamp.Game.Flow.ModeType.SatisfyingCar, line!.LevelMode);
        // The number is kept as typed, counted from 1, and not turned into a zero-based index.
        Assert.Equal(2, line.LevelNumber);
        Assert.Equal("/tmp/mod", line.Content);
        Assert.Contains("--level MODE:N", CommandLine.Usage);
        Assert.Contains("--content DIR", CommandLine.Usage);
    }

    /// <summary>
    /// The file after --editor is optional: in "--editor --windowed" the next word is a flag, so
    /// EditorFile stays null instead of becoming "--windowed". SaveAs is likewise null when not
    /// given.
    /// </summary>
    [Theory]
    [InlineData("--editor", null, null)]
    [InlineData("--editor --windowed", null, null)]
    [InlineData("--editor a.json --save-as b.json --frames 3", "a.json", "b.json")]
    public void The_editor_takes_an_optional_level_file_and_a_file_to_save_to(string args, string? file, string? saveAs)
    {
        var line = CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.True(line!.Editor);
        Assert.Equal(file, line.EditorFile);
        Assert.Equal(saveAs, line.SaveAs);
    }
}
