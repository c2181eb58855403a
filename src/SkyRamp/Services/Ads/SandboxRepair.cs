using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Services.Ads;

/// <summary>Range checks of one sandbox file: each number out of range is logged with the file and field, and counted.</summary>
internal sealed class SandboxRepair(string file)
{
    public int Count { get; private set; }

    /// <summary><paramref name="value"/> when it lies in the range, else <paramref name="fallback"/> (logged).</summary>
    public float Check(string field, float value, float min, float max, float fallback) =>
        Problem(field, value, min, max, ContentRange.Shown(fallback)) ? fallback : value;

    /// <summary>True (logged, saying what is used <paramref name="instead"/>) when <paramref name="value"/> lies outside the range.</summary>
    public bool Problem(string field, float value, float min, float max, string instead)
    {
        if (ContentRange.Problem(field, value, min, max) is not { } problem)
        {
            return false;
        }
        Count++;
        Log.Error("[AdSandbox] " + file + ": " + problem + "; using " + instead);
        return true;
    }
}
