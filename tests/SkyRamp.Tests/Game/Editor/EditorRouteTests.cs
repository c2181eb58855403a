/*
 * Checks the route the editor suggests for a scripted driver. The first tests take the
 * calculations alone: the speed needed to fly a distance, and the lip and slope of a ramp after
 * turning and scaling. The last one builds a level in a session, saves it where Proof looks for it
 * and lets the driver win it.
 */
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Proofs.Levels;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class EditorRouteTests
{
    public EditorRouteTests() => SkyRamp.Content.LevelKit.RegisterAll();

    /// <summary>
    /// At 45 degrees a 20 m flight needs about 14 m/s, or 50 km/h. The last two cases would need
    /// roughly 9 and over 1000 km/h, so they show the bounds of 40 and 250.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f, 20f, 50f)]
    [InlineData(17.4f, 5f, 40f, 80f)]
    [InlineData(30f, 0f, 0.5f, 40f)]
    [InlineData(10f, 0f, 5000f, 250f)]
    public void The_launch_speed_flies_the_distance_from_the_lip_within_the_drivers_speeds(float angle, float lip, float distance, float kmh)
    {
        Assert.Equal(kmh, EditorRoute.LaunchSpeed(angle, lip, distance), 0);
    }

    [Fact]
    public void A_turned_scaled_ramp_launches_from_its_turned_lip_at_its_scaled_slope()
    {
        var ramp = new EditorObject("Ramp") { Position = new Vector3(0, 0, 50), Rotation = new Vector3(0, 90, 0), Scale = new Vector3(1, 2, 1) };
        ramp.SetSetting("length", 10);
        ramp.SetSetting("height", 5);

        EditorRoute.Launch launch = EditorRoute.LaunchOf(ramp)!.Value;

        // The quarter turn points the ramp along +X, so its length of 10 moves the lip in X and
        // leaves Z at 50. Height 5 scaled by 2 gives 10, and 10 up over 10 along is 45 degrees.
        Assert.Equal(10f, launch.Lip.X, 3);
        Assert.Equal(10f, launch.Lip.Y, 3);
        Assert.Equal(50f, launch.Lip.Z, 3);
        Assert.Equal(45f, launch.Angle, 3);
        Assert.Null(EditorRoute.LaunchOf(new EditorObject("Block")));
    }

    [Fact]
    public void A_level_built_in_the_editor_with_the_suggested_route_is_won_by_the_scripted_driver_and_the_suggestion_undoes()
    {
        var session = new EditorSession(EditorLevel.Empty(), "Kick");
        session.Place("Kicker", new Vector3(0, 0, 70));
        session.Place("Item", new Vector3(0, 0, 100));
        // Move acts on the selection, so the item must be raised before the goal is placed and
        // selected.
        session.Move(new Vector3(0, 1.5f, 0));
        session.Place("Goal", new Vector3(0, 0, 200));
        session.SuggestRoute();
        Assert.Null(session.Error);
        string dir = Path.Combine(Path.GetTempPath(), "editor-proof-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "LevelsCarClimb"));
            session.Level.Save(Path.Combine(dir, "LevelsCarClimb", "Level 1.json"));

            ProofResult result = new Proof(dir).Run(ModeType.CarClimb, 1);

            Assert.True(result.Won, result.Outcome + " " + result.Missions);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        // The whole suggestion is one edit, so a single undo removes the autopilot data.
        session.Undo();
        Assert.Null(session.Level.Root("autopilot"));
    }
}
