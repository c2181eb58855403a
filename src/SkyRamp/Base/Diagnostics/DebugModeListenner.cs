using SkyRamp.Engine.Core;

namespace SkyRamp.Base.Diagnostics;

/// <summary>Runs configured calls when the debug mode switches on or off.</summary>
public sealed class DebugModeListenner : Behaviour
{
    /// <summary>Calls run when the mode switches on.</summary>
    public SceneEvent debugIsOn = new();

    /// <summary>Calls run when the mode switches off.</summary>
    public SceneEvent debugIsOff = new();

    protected override void Awake() => DebugMode.OnChanged += OnChanged;

    protected override void OnDestroy() => DebugMode.OnChanged -= OnChanged;

    private void OnChanged(bool isOn) => (isOn ? debugIsOn : debugIsOff).Invoke();
}
