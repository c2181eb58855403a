using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// One mission on the driving screen: its text and live progress while the game is in <c>Play</c>, the complete
/// colour once the counter reaches the target, and the done mark for a mission already stored as done.
/// Progress strings are cached per shown value, so a frame of driving builds none once they were seen.
/// </summary>
public sealed class MissionItemView : Behaviour
{
    public Text? descriptionTxt;
    public Text? numberTxt;
    public GameObject? completeObj;
    public Vector4 colorComplete = new(0.3f, 1f, 0.35f, 1f);
    public Vector4 colorClaimed = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>Text colour of a mission not reached yet (the texts' colour when bound).</summary>
    public Vector4 colorNormal = Vector4.One;

    private readonly Dictionary<long, string> progressTexts = [];
    private MissionInfomation? mission;
    private string description = "";
    private bool claimed;
    private int IdMission;

    /// <summary>The mission shown, or null before binding.</summary>
    public MissionInfomation? Mission => mission;

    /// <summary>Binds the widget to mission <paramref name="_id"/> (1 to 3) and refreshes it at once.</summary>
    public void InitMission(int _id, MissionInfomation _mission)
    {
        IdMission = _id;
        mission = _mission;
        description = Description(_mission.missionType, _mission.number);
        // Only the complete screen stores a mission as done, and refreshes stop before it opens.
        claimed = GameDefault.GetLevelMission(GameDefault.LevelSelection, _id, Mode) == 1;
        progressTexts.Clear();
        Refresh(0);
    }

    /// <summary>The target written in the shortest form of a single-precision number (3, 2.5).</summary>
    public static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The mission text for a kind and target.</summary>
    public static string Description(MissionType type, float target) => type switch
    {
        MissionType.FlyDistance => "Flying in the air " + Shortest(target) + "m",
        MissionType.FlyTime => "Flying in the air " + Shortest(target) + "s",
        MissionType.CollisionCharactor => "Collision with " + Shortest(target) + " dummy",
        MissionType.GetSpeed => "Reach full speed in " + Shortest(target) + "s",
        MissionType.GetItem => "Collect " + Shortest(target) + " items along the way",
        MissionType.UseNitro => "use nitro for " + Shortest(target) + "s",
        MissionType.NotUseNitro => "Don't use nitro in racing ",
        _ => "",
    };

    /// <summary>The run counter a mission kind reads; int counters as floats.</summary>
    public static float Counter(MissionType type) => type switch
    {
        MissionType.FlyDistance => GameDefault.FlyDistanceMission,
        MissionType.FlyTime => GameDefault.FlyTimeMission,
        MissionType.CollisionCharactor => GameDefault.CollisionCharactorMission,
        MissionType.GetSpeed => GameDefault.GetSpeedMission,
        MissionType.GetItem => GameDefault.GetItemMission,
        MissionType.UseNitro or MissionType.NotUseNitro => GameDefault.TimeNosMission,
        _ => 0f,
    };

    /// <inheritdoc />
    protected override void OnEnable() => GameDefault.onMissionChanged += Refresh;

    /// <inheritdoc />
    protected override void OnDisable() => GameDefault.onMissionChanged -= Refresh;

    private void Refresh(int _)
    {
        if (mission is null || GameStateManager.CurrentState != GameState.Play || descriptionTxt is null || numberTxt is null)
        {
            return;
        }
        numberTxt.Enabled = true;
        completeObj?.SetActive(false);
        MissionType type = mission.missionType;
        float target = mission.number;
        float counter = Counter(type);
        descriptionTxt.Value = description;
        descriptionTxt.Color = colorNormal;
        numberTxt.Color = colorNormal;
        if (type == MissionType.NotUseNitro)
        {
            if (GameDefault.TimeNosMission > 0f)
            {
                numberTxt.Value = "Fail";
            }
        }
        else if (counter >= target)
        {
            descriptionTxt.Color = colorComplete;
            numberTxt.Color = colorComplete;
            numberTxt.Value = Progress(target, target, isInt: false, reached: true);
        }
        else
        {
            numberTxt.Value = Progress(counter, target, IsIntCounter(type), reached: false);
        }
        if (claimed)
        {
            descriptionTxt.Color = colorClaimed;
            numberTxt.Enabled = false;
            completeObj?.SetActive(true);
        }
    }

    private static ModeType Mode => IsAlive(MevoData.Instances) ? MevoData.Instances.modeType : default;

    private static bool IsIntCounter(MissionType type) => type is MissionType.CollisionCharactor or MissionType.GetItem;

    private string Progress(float counter, float target, bool isInt, bool reached)
    {
        // Float counters show one decimal, ties to even; the key is that shown value in tenths.
        double shown = reached ? target : isInt ? counter : Math.Round(counter, 1, MidpointRounding.ToEven);
        long key = (long)Math.Round(shown * 10.0) * 2 + (reached ? 1 : 0);
        if (!progressTexts.TryGetValue(key, out string? text))
        {
            string left = reached ? Shortest(target) : isInt ? ((int)counter).ToString(CultureInfo.InvariantCulture) : ((float)shown).ToString(CultureInfo.InvariantCulture);
            text = left + "/" + Shortest(target);
            progressTexts[key] = text;
        }
        return text;
    }
}
