namespace SkyRamp.Base.UI;

/// <summary>The interface root's orientation as <see cref="ScreenUtils"/> measured it.</summary>
public enum ScreenOrientation
{
    Portrait = 0,
    Landscape = 1,
}
