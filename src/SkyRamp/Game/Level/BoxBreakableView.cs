using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;

namespace SkyRamp.Game.Level;

/// <summary>A box that breaks once when the player's car touches its trigger: child 0 (the pieces) replaces child 1 (the whole box).</summary>
public sealed class BoxBreakableView : Behaviour
{
    private bool isUse;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (isUse || !other.CompareTag(PlayerContact.PlayerTag))
        {
            return;
        }
        isUse = true;
        if (GetComponent<Rigidbody>() is { } body)
        {
            Destroy(body);
        }
        if (Transform.ChildCount > 1)
        {
            Transform.GetChild(0).GameObject.SetActive(true);
            Transform.GetChild(1).GameObject.SetActive(false);
        }
    }
}
