using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>
/// A simpler level button: its number, a tick on the selected level, and a lock unless the stored
/// "LevelOpen" + index is set (nothing in the game writes those keys; a scene that uses these buttons does).
/// </summary>
public sealed class LevelSelectButton : Behaviour
{
    public GameObject? tickImage;
    public GameObject? lockImage;
    public Text? levelText;

    /// <summary>0-based level index.</summary>
    public int levelIndex;

    protected override void OnEnable()
    {
        if (levelText is not null)
        {
            levelText.Value = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        }

        tickImage?.SetActive(GameDefault.LevelSelection == levelIndex);
        var open = Preferences.GetInt("LevelOpen" + levelIndex.ToString(CultureInfo.InvariantCulture), 0) != 0;
        lockImage?.SetActive(!open);
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = open;
        }
    }

    /// <summary>Selects this level: its tick shows, every sibling's hides.</summary>
    public void SelectLevel()
    {
        GameDefault.LevelSelection = levelIndex;
        if (Transform.Parent is { } parent)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                parent.GetChild(i).GameObject.GetComponent<LevelSelectButton>()?.tickImage?.SetActive(false);
            }
        }

        tickImage?.SetActive(true);
    }

    /// <summary>Hides the lock and makes the button clickable.</summary>
    public void Unlock()
    {
        lockImage?.SetActive(false);
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }
    }
}
