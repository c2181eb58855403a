using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// The goal: when the driven car's root reaches it, confetti and the completion sound, then 2 s later the
/// interstitial and <c>Complete</c>. Once per level load; loose parts never count. A failed run does not reach it:
/// a wreck sliding in is ignored until a revive or a retry brings a car back, and once the goal is reached
/// nothing can fail the run before it completes.
/// </summary>
public sealed class LevelEndTrigger : Behaviour
{
    /// <summary>Seconds from reaching the goal to <c>Complete</c>.</summary>
    public const float CompleteDelay = 2f;

    private GameObject? confetties;
    private bool isComplete;

    /// <summary>The confetti effect activated on success.</summary>
    public GameObject? Confetti
    {
        get => confetties;
        set => confetties = value;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (isComplete || GameDefault.isFailed || !PlayerContact.IsVehicleRoot(other) || PlayerContact.CarOf(other) is null)
        {
            return;
        }
        isComplete = true;
        GameDefault.isWon = true;
        if (confetties is not null)
        {
            confetties.SetActive(true);
            LevelEffects.Play(confetties);
        }
        LevelSounds.PlayClip(MevoData.Instances?.soundComplete ?? "");
        StartCoroutine(Finish());
    }

    private static IEnumerator Finish()
    {
        yield return new WaitForSeconds(CompleteDelay);
        GameManager.Instance?.ShowInterstitial();
        GameStateManager.Complete();
    }
}
