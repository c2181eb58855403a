using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Level;

/// <summary>
/// The root of a loaded level: its start and finish points, the ordered respawn points (start, each checkpoint
/// in child order, finish), the index of the point a revive uses, and the three missions. The newest level is
/// <see cref="Instance"/>.
/// </summary>
public sealed class LevelControler : Behaviour
{
    /// <summary>The level created last.</summary>
    public static LevelControler? Instance { get => GameSession.Current.Flow.Level; set => GameSession.Current.Flow.Level = value; }

    /// <summary>The object tagged "StartPoint": the vehicle spawns at its pose.</summary>
    public GameObject? startPoint;

    /// <summary>The object tagged "FinishPoint".</summary>
    public GameObject? finishPoint;

    /// <summary>Optional parent whose children, in order, are the checkpoints.</summary>
    public GameObject? checkPoint;

    /// <summary>The vehicle being driven (set by the run controller after every spawn).</summary>
    public GameObject? player;

    /// <summary>Respawn points: start, checkpoints, finish.</summary>
    public List<GameObject?> listCheck = [];

    /// <summary>Index in <see cref="listCheck"/> of the point a revive uses; 0 at creation.</summary>
    public int numberPos;

    public MissionInfomation Mission1 = new();
    public MissionInfomation Mission2 = new();
    public MissionInfomation Mission3 = new();

    private Vector3 thisPos;

    /// <summary>The point a revive puts the vehicle at.</summary>
    public GameObject? CurrentCheckPoint => numberPos >= 0 && numberPos < listCheck.Count ? listCheck[numberPos] : startPoint;

    /// <summary>A checkpoint at <paramref name="_thisPos"/> was entered: the last point of the list at that position becomes current.</summary>
    public void SetPos(Vector3 _thisPos)
    {
        thisPos = _thisPos;
        for (int i = 0; i < listCheck.Count; i++)
        {
            GameObject? point = listCheck[i];
            if (point is not null && Vector3.DistanceSquared(point.Transform.Position, _thisPos) < 1e-10f)
            {
                numberPos = i;
            }
        }
    }

    /// <summary>
    /// The vehicle left a checkpoint: backwards (farther from the next point than the current point is) returns
    /// the respawn point to the previous one. The index stays where a point after it exists.
    /// </summary>
    public void CheckPointOut(Vector3 _thisPos)
    {
        _ = _thisPos;
        if (numberPos + 1 >= listCheck.Count || !IsAlive(player))
        {
            return;
        }
        GameObject? next = listCheck[numberPos + 1];
        GameObject? current = listCheck[numberPos];
        if (next is null || current is null)
        {
            return;
        }
        Vector3 target = next.Transform.Position;
        if (Vector3.Distance(player.Transform.Position, target) > Vector3.Distance(current.Transform.Position, target))
        {
            numberPos = Math.Max(0, numberPos - 1);
        }
    }

    /// <summary>Finds the points and builds the respawn list.</summary>
    protected override void Awake()
    {
        Instance = this;
        startPoint = GameObject.FindWithTag("StartPoint");
        finishPoint = GameObject.FindWithTag("FinishPoint");
        thisPos = startPoint?.Transform.Position ?? Vector3.Zero;
        listCheck.Clear();
        listCheck.Add(startPoint);
        if (checkPoint is not null)
        {
            Transform parent = checkPoint.Transform;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                listCheck.Add(parent.GetChild(i).GameObject);
            }
        }
        listCheck.Add(finishPoint);
    }
}
