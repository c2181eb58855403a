using Xunit;

namespace SkyRamp.Platform.Tests;

/// <summary>A theory that needs an X display; skipped (with the reason) when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = WindowFactAttribute.NoDisplay;
    }
}
