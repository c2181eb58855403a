namespace SkyRamp.Base.UI;

/// <summary>Where a panel is in its show/hide cycle. The numbers are stored in scenes.</summary>
public enum UIAnimStatus
{
    /// <summary>Hidden; the only state from which a show is accepted.</summary>
    IsHide = 0,

    /// <summary>Show animation running.</summary>
    IsShowing = 1,

    /// <summary>Hide animation running.</summary>
    IsHiding = 2,

    /// <summary>Fully shown.</summary>
    IsShow = 3,
}
