namespace SkyRamp.Base.UI;

/// <summary>Which registry a panel joins; panels of one registry never animate in together.</summary>
public enum NavigationType
{
    /// <summary>No registry; never blocked.</summary>
    None = 0,

    /// <summary><see cref="UIAnimManager.ScreenList"/>.</summary>
    Screen = 1,

    /// <summary><see cref="UIAnimManager.PopupList"/>.</summary>
    Popup = 2,
}
