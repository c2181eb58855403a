namespace SkyRamp.Game.Replay;

/// <summary>
/// A crash replay to show: the run so far as a replay (its inputs and choices up to <see cref="Resume"/>), the steps
/// the slow motion shows, and the route kept so far, which the continued recording keeps.
/// </summary>
/// <param name="Run">The run from its start up to the step the replay was asked for.</param>
/// <param name="From">The first step shown in slow motion.</param>
/// <param name="Resume">The step the run was at: the game goes on from there.</param>
/// <param name="Route">The route poses recorded up to <paramref name="Resume"/>.</param>
/// <param name="Until">The last step shown in slow motion, where the replay waits: <paramref name="Resume"/>, or
/// soon after the finish of a won run.</param>
/// <param name="Finish">The step the run was won at, or null.</param>
/// <param name="Bonus">The coins the settled win of a won run shows, or 0.</param>
public sealed record CrashReplayPlan(Replay Run, int From, int Resume, GhostPose[] Route, int Until, int? Finish = null, int Bonus = 0)
{
    /// <summary>The run was won and its win settled: back shows the complete panel again.</summary>
    public bool Won => Finish is not null;

    /// <summary>The replay file the won run was saved as, or null.</summary>
    public string? SavedPath { get; init; }
}
