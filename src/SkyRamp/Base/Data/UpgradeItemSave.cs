namespace SkyRamp.Base.Data;

/// <summary>The saved part of an upgradable attribute: which one and its level.</summary>
[Serializable]
public class UpgradeItemSave
{
    public string name = "";
    public string id = "";
    internal int _currentLevel;

    /// <summary>The attribute's level; stores only a different value.</summary>
    public int currentLevel
    {
        get => _currentLevel;
        set
        {
            if (value != _currentLevel)
            {
                _currentLevel = value;
            }
        }
    }
}
