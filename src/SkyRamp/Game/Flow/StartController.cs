using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Level;

namespace SkyRamp.Game.Flow;

/// <summary>
/// The opening camera move of a campaign level: the view flies to <see cref="camFirst"/>, the start gate opens
/// with smoke, the camera turns round, and 9 s after it began the player gets control. An opening already seen
/// since the app started may be skipped (<see cref="SkippableOpening"/>): the gate stands open and control comes at once.
/// </summary>
public sealed class StartController : SkippableOpening
{
    /// <summary>Seconds from the start of the sequence to the hand-over.</summary>
    public const float HandOverSeconds = 9f;

    public GameObject? camFirst;
    public GameObject? cameraView;

    /// <summary>The start gate; its children 1, 2 and 3 carry the animations.</summary>
    public GameObject? start;

    public GameObject? smoke;

    /// <inheritdoc />
    protected override void OnEnable() => StartCoroutine(Opening());

    /// <summary>Cuts the opening short: the gate open, the opening camera gone, control to the player.</summary>
    public override void Skip()
    {
        StopAllCoroutines();
        if (start is not null)
        {
            foreach (GateAnimation animation in start.GetComponentsInChildren<GateAnimation>(includeInactive: true))
            {
                animation.Complete();
            }
        }
        if (cameraView is not null)
        {
            Tweens.KillAll(cameraView.Transform);
        }
        HandOver();
    }

    private IEnumerator Opening()
    {
        BeginOpening();
        GameManager? manager = GameManager.Instance;
        if (IsAlive(manager) && IsAlive(manager.followCamera))
        {
            manager.followCamera.SetActive(false);
        }
        if (cameraView is not null)
        {
            cameraView.SetActive(true);
            if (camFirst is not null)
            {
                cameraView.Transform.MoveTo(camFirst.Transform.Position, 3f);
            }
        }
        yield return new WaitForSeconds(1f);
        if (smoke is not null)
        {
            smoke.SetActive(true);
            LevelEffects.Play(smoke);
        }
        if (start is not null)
        {
            for (int i = 1; i <= 3 && i < start.Transform.ChildCount; i++)
            {
                if (start.Transform.GetChild(i).GameObject.GetComponent<GateAnimation>() is { } animation)
                {
                    animation.Enabled = true;
                }
            }
        }
        yield return new WaitForSeconds(2f);
        cameraView?.Transform.RotateTo(new Vector3(0f, 180f, 0f), 5f);
        yield return new WaitForSeconds(5f);
        yield return new WaitForSeconds(1f);
        HandOver();
    }

    private void HandOver()
    {
        EndOpening();
        GameManager? manager = GameManager.Instance;
        if (IsAlive(manager) && manager.PlayerCar is { } car)
        {
            manager.GiveControl(car);
        }
        cameraView?.SetActive(false);
    }
}
