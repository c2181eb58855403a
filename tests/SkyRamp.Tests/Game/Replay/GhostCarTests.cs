using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Replay;
using SkyRamp.Game.Settings;
using SkyRamp.Tests.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Replay;

public sealed class GhostCarTests
{
    // The level's driver wins once (the best); the next run starts driving a second late, so it reaches the first
    // checkpoint about a second behind the ghost, which drives the best run's route.
    [Fact]
    public void The_next_run_shows_the_best_as_a_ghost_with_its_split_at_the_checkpoint_and_the_setting_hides_it()
    {
        using var bed = new LevelBed();
        ReplayStore.Root = Path.Combine(bed.Host.DataDirectory, "replays");
        try
        {
            Drive(bed, lateSeconds: 0);
            Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 60));
            var best = ReplayStore.LoadBest(ModeType.Campain, 2, VehicleSpawner.ChosenName)!;
            var firstCheckpoint = best.Events.First(e => e.Kind == RunEvent.Checkpoint);

            Drive(bed, lateSeconds: 1);
            var ghost = GameObject.Find("Ghost")!.GetComponent<GhostCar>()!;
            Assert.True(bed.Host.RunUntil(() => ghost.LastSplit is not null, 60));

            Assert.InRange(ghost.LastSplit!.Value, 0.8, 1.3);
            Assert.StartsWith("+", ghost.splitText!.Value);
            Assert.True(ghost.splitText.GameObject.ActiveSelf);
            Assert.True(ghost.Transform.ChildCount > 5);
            // The ghost is where the best run was as many steps into it as this run is now (the split past the checkpoint).
            var now = firstCheckpoint.AfterStep + (int)Math.Round(ghost.LastSplit.Value / 0.02);
            var nearest = Enumerable.Range(0, best.Route.Length).MinBy(i => System.Numerics.Vector3.Distance(best.Route[i].Position, ghost.Transform.Position));
            Assert.InRange(nearest, (now / best.GhostInterval) - 3, (now / best.GhostInterval) + 1);

            GameSettings.Ghosts.Value = false;
            bed.Start(ModeType.Campain, 1);
            Assert.Null(GameObject.Find("Ghost"));
        }
        finally
        {
            GameSettings.Ghosts.Value = true;
            ReplayStore.Root = null;
        }
    }

    // Whatever the part (black tyre, dark glass, red body, white hub), the ghost draws it light and see-through.
    [Theory]
    [InlineData(0.05f, 0.05f, 0.05f)]
    [InlineData(0.1f, 0.12f, 0.18f)]
    [InlineData(0.9f, 0.1f, 0.1f)]
    [InlineData(1f, 1f, 1f)]
    public void Every_part_of_the_ghost_is_light_and_translucent(float r, float g, float b)
    {
        var look = GhostCar.Look(new System.Numerics.Vector4(r, g, b, 1f));

        var luminance = (0.2126f * look.X) + (0.7152f * look.Y) + (0.0722f * look.Z);
        Assert.InRange(luminance, 0.5f, 1f);
        Assert.InRange(look.W, 0.3f, 0.6f);
        Assert.True(look.Z >= look.X, "the ghost is not tinted blue");
    }

    private static void Drive(LevelBed bed, double lateSeconds)
    {
        bed.Start(ModeType.Campain, 1, frames: 0);
        bed.Host.Step(0);
        bed.Host.Step(0);
        var route = LevelLoader.Load(GameManager.LevelPath(ModeType.Campain, 1))!.Autopilot!;
        // The opening gives control after 9 s; a late driver loses that much more.
        bed.Host.RunSeconds(lateSeconds > 0 ? 9 + lateSeconds : 0);
        new GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = route);
    }
}
