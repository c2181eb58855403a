/*
 * Turns one entry of the level list into a clickable button whose look comes from saved progress.
 * Init must run before a click means anything: it stores the lock state and level index that
 * OnClick later reads. LevelSelectionController calls it again at each refresh, so progress or
 * mode changes show up then.
 */
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>One level of the list: "Level N", a lock while it is not open, a star per mission done.</summary>
public sealed class LevelButtonController : Behaviour
{
    public Text? levelTxt;
    public bool isUnlocked;
    public Button? btn;
    public GameObject? lockObj;
    public Image? bg;

    /// <summary>0-based level index.</summary>
    public int IntLevel;

    public Image[] star = [];
    public string spriteStar = "Icons/star";
    public string spriteStar1 = "Icons/star";

    /// <summary>Colours for earned and empty stars when the pictures are one shape (gold and grey).</summary>
    public Vector4 earnedTint = new(1f, 0.8f, 0.15f, 1f);
    public Vector4 emptyTint = new(0.55f, 0.58f, 0.62f, 0.9f);

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        // Hooked up here and not in Init, which runs repeatedly and would stack handlers.
        btn?.OnClick.AddListener(OnClick);
    }

    /// <summary>Sets the button up for 1-based <paramref name="levelID"/> in the current mode.</summary>
    public void Init(int levelID)
    {
        var mode = MevoData.Instances?.modeType ?? default;
        // The stored value is the highest open 0-based index: with 2 stored, levelID 3 is open and
        // 4 is locked.
        isUnlocked = GameDefault.GetLevelOpen(mode) >= levelID - 1;
        lockObj?.SetActive(!isUnlocked);
        if (levelTxt is not null)
        {
            levelTxt.Value = "Level " + levelID.ToString(CultureInfo.InvariantCulture);
        }

        IntLevel = levelID - 1;
        var backgrounds = ModeEntry(mode)?.spriteBgMode ?? [];
        if (bg is not null && backgrounds.Length > 0)
        {
            // Backgrounds repeat by the 1-based number: with three, level 1 takes entry 1 and
            // level 3 wraps to entry 0.
            bg.Sprite = backgrounds[levelID % backgrounds.Length];
        }

        for (var i = 0; i < star.Length; i++)
        {
            // Missions count from 1, so star[0] shows mission 1.
            var done = GameDefault.GetLevelMission(IntLevel, i + 1, mode) != 0;
            star[i].Sprite = done ? spriteStar : spriteStar1;
            star[i].Color = done ? earnedTint : emptyTint;
        }
    }

    /// <summary>
    /// The last matching entry wins, as in LevelProgress.TotalLevels, but an unmatched mode falls
    /// back to the first entry; null only when there are none.
    /// </summary>
    private static TotalLevelMode? ModeEntry(ModeType mode)
    {
        var entries = MevoData.Instances?.totalLevel ?? [];
        TotalLevelMode? found = null;
        foreach (var entry in entries)
        {
            if (entry.modeType == mode)
            {
                found = entry;
            }
        }

        return found ?? (entries.Length > 0 ? entries[0] : null);
    }

    private void OnClick()
    {
        ScreenSound.PlayButonClick();
        if (!isUnlocked)
        {
            return;
        }

        if (GameDefault.InterStart == 1)
        {
            GameSession.Current.Ads.ShowInterstitial(null, "ShowInterStart", "default", false);
        }

        // Stored before the loading screen gets its callback, since Play loads the game scene
        // without passing a level.
        GameDefault.LevelSelection = IntLevel;
        UIInstance.instance?.selectLevelUI?.SetHide();
        UILoading.Show(() => MainMenu.Intances?.Play(), 1f);
    }
}
