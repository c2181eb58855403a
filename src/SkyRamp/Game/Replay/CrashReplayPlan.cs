namespace SkyRamp.Game.Replay;

/// <summary>
/// A crash replay to show: the run so far as a replay (its inputs and choices up to <see cref="Resume"/>), the step
/// the slow motion starts at, and the route kept so far, which the continued recording keeps.
/// </summary>
/// <param name="Run">The run from its start up to the step the replay was asked for.</param>
/// <param name="From">The first step shown in slow motion.</param>
/// <param name="Resume">The step the run was at: the replay ends there and the game goes on from there.</param>
/// <param name="Route">The route poses recorded up to <paramref name="Resume"/>.</param>
public sealed record CrashReplayPlan(Replay Run, int From, int Resume, GhostPose[] Route);
