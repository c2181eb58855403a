using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Which full-screen ad is up, and the callers' outcome callbacks.
public sealed partial class AdsManager
{
    /// <summary>
    /// A full-screen ad is on screen or opening (from its show request to its close or show failure), other
    /// than one of type <paramref name="exempt"/>. Asked of the adapters themselves, so a status that no later
    /// change overwrites cannot leave it set.
    /// </summary>
    public static bool FullScreenOnScreen(AdType? exempt = null)
    {
        if (Instance is not { } m)
        {
            return false;
        }
        if (m.ironHelper is { RewardOnScreen: true } or { InterOnScreen: true }
            || m.maxHelper is { RewardOnScreen: true } or { InterOnScreen: true })
        {
            return true;
        }
        if (m.admobHelper is not { } admob)
        {
            return false;
        }
        return admob.RewardOnScreen || admob.InterOnScreen || admob.RewardInterOnScreen
            || (exempt != AdType.MRecInter && admob.mRecInter is { IsShowing: true })
            || (exempt != AdType.AppOpen && admob.appOpen is { IsShowing: true });
    }

    /// <summary>Calls a caller's outcome callback; one that throws is logged and changes nothing else.</summary>
    internal static void Notify(Action<AdEvent, AdType>? callback, AdEvent status, AdType type)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback(status, type);
        }
        catch (Exception e)
        {
            EngineLog.Error("[AdsManager] callback " + callback.Method.Name + " (" + status + ", " + type + ") threw "
                + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>True (and the caller answered <c>Cancel</c>) while another full-screen ad is up.</summary>
    private static bool RefuseWhileOnScreen(Action<AdEvent, AdType>? callback, AdType type, string request)
    {
        if (!FullScreenOnScreen())
        {
            return false;
        }
        LogWarning("[AdsManager] " + request + " --> a full-screen ad is already on screen --> Cancel");
        Notify(callback, AdEvent.Cancel, type);
        return true;
    }
}
