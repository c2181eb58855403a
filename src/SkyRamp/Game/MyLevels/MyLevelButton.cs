using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// One of the player's levels in the MY LEVELS list: its name, stars and best time, FINISHED once proven and
/// marked; a damaged file shows its reason instead and plays nothing. Its EDIT button opens it in the editor.
/// </summary>
public sealed class MyLevelButton : Behaviour
{
    public Button? btn;
    public Image? bg;
    public Text? nameTxt;
    public Text? statusTxt;
    public Text? errorTxt;
    public Image[] star = [];
    public Button? editBtn;

    /// <summary>The scene EDIT opens.</summary>
    public string editorScene = "";

    public Vector4 cardColor = new(0.18f, 0.25f, 0.46f, 1f);
    public Vector4 damagedColor = new(0.42f, 0.12f, 0.12f, 1f);
    public Vector4 earnedTint = new(1f, 0.8f, 0.15f, 1f);
    public Vector4 emptyTint = new(0.55f, 0.58f, 0.62f, 0.9f);

    private Action? onClick;
    private Action? onEdit;

    /// <summary>The level shown, or null before <see cref="Init"/>.</summary>
    public MyLevel? Level { get; private set; }

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        onClick = OnClick;
        btn?.OnClick.AddListener(onClick);
        onEdit = Edit;
        editBtn?.OnClick.AddListener(onEdit);
    }

    protected override void OnDestroy()
    {
        btn?.OnClick.RemoveListener(onClick!);
        editBtn?.OnClick.RemoveListener(onEdit!);
    }

    /// <summary>Shows <paramref name="level"/> with what the player reached on it.</summary>
    public void Init(MyLevel level, MyLevelRecord record)
    {
        Level = level;
        if (nameTxt is not null)
        {
            nameTxt.Value = level.ShownName;
        }
        if (bg is not null)
        {
            bg.Color = level.Damaged ? damagedColor : cardColor;
        }
        if (errorTxt is not null)
        {
            errorTxt.Value = level.Damaged ? "DAMAGED: " + MyLevel.Shown(level.Error ?? "", 160) : "";
            errorTxt.GameObject.SetActive(level.Damaged);
        }
        if (statusTxt is not null)
        {
            string best = record.BestTime is { } time ? "best " + MyLevelRecords.Shown(time) : "not won yet";
            statusTxt.Value = record.IsFinished(level) ? "FINISHED · " + best : best;
            statusTxt.GameObject.SetActive(!level.Damaged);
        }
        editBtn?.GameObject.SetActive(MyLevelEdit.CanEdit(level));
        for (int i = 0; i < star.Length; i++)
        {
            star[i].GameObject.SetActive(!level.Damaged);
            star[i].Color = i < record.Stars ? earnedTint : emptyTint;
        }
    }

    private void OnClick()
    {
        ScreenSound.PlayButonClick();
        if (Level is not { } level || !MyLevelPlay.Prepare(level))
        {
            return;
        }
        UIInstance.instance?.selectLevelUI?.SetHide();
        UILoading.Show(() => MainMenu.Intances?.Play(), 1f);
    }

    /// <summary>Opens the level shown in the editor (EDIT, or E on the focused card).</summary>
    public void Edit()
    {
        if (Level is not { } level || !MyLevelEdit.CanEdit(level))
        {
            return;
        }
        ScreenSound.PlayButonClick();
        if (MyLevelEdit.Open(level, editorScene))
        {
            UIInstance.instance?.selectLevelUI?.SetHide();
        }
    }

    /// <summary>The records of the levels are read from this data folder.</summary>
    public static string DataDirectory => Application.PersistentDataPath;
}
