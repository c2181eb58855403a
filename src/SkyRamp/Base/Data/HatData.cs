namespace SkyRamp.Base.Data;

/// <summary>A hat: picture, picture tint (RGBA, default white) and model resource path.</summary>
[Serializable]
public class HatData : ItemData
{
    public string thumbnail = "";
    public Vector4 thumbnailColor = Vector4.One;
    public string modelPath = "";
}

/// <summary>The hat catalogue.</summary>
public class HatDatas : ItemDatas<HatData>
{
    /// <summary>A shallow copy sharing the item list.</summary>
    public HatDatas Clone() => (HatDatas)MemberwiseClone();
}
