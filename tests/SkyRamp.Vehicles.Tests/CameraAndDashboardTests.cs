/*
 * Tests the follow camera and the on-screen dashboard on a car standing on a test track. The
 * camera test goes through the view modes and then releases the car, checking where the camera
 * sits and whether the car's glass is drawn. The dashboard test presses the gas with the buttons
 * shown and hidden and reads the throttle that reaches the car.
 */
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
        // The camera gets time to settle before its place is measured.
        host.RunSeconds(3);

        var offset = rig.Transform.Position - car.Transform.Position;
        // The car faces +Z, so a camera behind it has a negative Z offset: at nine metres back
        // offset.Z is -9, and the negated value 9 lies in the range.
        Assert.InRange(-offset.Z, 8f, 9.5f);
        Assert.InRange(offset.Y, 1.5f, 3f);
        // A dot product above 0.9 keeps the view within about 26 degrees of the car's heading.
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.UnitZ) > 0.9f, "looks at the car");

        var glass = new List<VehiclePartLook>();
        car.GetComponentsInChildren(glass);
        glass.RemoveAll(l => l.Material != "Glass");
        // All is true for an empty list, so the glass checks below mean something only if the car
        // has glass.
        Assert.NotEmpty(glass);
        bool GlassShown() => glass.All(l => l.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);

        rig.NextMode();
        host.RunSeconds(0.5);
        Assert.Equal(CameraMode.FirstPerson, rig.Mode);
        Assert.True(Vector3.Distance(rig.Transform.Position, car.Transform.Position) < 2f);
        // From the seat the windscreen's back face would fill the view: the car's glass is hidden meanwhile.
        Assert.True(glass.All(l => !l.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled));
        rig.NextMode();
        host.RunSeconds(0.1);
        Assert.True(GlassShown(), "back behind the car, the glass shows again");
        // Goes back to the seat, so the car is released while its glass is hidden and ClearTarget
        // has something to restore.
        rig.NextMode();
        host.RunSeconds(0.1);

        rig.ClearTarget();
        rig.Transform.Position = new Vector3(100f, 50f, 0f);
        host.RunSeconds(0.5);
        Assert.Null(rig.Target);
        Assert.True(GlassShown(), "a released car keeps its glass");
        // Exact equality holds because a camera without a target no longer writes its position.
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
        host.RunSteps();
        Assert.Equal(1f, car.throttleInput);

        dashboard.DisplayMode = DashboardDisplayMode.Off;
        Assert.False(buttons.ActiveSelf);
        // Pressed again while the buttons are hidden: neither this press nor the one still held
        // from before may reach the throttle.
        dashboard.SetPressed(DashboardControl.Gas, true);
        host.RunSteps();
        Assert.Equal(0f, car.throttleInput);

        dashboard.SetDisplayMode(DashboardDisplayMode.Full);
        Assert.True(buttons.ActiveSelf);
        Assert.Same(dashboard, Dashboard.Current);
    }
}
