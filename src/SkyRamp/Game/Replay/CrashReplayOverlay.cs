using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Scenes;

namespace SkyRamp.Game.Replay;

/// <summary>
/// What a crash replay draws over the game: the "REPLAY ×0.25" label, a veil while it hurries, BACK (Escape and the
/// pad's back button press it) and AGAIN at the end, over a layer that takes every tap, so none reaches the run's
/// own buttons.
/// </summary>
public sealed class CrashReplayOverlay : Behaviour
{
    private CrashReplayPhase? _shown;

    /// <summary>The speed label.</summary>
    public Text Label { get; private set; } = null!;

    /// <summary>The veil shown while hurrying.</summary>
    public GameObject Veil { get; private set; } = null!;

    /// <summary>Back to the game.</summary>
    public Button BackButton { get; private set; } = null!;

    /// <summary>The window again (at its end).</summary>
    public Button AgainButton { get; private set; } = null!;

    internal static CrashReplayOverlay Build(CrashReplayView view)
    {
        var root = ReplayLabel.Canvas("CrashReplayCanvas", 7);
        // Takes every tap: the run's buttons under it belong to the replayed run.
        ScreenKit.Fill("Blocker", root.Transform).AddComponent<Image>(i => i.Color = Vector4.Zero);
        var veil = ScreenKit.Fill("Veil", root.Transform);
        veil.AddComponent<Image>(i => i.Color = new Vector4(0.03f, 0.04f, 0.1f, 0.82f));
        ScreenKit.Label("Rewind", veil.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 160), "REPLAY", 110, ScreenKit.Gold);
        var label = ReplayLabel.Build(root.Transform);
        var back = ScreenKit.Back("Back", root.Transform, new Vector2(1f, 0f), new Vector2(-200, 90), "BACK  T");
        back.OnClick.AddListener(view.Back);
        var again = ScreenKit.Secondary("Again", root.Transform, new Vector2(1f, 0f), new Vector2(-530, 90), "AGAIN");
        again.OnClick.AddListener(view.Again);
        return root.AddComponent<CrashReplayOverlay>(o =>
        {
            o.Label = label;
            o.Veil = veil;
            o.BackButton = back;
            o.AgainButton = again;
        });
    }

    /// <summary>Shows what <paramref name="phase"/> needs; only a change of phase touches the widgets.</summary>
    internal void Refresh(CrashReplayPhase phase)
    {
        if (_shown == phase)
        {
            return;
        }
        _shown = phase;
        var hurrying = phase is CrashReplayPhase.Rewinding or CrashReplayPhase.Returning;
        Veil.SetActive(hurrying);
        Label.Transform.Parent!.GameObject.SetActive(!hurrying && phase != CrashReplayPhase.Done);
        Label.Value = phase == CrashReplayPhase.Ended ? "REPLAY  END" : ReplayLabel.Text(CrashReplay.SlowMotion, paused: false);
        BackButton.GameObject.SetActive(!hurrying && phase != CrashReplayPhase.Done);
        AgainButton.GameObject.SetActive(phase == CrashReplayPhase.Ended);
    }
}
