using SkyRamp.Game.Flow;

namespace SkyRamp.Proofs.Levels;

/// <summary>What one driven level came to.</summary>
/// <param name="Mode">The mode.</param>
/// <param name="Number">The level number (from 1).</param>
/// <param name="Won">The level was completed before the time-out without a failure.</param>
/// <param name="Outcome">"won", or why not.</param>
/// <param name="Simulated">Seconds of game time driven.</param>
/// <param name="Wall">Seconds of real time it took.</param>
/// <param name="Missions">The three missions with their counters at the end.</param>
public sealed record ProofResult(ModeType Mode, int Number, bool Won, string Outcome, double Simulated, double Wall, string Missions)
{
    /// <summary>Checkpoints of the level between its start and its finish.</summary>
    public int Checkpoints { get; init; }
}
