namespace SkyRamp.Base.UI;

/// <summary>How a panel enters or leaves; only decides whether it fades (see <see cref="UIAnim"/>).</summary>
public enum AnimType
{
    None = 0,
    SlideIn = 1,
    SlideOut = 2,
    FadeIn = 3,
    FadeOut = 4,
}
