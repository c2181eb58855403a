namespace SkyRamp.Base.Data;

/// <summary>A level-and-progress meter: progress fills towards <see cref="processComplete"/>, then the level rises.</summary>
[Serializable]
public class LevelData
{
    internal float _process;
    internal int _level = 1;
    public int levelMax = 10;
    public int processBase = 1000;
    public int processStep;
    public float processScale = 1f;

    public float process { get => _process; set => _process = value; }

    /// <summary>The level, never above <see cref="levelMax"/> on read; written as given.</summary>
    public int level { get => Math.Min(_level, levelMax); set => _level = value; }

    /// <summary>Progress needed for the next level.</summary>
    public float processComplete => processBase + (int)MathF.Floor(processScale * processStep * level);

    public float currentProcessPercent => process / processComplete;

    public bool isLevelUp => currentProcessPercent >= 1f;

    public bool isLevelMax => false;

    /// <summary>Spends one level's progress and raises the level, when enough progress is there.</summary>
    public void LevelUp()
    {
        if (!isLevelUp)
        {
            return;
        }

        process -= processComplete;
        _level = level + 1;
    }
}
