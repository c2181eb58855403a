using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Physics;

namespace SkyRamp.Game.Level;

/// <summary>A shark that bursts into pieces when the player's car touches it; the pieces stop colliding half a second later.</summary>
public sealed class SharkControler : Behaviour
{
    /// <summary>The pieces, each with a rigid body and a mesh collider, kinematic and inactive until the burst.</summary>
    public Rigidbody[] rigidbodies = [];

    /// <summary>The whole shark, hidden when it bursts.</summary>
    public GameObject? hideObj;

    private readonly List<Rigidbody> list = [];

    /// <inheritdoc />
    protected override void Start()
    {
        list.Clear();
        list.AddRange(rigidbodies);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerContact.PlayerTag))
        {
            return;
        }
        Log.Info("aaaaaaaa");
        foreach (Rigidbody piece in list)
        {
            piece.GameObject.SetActive(true);
            if (piece.GetComponent<MeshCollider>() is { } mesh)
            {
                mesh.Convex = true;
            }
            piece.UseGravity = true;
            piece.IsKinematic = false;
            Vector3 d = piece.Transform.Position - Transform.Position;
            d = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitY;
            piece.AddForce(new Vector3(-80f * d.X, 80f * (MathF.Abs(d.Y) + 1f), -80f * d.Z), ForceMode.Acceleration);
        }
        list.Clear();
        hideObj?.SetActive(false);
        StartCoroutine(Soften());
    }

    private IEnumerator Soften()
    {
        yield return new WaitForSeconds(0.5f);
        foreach (Rigidbody piece in rigidbodies)
        {
            if (IsAlive(piece) && piece.GetComponent<MeshCollider>() is { } mesh)
            {
                mesh.Convex = true;
                mesh.IsTrigger = true;
            }
        }
    }
}
