using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;

namespace SkyRamp.Game.Flow;

/// <summary>
/// The menu scene's opening camera move, on the camera rig whose child 0 is the camera: the state is <c>Other</c>
/// for the first 4 s of the move, then <c>Main</c> with the idle rotation running. The move starts with the first
/// quick frame, so the scene's slow first frames do not stretch it.
/// </summary>
public sealed class StartMainMenuView : Behaviour
{
    /// <summary>Seconds until the menu is in <c>Main</c>.</summary>
    public const float MoveSeconds = 4f;

    /// <summary>
    /// A frame slower than this (seconds) is still the scene's first work (shaders, the sky, fonts): the move waits
    /// for a quicker one, at most <see cref="LongestWait"/>, as the host cuts long frames short and a move that
    /// ran through them would be stretched.
    /// </summary>
    public const float SlowFrame = 0.05f;

    /// <summary>Seconds the move waits at most for the first quick frame.</summary>
    public const float LongestWait = 1f;

    /// <summary>The menu camera's idle rotation, enabled at the end of the move.</summary>
    public Behaviour? RotationCam;

    /// <inheritdoc />
    protected override void Start() => StartCoroutine(Move());

    private IEnumerator Move()
    {
        GameStateManager.Other();
        Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var waited = 0f;
        while (waited < LongestWait)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
            if (Time.UnscaledDeltaTime < SlowFrame)
            {
                break;
            }
        }
        Transform.RotateTo(Vector3.Zero, 2f);
        yield return new WaitForSeconds(2f);
        if (Transform.ChildCount > 0)
        {
            Transform camera = Transform.GetChild(0);
            camera.RotateTo(Transform.Rotation, 2f);
            camera.MoveTo(Transform.Position, 2f);
        }
        yield return new WaitForSeconds(2f);
        if (RotationCam is not null)
        {
            RotationCam.Enabled = true;
        }
        GameStateManager.Main(false);
    }
}
