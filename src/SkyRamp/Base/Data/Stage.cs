using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Data;

/// <summary>A stage: a group of levels with pictures and the level in play.</summary>
[Serializable]
public class Stage : StageData
{
    public string thumbnail = "";
    public string icon = "";
    public List<StageLevel> levels = [];

    [NonSerialized]
    internal StageLevel? _currentLevel;

    /// <summary>The level in play: when none is set, the first selected level, else the first level, marked selected.
    /// Writing deselects the old level, selects the new one and logs the change.</summary>
    public StageLevel? currentLevel
    {
        get
        {
            if (_currentLevel == null || string.IsNullOrEmpty(_currentLevel.id))
            {
                _currentLevel = levels.Find(l => l.isSelected) ?? (levels.Count > 0 ? levels[0] : null);
                if (_currentLevel != null)
                {
                    _currentLevel.isSelected = true;
                }
            }

            return _currentLevel;
        }

        set
        {
            if (_currentLevel != null)
            {
                _currentLevel.isSelected = false;
            }

            _currentLevel = value;
            if (value != null)
            {
                value.isSelected = true;
            }

            Log.Info("StageLevelData Changed: " + id + " - " + value?.id);
        }
    }

    public override ItemData CloneItem()
    {
        var copy = (Stage)base.CloneItem();
        copy.levels = levels.ConvertAll(l => (StageLevel)l.CloneItem());
        copy.saveLevels = [.. saveLevels];
        copy._currentLevel = null;
        return copy;
    }
}
