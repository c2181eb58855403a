namespace SkyRamp.Services;

/// <summary>The three value types an analytics parameter can carry.</summary>
public enum AnalyticsParameterKind
{
    /// <summary>A 64-bit integer.</summary>
    Integer,

    /// <summary>A double-precision number.</summary>
    Double,

    /// <summary>A text.</summary>
    Text,
}
