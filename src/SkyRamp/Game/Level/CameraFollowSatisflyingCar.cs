using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>A camera that hovers 10 m above the player's car (its rotation left alone), until the run is decided.</summary>
public sealed class CameraFollowSatisflyingCar : Behaviour
{
    private GameObject? player;
    private Vector3 pos;

    /// <inheritdoc />
    protected override void OnEnable() => player = GameManager.Instance?.player;

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameDefault.isComplete)
        {
            return;
        }
        if (IsAlive(player))
        {
            pos = player.Transform.Position + new Vector3(0f, 10f, 0f);
            Transform.Position = pos;
        }
        else
        {
            player = GameManager.Instance?.player;
        }
    }
}
