using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// In a game scene playing one of the player's levels: counts the run's time from the hand-over in physics
/// steps, and on the win keeps the missions reached as stars and the time in the player's own records.
/// </summary>
public sealed class MyLevelRun : Behaviour
{
    public string levelName = "";
    public LevelDefinition? level;

    /// <summary>Builds the panel a won run shows (the scene kit's), or null to show none.</summary>
    public Func<MyLevelWon>? wonPanel;

    /// <summary>Real seconds from the win to the panel: the finish has its moment first.</summary>
    public float panelDelay = 2.5f;

    private float seconds;
    private bool recorded;

    /// <summary>Game time driven so far, seconds.</summary>
    public float Seconds => seconds;

    protected override void OnEnable() => GameStateManager.OnGameStateChanged += Changed;

    protected override void OnDisable() => GameStateManager.OnGameStateChanged -= Changed;

    protected override void FixedUpdate()
    {
        if (!recorded && GameStateManager.CurrentState == GameState.Play && GameManager.Instance is { ControlGiven: true })
        {
            seconds += Time.FixedDeltaTime;
        }
    }

    // F12: a picture, as in the editor (the pictures of a level's way from the editor to the list are one series).
    protected override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.F12))
        {
            EditorShots.Take();
        }
    }

    /// <summary>How many of the level's missions this run has reached.</summary>
    public static int Stars(LevelDefinition level)
    {
        int stars = 0;
        foreach (MissionInfomation mission in level.Missions)
        {
            bool reached = mission.missionType == MissionType.NotUseNitro
                ? GameDefault.TimeNosMission <= 0f
                : MissionItemView.Counter(mission.missionType) >= mission.number;
            stars += reached ? 1 : 0;
        }
        return stars;
    }

    private void Changed(GameState current, GameState last, object? data)
    {
        if (current != GameState.Complete || recorded || level is null)
        {
            return;
        }
        recorded = true;
        int stars = Stars(level);
        MyLevelRecord record = new(stars, seconds, null);
        try
        {
            record = MyLevelRecords.RecordWin(Application.PersistentDataPath, levelName, stars, seconds);
            Log.Info("[MyLevels] " + levelName + " won in " + MyLevelRecords.Shown(seconds) + " (best " + MyLevelRecords.Shown(record.BestTime ?? seconds) + ", " + record.Stars + " stars)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[MyLevels] the win of " + levelName + " could not be recorded: " + e.Message);
        }
        // Without it the run would end on a falling car with nothing to press: the game's own panel is for shipped levels.
        if (wonPanel is not null)
        {
            StartCoroutine(ShowWon(stars, record));
        }
    }

    private System.Collections.IEnumerator ShowWon(int stars, MyLevelRecord record)
    {
        yield return new WaitForSecondsRealtime(panelDelay);
        Won = wonPanel?.Invoke();
        Won?.Show(stars, seconds, record);
    }

    /// <summary>The panel shown over the won run, or null before it shows.</summary>
    public MyLevelWon? Won { get; private set; }
}
