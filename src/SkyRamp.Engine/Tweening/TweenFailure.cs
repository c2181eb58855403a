namespace SkyRamp.Engine.Tweening;

/// <summary>Reports a tween whose setter or callback threw.</summary>
internal static class TweenFailure
{
    internal static void Report(Tween tween, Exception e) =>
        Console.Error.WriteLine("[Tween] " + (tween.Tag?.ToString() ?? "untagged") + ": " + e);
}
