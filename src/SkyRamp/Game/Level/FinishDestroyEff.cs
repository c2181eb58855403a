using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// A breakable structure: the first touch of the player's car throws its pieces up and away from the car; each
/// piece stops colliding a second later. It completes nothing and leaves the run latch alone.
/// </summary>
public sealed class FinishDestroyEff : Behaviour
{
    /// <summary>The pieces, each with a rigid body and a mesh collider, kinematic and without gravity until thrown.</summary>
    public Rigidbody[] rigidbodies = [];

    private const string BreakDust = "Effects/Dust";

    // Thrown pieces fall through the floor once they stop colliding; they go when out of sight.
    private const float PieceLifetime = 6f;

    private bool isUse;

    /// <summary>The pieces have been thrown.</summary>
    public bool IsUsed => isUse;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (isUse || !other.CompareTag(PlayerContact.PlayerTag) || PlayerContact.CarOf(other) is null)
        {
            return;
        }
        isUse = true;
        GameObject? player = GameManager.Instance?.player;
        Vector3 car = IsAlive(player) ? player.Transform.Position : other.Transform.Position;
        Vector3 d = FinishSequence.Direction(Transform.Position, car);
        var push = new Vector3(-80f * d.X, 80f * (MathF.Abs(d.Y) + 1f), -80f * d.Z);
        foreach (Rigidbody piece in rigidbodies)
        {
            if (piece.GetComponent<MeshCollider>() is { } mesh)
            {
                mesh.Convex = true;
            }
            piece.UseGravity = true;
            piece.IsKinematic = false;
            piece.AddForce(push, ForceMode.Acceleration);
            StartCoroutine(Soften(piece));
        }
        LevelEffects.Spawn(BreakDust, Transform.Position);
        Audio.SoundManager.PlayExplosion();
    }

    private static IEnumerator Soften(Rigidbody piece)
    {
        yield return new WaitForSeconds(1f);
        if (IsAlive(piece))
        {
            FinishSequence.StopColliding(piece);
            Destroy(piece.GameObject, PieceLifetime);
        }
    }
}
