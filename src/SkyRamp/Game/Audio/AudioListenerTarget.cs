using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Audio;

/// <summary>
/// Moves the scene's audio listener with the game state: to the music manager in the menu (<c>Main</c>), onto the
/// driving camera when a run is ready (<c>Ready</c>). Survives scene loads. It rides the camera by following it
/// rather than as its child, so unloading the game scene with its camera does not take the listener along.
/// </summary>
public sealed class AudioListenerTarget : Behaviour
{
    /// <summary>Where the listener sits relative to the main camera.</summary>
    public Vector3 positionInMainCamera = new(0f, 3f, 3f);

    private Transform? riding;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GameObject.GetComponent<AudioListener>() is null)
        {
            GameObject.AddComponent<AudioListener>();
        }
        DontDestroyOnLoad(GameObject);
        GameStateManager.OnGameStateChanged += OnStateChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameStateManager.OnGameStateChanged -= OnStateChanged;

    /// <inheritdoc />
    protected override void LateUpdate() => Follow();

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current == GameState.Main)
        {
            // Without a music manager the listener rests at the origin on its own.
            riding = null;
            Transform.SetParent(MusicManager.ManagerTransform, false);
            Transform.Position = Vector3.Zero;
        }
        else if (current == GameState.Ready && Camera.Main is { } camera)
        {
            Transform.SetParent(null, false);
            riding = camera.Transform;
            Follow();
        }
    }

    private void Follow()
    {
        if (riding is null)
        {
            return;
        }
        if (!IsAlive(riding))
        {
            riding = null;
            return;
        }
        Transform.SetPositionAndRotation(riding.TransformPoint(positionInMainCamera), riding.Rotation);
    }
}
