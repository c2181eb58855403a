using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Vehicles;

namespace SkyRamp.Scenes;

/// <summary>An on-screen driving button: held while pressed, reported to the dashboard, with a small press scale.</summary>
public sealed class DriveButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Dashboard? dashboard;
    public DashboardControl control;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Set(true);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Set(false);

    /// <inheritdoc />
    protected override void OnDisable() => Set(false);

    private void Set(bool pressed)
    {
        dashboard?.SetPressed(control, pressed);
        Transform.LocalScale = pressed ? new Vector3(0.92f, 0.92f, 1f) : Vector3.One;
    }
}
