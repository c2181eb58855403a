using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// The panel over a won run of one of the player's own levels (the shipped levels' complete panel pays and counts,
/// which these runs never do): the stars and time of the run and the best so far, RESTART and NEXT (back to MY LEVELS).
/// </summary>
public sealed class MyLevelWon : Behaviour
{
    public Text? timeTxt;
    public Image[] star = [];
    public Button? restart;
    public Button? next;
    public Vector4 earnedTint = new(1f, 0.8f, 0.15f, 1f);
    public Vector4 emptyTint = new(0.55f, 0.58f, 0.62f, 0.9f);

    private Action? onRestart;
    private Action? onNext;

    protected override void OnEnable()
    {
        onRestart ??= Restart;
        onNext ??= Next;
        restart?.OnClick.AddListener(onRestart);
        next?.OnClick.AddListener(onNext);
    }

    protected override void OnDisable()
    {
        restart?.OnClick.RemoveListener(onRestart!);
        next?.OnClick.RemoveListener(onNext!);
    }

    /// <summary>Shows a run won with <paramref name="stars"/> in <paramref name="seconds"/>, against <paramref name="record"/>.</summary>
    public void Show(int stars, float seconds, MyLevelRecord record)
    {
        if (timeTxt is not null)
        {
            timeTxt.Value = "time " + MyLevelRecords.Shown(seconds) + " · best " + MyLevelRecords.Shown(record.BestTime ?? seconds);
        }
        for (int i = 0; i < star.Length; i++)
        {
            star[i].Color = i < stars ? earnedTint : emptyTint;
        }
        GameObject.SetActive(true);
    }

    private void Restart()
    {
        ScreenSound.PlayButonClick();
        GameObject.SetActive(false);
        ScreenFlow.Restart();
    }

    private void Next()
    {
        ScreenSound.PlayButonClick();
        GameObject.SetActive(false);
        if (GameManager.Instance is { } manager && IsAlive(manager))
        {
            manager.NextLevel();
        }
    }
}
