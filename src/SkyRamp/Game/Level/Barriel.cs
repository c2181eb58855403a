using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>A barrel that explodes once when the player's car touches its trigger (the effect goes off at the car).</summary>
public sealed class Barriel : Behaviour
{
    /// <summary>The effect template spawned.</summary>
    public string explosion = "Effects/Explosion";

    private bool isActivate;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (isActivate || !other.CompareTag(PlayerContact.PlayerTag))
        {
            return;
        }
        isActivate = true;
        GameObject? player = GameManager.Instance?.player;
        LevelEffects.Spawn(explosion, IsAlive(player) ? player.Transform.Position : Transform.Position);
        LevelSounds.PlayRandom(MevoData.Instances?.explosionClip ?? []);
        // The barrel itself is gone once it has gone off.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(false);
        }
    }
}
