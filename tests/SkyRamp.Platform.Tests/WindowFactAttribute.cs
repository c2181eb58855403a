using Xunit;

namespace SkyRamp.Platform.Tests;

/// <summary>A test that needs an X display; skipped (with the reason) when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X display (test.sh runs these under xvfb-run when it is installed)";
    }
}
