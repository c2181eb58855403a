using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>Testing on a computer: P toggles the dashboard (the first press shows it in full, the second turns it off), L switches the camera mode.</summary>
public sealed class HideUIControler : Behaviour
{
    public Dashboard? dashboardDisplay;

    private bool isHide;

    /// <summary>Toggles the dashboard.</summary>
    public void HideUI()
    {
        bool was = isHide;
        isHide = !isHide;
        dashboardDisplay?.SetDisplayMode(was ? DashboardDisplayMode.Off : DashboardDisplayMode.Full);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.P))
        {
            HideUI();
        }
        if (GameInput.GetKeyDown(KeyCode.L))
        {
            FollowCamera.Current?.NextMode();
        }
    }
}
