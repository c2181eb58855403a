namespace SkyRamp.Game.Level;

/// <summary>
/// What a level file may hold, in one place: a file past these is refused with the field named, so a hostile or
/// mistaken level cannot take the game's memory or time.
/// </summary>
public static class LevelLimits
{
    /// <summary>Objects a level may build, children and the pieces of towers included.</summary>
    public const int MaxObjects = 5000;

    /// <summary>Most entries of a list setting (the camera positions of a tour).</summary>
    public const int MaxListLength = 100;

    /// <summary>Largest level file, in bytes (8 MiB).</summary>
    public const long MaxFileBytes = Engine.Content.ContentFile.MaxTextBytes;

    /// <summary>Farthest a position may lie from its parent along any axis, metres.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>Largest rotation about any axis, degrees (either way).</summary>
    public const float MaxAngle = 3600f;

    /// <summary>Smallest and largest length, width, height or size, metres.</summary>
    public const float MinSize = 0.01f;

    /// <inheritdoc cref="MinSize"/>
    public const float MaxSize = 10_000f;

    /// <summary>Smallest and largest scale along any axis (a scale of 0 or below would fold an object flat or inside out).</summary>
    public const float MinScale = 0.001f;

    /// <inheritdoc cref="MinScale"/>
    public const float MaxScale = 1000f;

    /// <summary>Largest mission target.</summary>
    public const float MaxMissionNumber = 1_000_000f;
}
