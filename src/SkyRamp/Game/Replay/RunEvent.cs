namespace SkyRamp.Game.Replay;

/// <summary>
/// What happened in a run between two fixed steps. Checkpoint, fail and finish are the run's own outcomes (a
/// replay meets them again); revive, recover and respawn are the player's choices made outside the steps, which a
/// replay makes again at the same step.
/// </summary>
public enum RunEvent : byte
{
    /// <summary>A respawn point was reached for the first time; the argument is its index.</summary>
    Checkpoint = 1,

    /// <summary>The car was wrecked and the revive offer came up.</summary>
    Fail = 2,

    /// <summary>The revive video was watched: a new car at the checkpoint.</summary>
    Revive = 3,

    /// <summary>The run was won.</summary>
    Finish = 4,

    /// <summary>The recover video was watched: a fresh car in place.</summary>
    RecoverVideo = 5,

    /// <summary>The on-screen respawn button put the car back on its wheels.</summary>
    Respawn = 6,
}

/// <summary>An event after <paramref name="AfterStep"/> fixed steps of the run.</summary>
public readonly record struct ReplayEvent(int AfterStep, RunEvent Kind, int Argument);
