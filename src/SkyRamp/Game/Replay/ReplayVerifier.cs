using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Scenes;
using SkyRamp.Scenes;

namespace SkyRamp.Game.Replay;

/// <summary>The outcome of driving a replay again: whether it ends where the recording did, and how far off it is.</summary>
public readonly record struct ReplayOutcome(bool Match, string Detail, ReplayEndState? Reached);

/// <summary>Drives a replay again on a headless host and compares the end with the one recorded in it.</summary>
public static class ReplayVerifier
{
    /// <summary>Seconds the run may go on past the recorded steps (a finish sequence, an ad) before it counts as not won.</summary>
    public const double GraceSeconds = 30;

    /// <summary>
    /// Plays <paramref name="replay"/> on <paramref name="host"/>, whose game scene and bootstrap are registered,
    /// from a fresh game scene; throws <see cref="ReplayFormatException"/> when it does not fit this game.
    /// </summary>
    public static ReplayOutcome Play(HeadlessHost host, Replay replay, string? file = null)
    {
        GameBootstrap.EnsureForDirectStart();
        ReplayPlayback.Prepare(replay, file);
        SceneManager.LoadScene(GameScene.Name);
        host.Step(0);
        host.Step(0);
        var driver = ReplayDriver.Current;
        if (!EngineObject.IsAlive(driver))
        {
            return new ReplayOutcome(false, "the game scene did not take the replay", null);
        }
        var limit = replay.Steps.Length + (int)(GraceSeconds / replay.Physics.FixedStep);
        while (EngineObject.IsAlive(driver) && driver.Reached is null && driver.Step < limit)
        {
            host.Step();
        }
        var reached = EngineObject.IsAlive(driver) ? driver.Reached : null;
        return Compare(replay.End, reached);
    }

    /// <summary>Compares a recorded end with the one reached; equal means bit for bit.</summary>
    public static ReplayOutcome Compare(ReplayEndState recorded, ReplayEndState? reached)
    {
        if (reached is not { } end)
        {
            return new ReplayOutcome(false, "not won (recorded: won after " + recorded.FinishStep + " steps)", null);
        }
        var offBy = Vector3.Distance(end.Position, recorded.Position);
        var same = end.FinishStep == recorded.FinishStep && end.Position == recorded.Position && end.Rotation == recorded.Rotation && end.Velocity == recorded.Velocity;
        var detail = same
            ? string.Format(CultureInfo.InvariantCulture, "match (won after {0} steps)", end.FinishStep)
            : string.Format(CultureInfo.InvariantCulture, "differs: won after {0} steps (recorded {1}), car {2:0.######} m from the recorded end, velocity off by {3:0.######} m/s",
                end.FinishStep, recorded.FinishStep, offBy, Vector3.Distance(end.Velocity, recorded.Velocity));
        return new ReplayOutcome(same, detail, end);
    }
}
