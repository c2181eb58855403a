using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>Clips everything below this element to its rectangle (drawing and pointer hits); its own graphic is not clipped.</summary>
public sealed class RectMask : Behaviour
{
}
