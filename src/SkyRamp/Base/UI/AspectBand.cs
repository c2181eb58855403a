namespace SkyRamp.Base.UI;

/// <summary>The aspect event a screen ratio falls under (see <see cref="ScreenUtils.scaleRatio"/>).</summary>
public enum AspectBand
{
    Is43 = 0,
    Is169 = 1,
    Is189 = 2,
    Is219 = 3,
}
