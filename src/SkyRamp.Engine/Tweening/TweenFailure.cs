using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Tweening;

/// <summary>Reports a tween whose setter or callback threw.</summary>
internal static class TweenFailure
{
    internal static void Report(Tween tween, Exception e)
    {
        Log.Error("[Tween] a tween of " + (tween.Tag?.ToString() ?? "no tag") + " failed and was stopped: " + e.Message);
        Log.Exception(e);
    }
}
