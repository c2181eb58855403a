/*
 * Starts each level in a LevelBed, hands the car to a LevelAutopilot fed with the route from the
 * same file, and steps the host until the run is decided or the route's own timeout passes. Only
 * Complete counts as a win.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

/// <summary>Levels 4 to 10 of every mode are won by the scripted driver along the route in their file, with no revive offered.</summary>
public sealed class FinishLevelsWinTests
{
    public static TheoryData<ModeType, int> Levels()
    {
        var data = new TheoryData<ModeType, int>();
        foreach (ModeType mode in Enum.GetValues<ModeType>())
        {
            // These are level numbers counted from one; the calls below take an index from zero,
            // so level 4 is index 3.
            for (int n = 4; n <= 10; n++)
            {
                data.Add(mode, n);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_in_the_level_file_wins_the_level(ModeType mode, int number)
    {
        using var bed = new LevelBed();
        bed.Start(mode, number - 1, frames: 2);
        Assert.Equal(GameManager.LevelPath(mode, number - 1), bed.Level.GameObject.Name);
        AutopilotPath route = LevelLoader.Load(GameManager.LevelPath(mode, number - 1))!.Autopilot!;
        new GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = route);

        // The two losing states end the wait early, so a lost level fails without running to its
        // timeout.
        bed.Host.RunUntil(() => GameStateManager.CurrentState is GameState.Complete or GameState.ReviceContinue or GameState.GameOver, route.Timeout);

        Vector3 at = bed.Manager.player?.Transform.Position ?? Vector3.Zero;
        Assert.True(GameStateManager.CurrentState == GameState.Complete, GameStateManager.CurrentState + " with the car at " + at);
    }
}
