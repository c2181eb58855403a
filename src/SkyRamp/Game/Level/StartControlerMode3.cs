using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Level;

/// <summary>
/// The opening tour of a satisfying-car level: the finish moves to a random spot, a target marker bounces
/// about, and 11 s after the start the player gets control at the start (<see cref="ActivateCamera"/>). A tour
/// already seen since the app started may be skipped (<see cref="SkippableOpening"/>): the finish goes straight to its
/// place and control comes at once.
/// </summary>
public sealed class StartControlerMode3 : SkippableOpening
{
    /// <summary>Seconds from the level start to the hand-over.</summary>
    public const float HandOverSeconds = 11f;

    /// <summary>The start controller of the current level (a destroyed one counts as absent).</summary>
    public static StartControlerMode3? Intances { get => GameSession.Current.Flow.Mode3Start; set => GameSession.Current.Flow.Mode3Start = value; }

    public GameObject? viewCam;
    public GameObject? finishObj;
    public GameObject? moveFinish;
    public GameObject? tagget;

    /// <summary>Camera poses of the tour (position and rotation of each); at least two.</summary>
    public GameObject[] camMove = [];

    private Vector3 oldTagget;
    private bool taggetMoved;
    private int numerCamMove;

    /// <inheritdoc />
    protected override void Awake() => Intances = this;

    /// <inheritdoc />
    protected override void Start() => StartCoroutine(Tour());

    /// <summary>Cuts the tour short: the finish at its (already drawn) place, the marker back at rest, control to the player.</summary>
    public override void Skip()
    {
        StopAllCoroutines();
        if (viewCam is not null)
        {
            Tweens.KillAll(viewCam.Transform);
        }
        if (finishObj is not null && moveFinish is not null)
        {
            Tweens.KillAll(finishObj.Transform);
            finishObj.Transform.Position = moveFinish.Transform.Position;
        }
        if (tagget is not null && taggetMoved)
        {
            Tweens.KillAll(tagget.Transform);
            tagget.Transform.Position = oldTagget;
        }
        ActivateCamera();
    }

    /// <summary>Hands control to the player at the level's start.</summary>
    public void ActivateCamera()
    {
        EndOpening();
        viewCam?.SetActive(false);
        tagget?.SetActive(false);
        GameManager? manager = GameManager.Instance;
        if (!IsAlive(manager) || manager.PlayerCar is not { } car)
        {
            return;
        }
        manager.GiveControl(car);
        manager.ReSpawnVehicle();
    }

    private IEnumerator Tour()
    {
        if (viewCam is null || moveFinish is null || camMove.Length < 2)
        {
            ActivateCamera();
            yield break;
        }
        viewCam.SetActive(true);
        BeginOpening();
        GameManager? manager = GameManager.Instance;
        if (IsAlive(manager) && IsAlive(manager.followCamera))
        {
            manager.followCamera.SetActive(false);
        }
        int a = GameRandom.Range(0, 20);
        moveFinish.Transform.Position += new Vector3(a, 0f, 0f);
        camMove[1].Transform.Position += new Vector3(a, 0f, 0f);
        Fly(numerCamMove);
        numerCamMove = 1;
        yield return new WaitForSeconds(2f);
        finishObj?.Transform.MoveTo(moveFinish.Transform.Position, 2f);
        yield return new WaitForSeconds(2f);
        viewCam.Transform.SetParent(Transform, true);
        Fly(numerCamMove);
        yield return new WaitForSeconds(2f);
        if (tagget is not null)
        {
            tagget.Transform.LookAt(moveFinish.Transform.Position);
            oldTagget = tagget.Transform.Position;
            taggetMoved = true;
            Vector3 o = oldTagget;
            tagget.Transform.Position = new Vector3(o.X - GameRandom.Range(15, 40), o.Y + GameRandom.Range(-5, 0), o.Z);
            tagget.SetActive(true);
            tagget.Transform.MoveTo(new Vector3(o.X, o.Y + GameRandom.Range(20, 25), o.Z), 1f);
        }
        yield return new WaitForSeconds(1f);
        if (tagget is not null)
        {
            Vector3 o = oldTagget;
            tagget.Transform.MoveTo(new Vector3(o.X + GameRandom.Range(15, 40), o.Y + GameRandom.Range(5, 10), o.Z), 1f);
        }
        yield return new WaitForSeconds(1f);
        tagget?.Transform.MoveTo(oldTagget, 1f);
        yield return new WaitForSeconds(3f);
        ActivateCamera();
    }

    private void Fly(int pose)
    {
        Transform target = camMove[pose].Transform;
        viewCam!.Transform.MoveTo(target.Position, 2f);
        viewCam.Transform.RotateTo(target.Rotation, 2f);
    }
}
