namespace SkyRamp.Engine.Runtime;

/// <summary>What the game runs on.</summary>
public enum RuntimePlatform
{
    Headless,
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
}
