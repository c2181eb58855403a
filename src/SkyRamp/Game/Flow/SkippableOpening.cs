using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Flow;

/// <summary>
/// An opening sequence that the player may skip once it has been seen since the app started: Return, the pad's A
/// or a tap cuts to the hand-over (<see cref="Skip"/>) and control comes at once. While a skip is possible a small
/// hint says which key does it.
/// </summary>
public abstract class SkippableOpening : Behaviour
{
    /// <summary>The hint shown while an opening may be skipped.</summary>
    public const string HintText = "SKIP: ENTER / A / TAP";

    private bool skippable;

    /// <summary>Cuts the opening short at its hand-over.</summary>
    public abstract void Skip();

    /// <summary>Shows or hides the skip hint of the run's interface.</summary>
    public static void ShowHint(bool show)
    {
        GameManager? manager = GameManager.Instance;
        if (IsAlive(manager) && IsAlive(manager.skipHint))
        {
            manager.skipHint.SetActive(show);
        }
    }

    /// <summary>The skip was pressed this frame while the run is playing (not a pause panel's Return).</summary>
    public static bool SkipPressed() =>
        GameStateManager.CurrentState == GameState.Play && Time.TimeScale > 0f
        && (GameInput.GetKeyDown(KeyCode.Return) || GameInput.GetButtonDown(GamepadButton.South) || GameInput.PointerDown);

    /// <summary>The opening begins: the level's opening counts as seen; one seen before may be skipped from now on.</summary>
    protected void BeginOpening()
    {
        skippable = !GameDefault.seenOpenings.Add(GameManager.LevelPath(GameManager.Mode, GameDefault.LevelSelection));
        ShowHint(skippable);
    }

    /// <summary>The hand-over came (at its time or skipped): no more skipping.</summary>
    protected void EndOpening()
    {
        skippable = false;
        ShowHint(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (skippable && SkipPressed())
        {
            Skip();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => ShowHint(false);
}
