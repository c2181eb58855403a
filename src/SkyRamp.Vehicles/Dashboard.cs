using SkyRamp.Engine.Core;

namespace SkyRamp.Vehicles;

/// <summary>The dashboard's display modes.</summary>
public enum DashboardDisplayMode
{
    /// <summary>Driving buttons shown.</summary>
    Full,

    /// <summary>Everything hidden.</summary>
    Off,
}

/// <summary>The on-screen driving controls.</summary>
public enum DashboardControl
{
    Left,
    Right,
    Gas,
    Brake,
    Nitro,
}

/// <summary>
/// The on-screen driving controls: <see cref="Buttons"/> is the object holding the buttons; the interface's
/// buttons report presses through <see cref="SetPressed"/> and the input reader reads them while the buttons
/// are shown. The newest enabled dashboard is <see cref="Current"/>.
/// </summary>
public sealed class Dashboard : Behaviour
{
    private readonly bool[] _pressed = new bool[5];
    private DashboardDisplayMode _mode = DashboardDisplayMode.Full;

    /// <summary>The current loop's live dashboard, if any.</summary>
    public static Dashboard? Current => VehicleState.Peek?.Dashboard;

    /// <summary>The object holding the on-screen driving buttons.</summary>
    public GameObject? Buttons;

    /// <summary>Full shows the buttons, Off hides them.</summary>
    public DashboardDisplayMode DisplayMode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (Buttons is not null && EngineObject.IsAlive(Buttons))
            {
                Buttons.SetActive(value == DashboardDisplayMode.Full);
            }
            if (value == DashboardDisplayMode.Off)
            {
                Array.Clear(_pressed);
            }
        }
    }

    /// <summary>Sets <see cref="DisplayMode"/>.</summary>
    public void SetDisplayMode(DashboardDisplayMode mode) => DisplayMode = mode;

    /// <summary>An on-screen button went down or up.</summary>
    public void SetPressed(DashboardControl control, bool pressed) => _pressed[(int)control] = pressed;

    /// <summary>The button is held and the buttons are on screen.</summary>
    public bool IsPressed(DashboardControl control) =>
        _pressed[(int)control] && (Buttons is null || (EngineObject.IsAlive(Buttons) && Buttons.ActiveInHierarchy));

    /// <inheritdoc/>
    protected override void OnEnable() => VehicleState.Current.Dashboard = this;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Array.Clear(_pressed);
        var state = VehicleState.Current;
        if (state.Dashboard == this)
        {
            state.Dashboard = null;
        }
    }
}
