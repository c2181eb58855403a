using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Runtime;

/// <summary>
/// The game's seedable random source, one sequence per loop (its host seeds it). Integer ranges exclude the
/// maximum ("from 0 to 19" is <c>Range(0, 20)</c>); float ranges include both ends. Drawing needs a running loop.
/// Main thread only.
/// </summary>
public static class GameRandom
{
    /// <summary>Restarts the current loop's sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => GameLoop.Require().Random = new Random(seed);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(Source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    private static Random Source => GameLoop.Require().Random;
}
