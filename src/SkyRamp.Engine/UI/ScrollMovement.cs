namespace SkyRamp.Engine.UI;

/// <summary>What happens when a <see cref="ScrollView"/>'s content is dragged past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>No limits.</summary>
    Unrestricted = 0,

    /// <summary>Stretches past the edge and springs back on release.</summary>
    Elastic = 1,

    /// <summary>Stops at the edge.</summary>
    Clamped = 2,
}
