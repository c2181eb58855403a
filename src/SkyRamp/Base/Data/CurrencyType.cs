namespace SkyRamp.Base.Data;

/// <summary>The kind of a price or reward; stored as its 32-bit value.</summary>
public enum CurrencyType
{
    /// <summary>Obtained through level progress.</summary>
    Level = 0,

    /// <summary>Obtained by watching a rewarded ad.</summary>
    Ad = 1,

    /// <summary>Paid or rewarded in the soft currency.</summary>
    Soft = 2,

    /// <summary>Paid or rewarded in the hard currency.</summary>
    Hard = 3,

    /// <summary>Obtained through the VIP status.</summary>
    VIP = 4,

    /// <summary>Any other way.</summary>
    Other = 5,
}
