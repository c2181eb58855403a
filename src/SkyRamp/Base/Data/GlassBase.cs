/*
 * A catalogue item that carries an optional material, marked as not serialized.
 */
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Base.Data;

/// <summary>A glass material.</summary>
[Serializable]
public class GlassBase : ItemBase
{
    [NonSerialized]
    public Material? material;
}
