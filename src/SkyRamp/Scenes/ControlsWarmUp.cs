using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Scenes;

/// <summary>
/// Draws the hidden controls once, invisibly, in the scene's first frames, so the text and layout caches they
/// need are built then and not in the middle of the run when the opening hands control over.
/// </summary>
public sealed class ControlsWarmUp : Behaviour
{
    public GameObject? controls;

    /// <inheritdoc />
    protected override void Start()
    {
        if (controls is not null && !controls.ActiveSelf)
        {
            StartCoroutine(WarmUp(controls));
        }
    }

    private static IEnumerator WarmUp(GameObject controls)
    {
        var veil = controls.GetComponent<CanvasGroup>() ?? controls.AddComponent<CanvasGroup>();
        veil.Alpha = 0f;
        veil.BlocksRaycasts = false;
        controls.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        veil.Alpha = 1f;
        veil.BlocksRaycasts = true;
        GameManager? manager = GameManager.Instance;
        controls.SetActive(IsAlive(manager) && manager.ControlsWanted);
    }
}
