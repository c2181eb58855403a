namespace SkyRamp.Base.UI;

/// <summary>Where a panel starts a show or ends a hide, relative to the interface root.</summary>
public enum MovePosition
{
    /// <summary>The root's own anchored position.</summary>
    ParentPosition = 0,

    /// <summary>Just above the root.</summary>
    TopScreenEdge = 1,

    /// <summary>Just right of the root.</summary>
    RightScreenEdge = 2,

    /// <summary>Just below the root.</summary>
    BottomScreenEdge = 3,

    /// <summary>Just left of the root.</summary>
    LeftScreenEdge = 4,
}
