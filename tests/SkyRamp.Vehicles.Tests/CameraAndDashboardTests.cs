using SkyRamp.Engine.Core;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class CameraAndDashboardTests
{
    [Fact]
    public void TheFollowCameraSitsBehindOrInsideAndStaysWhenReleased()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var rig = new GameObject("Camera").AddComponent<FollowCamera>(c =>
        {
            c.Distance = 9f;
            c.Height = 2.3f;
        });
        rig.SetTarget(car);
        Assert.Same(rig, FollowCamera.Current);
        host.RunSeconds(3);

        var offset = rig.Transform.Position - car.Transform.Position;
        Assert.InRange(-offset.Z, 8f, 9.5f);
        Assert.InRange(offset.Y, 1.5f, 3f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.UnitZ) > 0.9f, "looks at the car");

        rig.NextMode();
        host.RunSeconds(0.5);
        Assert.Equal(CameraMode.FirstPerson, rig.Mode);
        Assert.True(Vector3.Distance(rig.Transform.Position, car.Transform.Position) < 2f);

        rig.ClearTarget();
        rig.Transform.Position = new Vector3(100f, 50f, 0f);
        host.RunSeconds(0.5);
        Assert.Null(rig.Target);
        Assert.Equal(new Vector3(100f, 50f, 0f), rig.Transform.Position);
        rig.NextMode();
        Assert.Equal(CameraMode.ThirdPerson, rig.Mode);
    }

    [Fact]
    public void TheDashboardShowsOrHidesItsButtonsAndOnlyShownButtonsDrive()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var buttons = new GameObject("Buttons");
        var dashboard = new GameObject("Dashboard").AddComponent<Dashboard>(d => d.Buttons = buttons);

        dashboard.SetPressed(DashboardControl.Gas, true);
        host.Step();
        Assert.Equal(1f, car.throttleInput);

        dashboard.DisplayMode = DashboardDisplayMode.Off;
        Assert.False(buttons.ActiveSelf);
        dashboard.SetPressed(DashboardControl.Gas, true);
        host.Step();
        Assert.Equal(0f, car.throttleInput);

        dashboard.SetDisplayMode(DashboardDisplayMode.Full);
        Assert.True(buttons.ActiveSelf);
        Assert.Same(dashboard, Dashboard.Current);
    }
}
