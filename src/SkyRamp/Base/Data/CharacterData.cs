namespace SkyRamp.Base.Data;

/// <summary>A character.</summary>
[Serializable]
public class CharacterData : ItemData;

/// <summary>The character catalogue.</summary>
public class CharacterDatas : ItemDatas<CharacterData>
{
    /// <summary>A working copy of the catalogue.</summary>
    public CharacterDatas Clone() => CloneCatalogue<CharacterDatas>();
}
