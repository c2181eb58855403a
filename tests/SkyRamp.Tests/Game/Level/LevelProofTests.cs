/*
 * Checks the shipped levels from two sides: the scripted driver must win each level that Proof
 * lists, and each of those must load from its content path with at least one autopilot waypoint.
 * Both tests take their levels from Proof.Levels().
 */
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Proofs.Levels;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class LevelProofTests
{
    [Fact]
    public void The_scripted_driver_wins_every_shipped_level_and_each_mode_has_at_least_three()
    {
        var proof = new Proof();
        List<(ModeType Mode, int Number)> levels = proof.Levels();
        Assert.All(Enum.GetValues<ModeType>(), mode => Assert.True(levels.Count(l => l.Mode == mode) >= 3, mode + " has fewer than 3 levels"));

        var output = new StringWriter();
        List<ProofResult> results = proof.RunAll(output);
        Proof.Summarise(results, output);

        Assert.Equal(levels.Count, results.Count);
        Assert.True(results.TrueForAll(r => r.Won), output.ToString());
        Assert.EndsWith(results.Count + " won, 0 lost" + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void Every_shipped_level_loads_and_carries_a_route()
    {
        SkyRamp.Content.LevelKit.RegisterAll();
        foreach ((ModeType mode, int number) in new Proof().Levels())
        {
            // Levels() numbers from 1 while LevelPath takes an index from 0, so level 1 is loaded
            // as index 0.
            LevelDefinition? level = LevelLoader.Load(GameManager.LevelPath(mode, number - 1));
            Assert.NotNull(level);
            Assert.NotEmpty(level.Autopilot!.Waypoints);
        }
    }
}
