namespace SkyRamp.Game.Quality;

/// <summary>The graphics quality levels; the value is the engine's quality index.</summary>
public enum Quality
{
    Unknown = -1,
    Low = 0,
    Medium = 1,
    High = 2,
    Ultra = 3,
}
