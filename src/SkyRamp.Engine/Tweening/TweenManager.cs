namespace SkyRamp.Engine.Tweening;

/// <summary>The loop's hook into the tween library: advanced once per frame (fixed-step tweens once per step), cleared when a host resets.</summary>
internal static class TweenManager
{
    internal static void Update(float scaledDelta, float unscaledDelta) => TweenRunner.Update(scaledDelta, unscaledDelta);

    internal static void FixedStep(float dt) => TweenRunner.FixedStep(dt);

    internal static void Reset() => TweenRunner.Reset();
}
