namespace SkyRamp.Engine.Tweening;

/// <summary>The loop's hook into the tween library: advanced once per frame, cleared when a host resets.</summary>
internal static class TweenManager
{
    internal static void Update(float scaledDelta, float unscaledDelta) => TweenRunner.Update(scaledDelta, unscaledDelta);

    internal static void Reset() => TweenRunner.Reset();
}
