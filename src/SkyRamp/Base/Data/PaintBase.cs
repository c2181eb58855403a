using SkyRamp.Engine.Rendering;

namespace SkyRamp.Base.Data;

/// <summary>A paint: its colour (RGBA, 0..1) and optional material.</summary>
[Serializable]
public class PaintBase : ItemBase
{
    public Vector4 color = Vector4.One;

    [NonSerialized]
    public Material? material;
}
