namespace SkyRamp.Engine.UI;

/// <summary>An axis of an interface rectangle.</summary>
public enum Axis
{
    /// <summary>Along x.</summary>
    Horizontal = 0,

    /// <summary>Along y.</summary>
    Vertical = 1,
}
