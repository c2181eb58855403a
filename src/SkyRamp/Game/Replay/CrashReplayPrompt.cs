using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Scenes;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// The small "REPLAY  T" button of a live run, shown for <see cref="ShowSeconds"/> s after a big impact and while the
/// revive offer waits; it, T or the pad's select key shows the crash replay (<see cref="CrashReplay"/>).
/// </summary>
public sealed class CrashReplayPrompt : Behaviour
{
    /// <summary>Impact speed, m/s, that counts as a big one (a part breaks off at this speed).</summary>
    public const float BigImpact = 14f;

    /// <summary>Seconds of real time the button stays after a big impact.</summary>
    public const float ShowSeconds = 5f;

    private VehicleDamage? _watched;
    private Action<float>? _onDamaged;
    private double _until = double.NegativeInfinity;

    /// <summary>The button.</summary>
    public Button? button;

    /// <summary>Adds the prompt to the run's interface <paramref name="ui"/>.</summary>
    internal static CrashReplayPrompt Create(GameObject ui)
    {
        var root = ReplayLabel.Canvas("CrashReplayPromptCanvas", 6);
        var b = ScreenKit.Button("ReplayPrompt", root.Transform, new Vector2(1f, 1f), new Vector2(-190, -300), new Vector2(300, 96), "REPLAY  T", new Vector4(0.75f, 0.1f, 0.12f, 0.92f), 40f);
        b.Navigable = false;
        b.GameObject.SetActive(false);
        var prompt = ui.AddComponent<CrashReplayPrompt>(p => p.button = b);
        b.OnClick.AddListener(prompt.Ask);
        return prompt;
    }

    /// <summary>Shown now.</summary>
    public bool Showing => button is not null && button.GameObject.ActiveSelf;

    /// <inheritdoc/>
    protected override void Awake() => _onDamaged = OnDamaged;

    /// <inheritdoc/>
    protected override void OnDestroy() => Watch(null);

    /// <inheritdoc/>
    protected override void Update()
    {
        Watch(IsAlive(GameManager.Instance) ? GameManager.Instance.PlayerCar?.Damage : null);
        var show = CrashReplay.CanStartLive && (Time.UnscaledTime < _until || GameStateManager.CurrentState == GameState.ReviceContinue);
        if (button is not null && button.GameObject.ActiveSelf != show)
        {
            button.GameObject.SetActive(show);
        }
        if (show && (GameInput.GetKeyDown(KeyCode.T) || GameInput.GetButtonDown(GamepadButton.Select)))
        {
            Ask();
        }
    }

    private void Ask() => CrashReplay.Start();

    private void OnDamaged(float impactSpeed)
    {
        if (impactSpeed >= BigImpact)
        {
            _until = Time.UnscaledTime + ShowSeconds;
        }
    }

    // The player's car changes on a revive or a recover: the prompt follows the one driven.
    private void Watch(VehicleDamage? damage)
    {
        if (damage == _watched)
        {
            return;
        }
        if (_watched is not null)
        {
            _watched.Damaged -= _onDamaged;
        }
        _watched = IsAlive(damage) ? damage : null;
        if (_watched is not null)
        {
            _watched.Damaged += _onDamaged;
        }
    }
}
