using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Screens;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// The level list's MY LEVELS tab: the tab button swaps the shipped levels' grid for the player's own levels
/// (read from the data folder each time the tab shows), a page of buttons at a time.
/// </summary>
public sealed class MyLevelsList : Behaviour
{
    /// <summary>Builds one level button under the grid.</summary>
    public Func<Transform, MyLevelButton>? buttonPrefab;

    public int perPage = 10;
    public GameObject? shippedGrid;
    public Transform? grid;
    public Button? tab;
    public Text? tabLabel;
    public Text? title;
    public Button? previous;
    public Button? next;
    public Text? pageLabel;
    public Text? emptyLabel;
    public List<MyLevelButton> buttons = [];

    private List<MyLevel> levels = [];
    private int page;
    private Action? onTab;
    private Action? onPrevious;
    private Action? onNext;

    /// <summary>True while the player's own levels show.</summary>
    public bool ShowingMine { get; private set; }

    /// <summary>The levels the tab last read.</summary>
    public IReadOnlyList<MyLevel> Levels => levels;

    protected override void Awake()
    {
        if (buttonPrefab is null || grid is null)
        {
            return;
        }
        for (int i = 0; i < perPage; i++)
        {
            buttons.Add(buttonPrefab(grid));
        }
    }

    protected override void OnEnable()
    {
        onTab ??= Toggle;
        onPrevious ??= () => Turn(-1);
        onNext ??= () => Turn(1);
        tab?.OnClick.AddListener(onTab);
        previous?.OnClick.AddListener(onPrevious);
        next?.OnClick.AddListener(onNext);
        Show(ShowingMine);
    }

    protected override void OnDisable()
    {
        tab?.OnClick.RemoveListener(onTab!);
        previous?.OnClick.RemoveListener(onPrevious!);
        next?.OnClick.RemoveListener(onNext!);
    }

    // F12: a picture, as in the editor (the pictures of a level's way from the editor to the list are one series).
    protected override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.F12))
        {
            EditorShots.Take();
        }
    }

    /// <summary>Shows the player's own levels (read again) or the shipped ones.</summary>
    public void Show(bool mine)
    {
        ShowingMine = mine;
        shippedGrid?.SetActive(!mine);
        grid?.GameObject.SetActive(mine);
        if (tabLabel is not null)
        {
            tabLabel.Value = mine ? "GAME LEVELS" : "MY LEVELS";
        }
        if (title is not null)
        {
            title.Value = mine ? "MY LEVELS" : "SELECT LEVEL";
        }
        if (mine)
        {
            levels = MyLevelFolder.Scan(MyLevelButton.DataDirectory);
            page = Math.Clamp(page, 0, Pages - 1);
        }
        ShowPage(mine);
    }

    private int Pages => Math.Max(1, (levels.Count + perPage - 1) / perPage);

    private void Toggle()
    {
        ScreenSound.PlayButonClick();
        page = 0;
        Show(!ShowingMine);
    }

    private void Turn(int by)
    {
        ScreenSound.PlayButonClick();
        page = Math.Clamp(page + by, 0, Pages - 1);
        ShowPage(true);
    }

    private void ShowPage(bool mine)
    {
        previous?.GameObject.SetActive(mine && Pages > 1);
        next?.GameObject.SetActive(mine && Pages > 1);
        pageLabel?.GameObject.SetActive(mine && Pages > 1);
        emptyLabel?.GameObject.SetActive(mine && levels.Count == 0);
        if (pageLabel is not null)
        {
            pageLabel.Value = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture);
        }
        if (!mine)
        {
            return;
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            int at = page * perPage + i;
            bool shown = at < levels.Count;
            buttons[i].GameObject.SetActive(shown);
            if (shown)
            {
                buttons[i].Init(levels[at], Record(levels[at]));
            }
            if (buttons[i].btn is { } button)
            {
                button.IsDefaultFocus = i == 0;
            }
        }
    }

    private static MyLevelRecord Record(MyLevel level)
    {
        try
        {
            return MyLevelRecords.Get(MyLevelButton.DataDirectory, level.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[MyLevels] the records could not be read: " + e.Message);
            return MyLevelRecord.None;
        }
    }
}
