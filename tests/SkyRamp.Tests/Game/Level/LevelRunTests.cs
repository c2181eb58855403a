/*
 * Checks how a level is chosen, loaded and left: the path built from mode and index, the fallback
 * to lower levels when a file is missing or malformed, the step to the next level, and the moment
 * the player gets control. Tests that need particular files use a LevelBed with its own content,
 * which starts without levels, and write them before Start. Expected error logs are also announced
 * before Start, because loading happens inside it.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class LevelRunTests
{
    [Theory]
    [InlineData(ModeType.Campain, 2, "LevelsCampain/Level 3")]
    [InlineData(ModeType.CarClimb, 0, "LevelsCarClimb/Level 1")]
    [InlineData(ModeType.SatisfyingCar, 9, "LevelsSatisfyingCar/Level 10")]
    public void The_level_path_is_levels_mode_and_the_number(ModeType mode, int index, string path) =>
        Assert.Equal(path, GameManager.LevelPath(mode, index));

    [Fact]
    public void A_missing_level_falls_back_to_the_nearest_one_below_and_that_index_is_stored()
    {
        using var bed = new LevelBed(ownContent: true);
        for (int n = 1; n <= 5; n++)
        {
            bed.WriteLevel(ModeType.Campain, n, LevelJson.Road());
        }
        // Index 7 asks for Level 8. Levels 8, 7 and 6 do not exist, so Level 5 is played and its
        // index 4 replaces the stored 7.
        bed.Start(ModeType.Campain, 7);

        Assert.Equal("LevelsCampain/Level 5", bed.Level.GameObject.Name);
        Assert.Equal(4, GameDefault.LevelSelection);
        Assert.Equal("LEVEL 5", bed.Manager.leveltxt!.Value);
        Assert.NotNull(bed.Manager.PlayerCar);
    }

    [Fact]
    public void With_no_level_at_all_the_error_names_the_mode_and_the_game_goes_back_to_the_menu()
    {
        using var bed = new LevelBed(ownContent: true);
        // Index 2 is Level 3, so the search goes through 3, 2 and 1 before giving up.
        bed.Host.ExpectLog(LogLevel.Error, "[GameManager] no playable level of mode CarClimb (tried Level 3 down to Level 1); back to the menu");
        bed.Start(ModeType.CarClimb, 2);

        Assert.Equal(GameManager.MainMenuSceneName, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Each case pairs a broken file with the message it must produce. The first lacks its closing
    /// brace. Object errors give the index in the array and the object's name, or its prefab when
    /// it has no name, as in objects[2] ("Ramp"). Some files have a further fault: the one with
    /// mission 'Fly' has no start point either, yet the mission is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": [], "objects": [] """, "not valid JSON")]
    [InlineData("""{ "missions": [{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], "objects": [ { "prefab": "Rampp", "name": "R" } ] }""",
        "objects[0] (\"R\"): field 'prefab': unknown prefab \"Rampp\"")]
    [InlineData("""{ "missions": [{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], "objects": [ { "prefab": "FinishPoint" } ] }""",
        "no start point")]
    [InlineData("""{ "missions": [{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], "objects": [ { "prefab": "StartPoint" }, { "prefab": "StartPoint", "name": "Again" }, { "prefab": "FinishPoint" } ] }""",
        "objects[1] (\"Again\"): a second start point")]
    [InlineData("""{ "missions": [{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], "objects": [ { "prefab": "StartPoint", "position": [0, "high", 0] }, { "prefab": "FinishPoint" } ] }""",
        "objects[0] (\"StartPoint\"): field 'position': expected a number, got \"high\"")]
    [InlineData("""{ "missions": [{"missionType":"Fly","number":1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], "objects": [] }""",
        "missions[0]: field 'missionType': unknown mission 'Fly'")]
    [InlineData("""{ "missions": [{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1},{"missionType":"FlyTime","number":1}], "objects": [ { "prefab": "StartPoint" }, { "prefab": "FinishPoint" }, { "prefab": "Ramp", "settings": { "lenght": 3 } } ] }""",
        "objects[2] (\"Ramp\"): setting 'lenght': \"Ramp\" has no such setting")]
    public void A_malformed_level_is_reported_with_file_and_field_and_the_level_below_is_played(string broken, string message)
    {
        using var bed = new LevelBed(ownContent: true);
        // Only Level 1 is valid, so playing it proves that the broken Level 2 was skipped and not
        // partly loaded.
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road());
        bed.WriteLevel(ModeType.CarClimb, 2, broken);
        bed.Host.ExpectLog(LogLevel.Error, "[Level] LevelsCarClimb/Level 2.json: " + message);
        bed.Start(ModeType.CarClimb, 1);

        Assert.Equal("LevelsCarClimb/Level 1", bed.Level.GameObject.Name);
        Assert.Equal(0, GameDefault.LevelSelection);
        Assert.True(bed.Car.canControl);
    }

    /// <summary>
    /// With a total of 10, index 3 becomes 4 and index 9 still becomes 10, both in the game scene;
    /// index 10 stays as it is and leads to the menu.
    /// </summary>
    [Theory]
    [InlineData(3, 4, GameManager.GameSceneName)]
    [InlineData(9, 10, GameManager.GameSceneName)]
    [InlineData(10, 10, GameManager.MainMenuSceneName)]
    public void Next_level_goes_on_until_the_mode_total_then_to_the_menu(int index, int stored, string scene)
    {
        using var bed = new LevelBed(ownContent: true);
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road());
        bed.Start(ModeType.CarClimb, 0);
        // The totals are replaced after Start, since the bed clears MevoData.Instances and Start
        // makes sure there is one. The Campain total of 3 is a decoy: if it were used, index 3
        // would not move on to 4.
        MevoData.Instances!.totalLevel = [new TotalLevelMode { modeType = ModeType.CarClimb, total = 10 }, new TotalLevelMode { modeType = ModeType.Campain, total = 3 }];
        GameDefault.LevelSelection = index;

        bed.Manager.NextLevel();
        // The index is stored at once, while the scene is checked only after a step.
        Assert.Equal(stored, GameDefault.LevelSelection);
        bed.Host.Step();

        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        // Objects that outlive a scene change must not be created a second time by the new scene.
        Assert.Single(EngineObject.FindObjectsOfType<MevoData>());
        Assert.Single(EngineObject.FindObjectsOfType<GameStateManager>());
        Assert.Single(EngineObject.FindObjectsOfType<SkyRamp.Base.Diagnostics.DebugMode>());
    }

    /// <summary>
    /// The seconds are the expected wait for each mode. CarClimb has none, so control must be there
    /// after the two frames that Start runs.
    /// </summary>
    [Theory]
    [InlineData(ModeType.CarClimb, 0.0)]
    [InlineData(ModeType.Campain, StartController.HandOverSeconds)]
    [InlineData(ModeType.SatisfyingCar, StartControlerMode3.HandOverSeconds)]
    public void Control_is_handed_over_at_once_after_the_opening_or_after_the_tour(ModeType mode, double seconds)
    {
        using var bed = new LevelBed();
        bed.Start(mode, 0, frames: 2);
        if (seconds > 0)
        {
            // Looks 0.2 seconds before the hand-over and 0.2 seconds after it, so both an early
            // and a late one fail.
            bed.Host.RunSeconds(seconds - 0.2);
            Assert.False(bed.Car.canControl);
            Assert.False(bed.ControlsShown);
            bed.Host.RunSeconds(0.4);
        }

        Assert.True(bed.Car.canControl);
        Assert.True(bed.ControlsShown);
        Assert.True(bed.Manager.followCamera!.ActiveSelf);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void A_scene_loaded_while_the_game_is_already_playing_still_hides_the_controls_until_the_hand_over_and_shows_them_after_a_revive()
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.Campain, 0);
        bed.Host.RunSeconds(StartController.HandOverSeconds + 0.5);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);

        // The state is already Play when the scene loads again, so hiding the controls cannot
        // depend on a change to Play.
        SceneManager.LoadScene(GameManager.GameSceneName);
        bed.Host.RunFrames(5);
        Assert.False(bed.ControlsShown);
        // The revive comes only five frames into the scene, before the opening has handed over,
        // and must show the controls by itself.
        GameStateManager.Revice(false);
        bed.Manager.RevivePlayer();
        GameStateManager.Play();

        Assert.True(bed.ControlsShown);
    }
}
