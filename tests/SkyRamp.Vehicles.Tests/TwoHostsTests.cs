/*
 * Checks that state reached through static members, such as the current reader, dashboard and
 * camera, the key bindings and the recover event, belongs to one host. The level host is opened
 * last, so the scene and the changed settings land there; entering the menu host must then show
 * untouched defaults.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class TwoHostsTests
{
    [Fact]
    public void A_host_driving_a_car_leaves_the_vehicle_state_of_another_host_alone()
    {
        using var menu = new TestHost();
        using var level = new TestHost();
        Track.Ground();
        var car = Track.Car();
        var reader = car.GetComponent<VehicleInputReader>() ?? car.GameObject.AddComponent<VehicleInputReader>();
        var dash = new GameObject("Dashboard").AddComponent<Dashboard>();
        var camera = new GameObject("Camera").AddComponent<FollowCamera>();
        var feel = new GameObject("Feel").AddComponent<ImpactFeel>();
        ImpactFeel.Allowed = false;
        DrivingBindings.Current.SetKey(DrivingControl.Accelerate, 0, KeyCode.I);
        var recovered = 0;
        VehicleInputReader.RecoverRequested += _ => recovered++;
        level.RunFrames(5);

        // The menu host is current only inside this block; disposing the scope makes the level
        // host current again for the checks below.
        using (menu.Enter())
        {
            Assert.Equal(
                (null, null, null, null, true, KeyCode.UpArrow),
                ((object?)VehicleInputReader.Current, (object?)Dashboard.Current, (object?)FollowCamera.Current, (object?)ImpactFeel.Current, ImpactFeel.Allowed, DrivingBindings.Current.GetKey(DrivingControl.Accelerate, 0)));
            VehicleInputReader.RequestRecover(car); // no listener in this host: the car is only righted if tipped
        }
        // The subscription was made in the level host, so a request raised in the menu host must
        // not reach it.
        Assert.Equal(0, recovered);
        Assert.Equal(
            (reader, dash, camera, feel, false, KeyCode.I),
            (VehicleInputReader.Current, Dashboard.Current, FollowCamera.Current, ImpactFeel.Current, ImpactFeel.Allowed, DrivingBindings.Current.GetKey(DrivingControl.Accelerate, 0)));
        // The same call in the level host does reach the listener, which proves the zero above was
        // not a dead subscription.
        VehicleInputReader.RequestRecover(car);
        Assert.Equal(1, recovered);
    }
}
