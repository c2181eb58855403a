namespace SkyRamp.Base.Data;

/// <summary>Random picks of the saved-data classes.</summary>
internal static class DataRandom
{
    /// <summary>A uniform integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => Random.Shared.Next(min, maxExclusive);
}
