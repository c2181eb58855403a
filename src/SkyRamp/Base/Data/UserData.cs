using SkyRamp.Base.UI;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Data;

/// <summary>The game's user data: win and completion counters and a small rating model.</summary>
[Serializable]
public class UserData : UserDataBase, IAdsUser
{
    public int totalWin;
    public int totalComplete;
    internal bool _isFirstTime = true;
    internal float _levelPoint = 0.5f;
    internal float _winPoint = 0.1f;
    internal float _losePoint = -1f;
    internal int _winStreak;
    internal int _loseStreak;
    public LevelData levelData = new() { level = 1, levelMax = 10, processBase = 1000, processStep = 0, processScale = 2f, process = 0f };
    public float shield;
    public int nitro;

    /// <summary>True until a save file has been read (set by the data manager's load).</summary>
    public bool isFirstTime { get => _isFirstTime; set => _isFirstTime = value; }

    /// <summary>The rating; writing 0 or less stores 0.</summary>
    public float levelPoint { get => _levelPoint; set => _levelPoint = value <= 0f ? 0f : value; }

    /// <summary>Points per won streak step; a stored value of 0 or less reads (and becomes) 0.1.</summary>
    public float winPoint { get => _winPoint <= 0f ? _winPoint = 0.1f : _winPoint; set => _winPoint = value; }

    /// <summary>Points per lost streak step; a stored value of 0 or more reads (and becomes) -1.</summary>
    public float losePoint { get => _losePoint >= 0f ? _losePoint = -1f : _losePoint; set => _losePoint = value; }

    /// <summary>Wins in a row; a value above 0 ends the losing streak.</summary>
    public int winStreak
    {
        get => _winStreak;
        set
        {
            _winStreak = value;
            if (value > 0)
            {
                _loseStreak = 0;
            }
        }
    }

    /// <summary>Losses in a row; a value above 0 ends the winning streak.</summary>
    public int loseStreak
    {
        get => _loseStreak;
        set
        {
            _loseStreak = value;
            if (value > 0)
            {
                _winStreak = 0;
            }
        }
    }

    int IAdsUser.totalComplete => totalComplete;

    /// <summary>(wins + 1) / (plays + 1).</summary>
    public float winRate => (totalWin + 1f) / (totalPlay + 1f);

    /// <summary>Moves the rating by the streaks, never below 0.</summary>
    public void SetLevelPoint()
    {
        levelPoint += (winPoint * winStreak) + (losePoint * loseStreak);
        Log.Info("Set Level Point: winStreak: " + winStreak + " loseStreak: " + loseStreak + " levelPoint: " + NumberText.Of(levelPoint));
    }
}
