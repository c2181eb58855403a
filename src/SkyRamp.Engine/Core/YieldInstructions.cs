namespace SkyRamp.Engine.Core;

/// <summary>
/// Suspends a routine for <see cref="Seconds"/> of scaled game time (stops while the time scale is 0), counted
/// in whole fixed steps (rounded up, at least one); the routine resumes right after the step that ends the wait.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine for <see cref="Seconds"/> of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the instruction holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes a routine after the next fixed physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>A shared instance; the instruction holds no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes a routine on the first frame where the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes a routine on the first frame where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Anything a routine can wait on until <see cref="IsDone"/> (scene loads, requests).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
