using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Runtime;

/// <summary>The window metrics of one loop, read through <see cref="Screen"/>.</summary>
internal sealed class ScreenState
{
    /// <summary>What <see cref="Screen"/> reads when no loop runs on the thread; never written.</summary>
    internal static readonly ScreenState Defaults = new();

    internal int Width = 1280;
    internal int Height = 720;
    internal float Dpi = 96f;
    internal Rect SafeArea = new(0, 0, 1280, 720);
}
