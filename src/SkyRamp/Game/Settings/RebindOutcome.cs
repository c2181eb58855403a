namespace SkyRamp.Game.Settings;

/// <summary>What a rebinding did.</summary>
public enum RebindOutcome
{
    /// <summary>The input was free and is now bound.</summary>
    Bound,

    /// <summary>Another control had the input: the two controls traded inputs (see the warning).</summary>
    Swapped,

    /// <summary>The input pauses, confirms or switches the window and cannot drive; nothing changed.</summary>
    Reserved,
}
