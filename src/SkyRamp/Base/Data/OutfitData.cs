namespace SkyRamp.Base.Data;

/// <summary>An outfit: picture, picture tint (RGBA, default white) and model resource path.</summary>
[Serializable]
public class OutfitData : ItemData
{
    public string thumbnail = "";
    public Vector4 thumbnailColor = Vector4.One;
    public string modelPath = "";

    /// <summary>A copy of this outfit.</summary>
    public OutfitData Clone() => (OutfitData)CloneItem();
}

/// <summary>The outfit catalogue.</summary>
public class OutfitDatas : ItemDatas<OutfitData>
{
    /// <summary>A shallow copy sharing the item list.</summary>
    public OutfitDatas Clone() => (OutfitDatas)MemberwiseClone();
}
