namespace SkyRamp.Engine.UI;

/// <summary>The cell a <see cref="GridLayoutGroup"/> fills first.</summary>
public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}
