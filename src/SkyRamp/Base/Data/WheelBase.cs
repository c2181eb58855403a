namespace SkyRamp.Base.Data;

/// <summary>A wheel set.</summary>
[Serializable]
public class WheelBase : ItemBase;
