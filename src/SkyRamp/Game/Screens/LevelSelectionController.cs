using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The level list: as many buttons as the mode with the most levels, of which the current mode's count are
/// shown, each with its lock and stars; back returns to the mode panel.
/// </summary>
public sealed class LevelSelectionController : Behaviour
{
    /// <summary>Builds one level button under the grid.</summary>
    public Func<Transform, LevelButtonController>? levelBtnPrefab;

    public Transform? levelsPanel;
    public UIAnim? UIAnim;
    public Button? btnBack;
    public List<LevelButtonController> levelButtons = [];
    public Text? nameSelectLevel;
    public bool isFirstShow = true;

    private Action? onBack;

    public void Show() => UIAnim?.SetShow();

    public void Hide() => UIAnim?.SetHide();

    /// <summary>Only starts the game; no button uses it.</summary>
    public void ListenerbtnStart() => MainMenu.Intances?.Play();

    protected override void Awake()
    {
        UIAnim ??= GetComponent<UIAnim>();
        var most = LevelProgress.MostLevels();
        if (levelBtnPrefab is null || levelsPanel is null)
        {
            return;
        }

        for (var i = 0; i < most; i++)
        {
            levelButtons.Add(levelBtnPrefab(levelsPanel));
        }
    }

    protected override void OnEnable()
    {
        if (!isFirstShow)
        {
            GameSession.Current.Analytics.LogScreenView("SelectLevel");
        }

        isFirstShow = false;
        GameSession.Current.Ads.HideMRec(false);
        Refresh();
        onBack ??= ListenerBack;
        btnBack?.OnClick.AddListener(onBack);
    }

    protected override void OnDisable() => btnBack?.OnClick.RemoveListener(onBack!);

    /// <summary>Shows the current mode's buttons and initialises them all.</summary>
    public void Refresh()
    {
        var mode = MevoData.Instances?.modeType ?? default;
        var shown = LevelProgress.TotalLevels(mode);
        // Keys and pad start on the newest open level: the one to play next.
        var next = Math.Min(GameDefault.GetLevelOpen(mode), shown - 1);
        for (var i = 0; i < levelButtons.Count; i++)
        {
            levelButtons[i].GameObject.SetActive(i < shown);
            levelButtons[i].Init(i + 1);
            if (levelButtons[i].btn is { } button)
            {
                button.IsDefaultFocus = i == next;
            }
        }
    }

    private void ListenerBack()
    {
        ScreenSound.PlayButonClick();
        Hide();
        UIInstance.instance?.ModeUI?.SetShow();
    }
}
