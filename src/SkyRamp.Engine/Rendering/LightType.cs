/*
 * Decides whether Light.Sun considers a light; zero matches neither kind.
 */
namespace SkyRamp.Engine.Rendering;

public enum LightType
{
    Directional = 1,
    Point = 2,
}
