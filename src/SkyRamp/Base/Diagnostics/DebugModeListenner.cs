using SkyRamp.Engine.Core;

namespace SkyRamp.Base.Diagnostics;

/// <summary>Runs configured calls when the debug mode switches on or off.</summary>
public sealed class DebugModeListenner : Behaviour
{
    /// <summary>Calls run when the mode switches on.</summary>
    public List<Action> debugIsOn = [];

    /// <summary>Calls run when the mode switches off.</summary>
    public List<Action> debugIsOff = [];

    protected override void Awake() => DebugMode.OnChanged += OnChanged;

    protected override void OnDestroy() => DebugMode.OnChanged -= OnChanged;

    private void OnChanged(bool isOn)
    {
        foreach (var call in isOn ? debugIsOn : debugIsOff)
        {
            call();
        }
    }
}
