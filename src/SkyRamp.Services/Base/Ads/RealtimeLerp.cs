using System.Collections;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Base.Ads;

/// <summary>The linear real-time ramp the ad overlays run their fades and bars on (it keeps going while the game is paused).</summary>
internal static class RealtimeLerp
{
    /// <summary>A routine handing <paramref name="set"/> a value running from <paramref name="from"/> to <paramref name="to"/>
    /// over <paramref name="seconds"/> unscaled seconds, one step a frame, ending on <paramref name="to"/> exactly.</summary>
    public static IEnumerator Run(float from, float to, float seconds, Action<float> set)
    {
        float t = 0f;
        while (t < seconds)
        {
            t += Time.UnscaledDeltaTime;
            set(from + ((to - from) * Math.Min(1f, t / seconds)));
            yield return null;
        }
        set(to);
    }
}
