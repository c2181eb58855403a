namespace SkyRamp.Game.MyLevels;

/// <summary>What the player reached on one of their own levels.</summary>
/// <param name="Stars">Most missions reached in one won run (0 to 3).</param>
/// <param name="BestTime">Shortest won run from the hand-over to the win, seconds of game time; null before a win.</param>
/// <param name="Finished">The digest of the text that was proven and marked finished, or null.</param>
public sealed record MyLevelRecord(int Stars, float? BestTime, string? Finished)
{
    public static readonly MyLevelRecord None = new(0, null, null);

    /// <summary>True when <paramref name="level"/> is marked finished as it stands now (an edit since takes the mark away).</summary>
    public bool IsFinished(MyLevel level) => Finished is not null && Finished == level.Digest;
}
