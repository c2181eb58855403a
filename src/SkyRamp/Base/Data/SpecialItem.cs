namespace SkyRamp.Base.Data;

/// <summary>One chosen accessory of a vehicle: the kind (<see cref="id"/>, e.g. "wheel") and the chosen item's name.</summary>
[Serializable]
public class SpecialItem
{
    public string id = "";
    public string prefabName = "";
}
