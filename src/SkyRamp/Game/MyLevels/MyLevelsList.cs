using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Screens;
using SkyRamp.Session;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// The level list's MY LEVELS tab: the tab button swaps the shipped levels' grid for the player's own levels,
/// a page of buttons at a time. The folder (up to 200 files of 8 MiB) is read off the frame, once per menu visit
/// and again after a save, and the result comes back to the loop; E (pad: Y) opens the focused level in the editor.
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
    private Dictionary<string, MyLevelRecord> records = new(StringComparer.Ordinal);
    private int page;

    // The save count the levels shown were read at (-1: never read), and the read under way, if any.
    private int readAt = -1;
    private int reading = -1;
    private Action? onTab;
    private Action? onPrevious;
    private Action? onNext;

    /// <summary>True while the player's own levels show.</summary>
    public bool ShowingMine { get; private set; }

    /// <summary>The levels the tab last read.</summary>
    public IReadOnlyList<MyLevel> Levels => levels;

    /// <summary>True while the folder is being read.</summary>
    public bool Reading => reading >= 0;

    /// <summary>The read under way or last done (its answer reaches the list on the loop's next frame after it ends).</summary>
    public Task? ReadTask { get; private set; }

    /// <summary>Folder reads started by this list (once per menu visit, once more after each save).</summary>
    public int Reads { get; private set; }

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
        if (ShowingMine && (GameInput.GetKeyDown(KeyCode.E) || GameInput.GetButtonDown(GamepadButton.North)))
        {
            for (int i = 0; i < buttons.Count; i++)
            {
                if (buttons[i].btn is { IsFocused: true } && buttons[i].GameObject.ActiveInHierarchy)
                {
                    buttons[i].Edit();
                    break;
                }
            }
        }
    }

    /// <summary>A level was saved into the folder: the next showing of the list reads it again.</summary>
    public static void LevelSaved() => GameSession.Current.Editor.LevelsSaved++;

    /// <summary>Shows the player's own levels (read when not read yet this visit, or saved to since) or the shipped ones.</summary>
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
        if (mine && readAt != GameSession.Current.Editor.LevelsSaved && !Reading)
        {
            Read();
        }
        ShowPage(mine);
    }

    // The files are read and checked on a worker; the list and the records come back to this loop's next frame.
    private void Read()
    {
        GameLoop loop = GameLoop.Require();
        int at = GameSession.Current.Editor.LevelsSaved;
        string data = MyLevelButton.DataDirectory;
        reading = at;
        Reads++;
        ReadTask = Task.Run(() =>
        {
            List<MyLevel> found;
            Dictionary<string, MyLevelRecord> kept;
            using (Log.OnBehalfOf(loop))
            {
                try
                {
                    found = MyLevelFolder.Scan(data);
                    kept = Records(data);
                }
                catch (Exception e)
                {
                    Log.Error("[MyLevels] the levels folder could not be read: " + e.Message);
                    found = [];
                    kept = new Dictionary<string, MyLevelRecord>(StringComparer.Ordinal);
                }
            }
            loop.Post(() => Take(at, found, kept));
        });
    }

    private void Take(int at, List<MyLevel> found, Dictionary<string, MyLevelRecord> kept)
    {
        if (!IsAlive(this) || reading != at)
        {
            return;
        }
        reading = -1;
        readAt = at;
        levels = found;
        records = kept;
        page = Math.Clamp(page, 0, Pages - 1);
        if (ShowingMine)
        {
            // A save while the read ran wants another.
            Show(true);
        }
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
        emptyLabel?.GameObject.SetActive(mine && (levels.Count == 0 || Reading));
        if (emptyLabel is not null)
        {
            emptyLabel.Value = Reading ? ReadingText : EmptyText;
        }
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
            bool shown = at < levels.Count && !Reading;
            buttons[i].GameObject.SetActive(shown);
            if (shown)
            {
                buttons[i].Init(levels[at], records.GetValueOrDefault(levels[at].Name, MyLevelRecord.None));
            }
            if (buttons[i].btn is { } button)
            {
                button.IsDefaultFocus = i == 0;
            }
        }
    }

    public const string ReadingText = "Reading your levels…";

    public const string EmptyText = "No levels of your own yet.\nMake one in the EDITOR and save it (Ctrl+S).";

    private static Dictionary<string, MyLevelRecord> Records(string data)
    {
        try
        {
            return MyLevelRecords.All(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[MyLevels] the records could not be read: " + e.Message);
            return new Dictionary<string, MyLevelRecord>(StringComparer.Ordinal);
        }
    }
}
