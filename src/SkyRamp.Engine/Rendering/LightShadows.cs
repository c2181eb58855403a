/*
 * Chooses a light's shadow style; a default-initialised value means None.
 */
namespace SkyRamp.Engine.Rendering;

public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
