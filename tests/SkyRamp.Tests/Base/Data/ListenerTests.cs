/*
 * Runs the wheel, paint and vehicle listeners on game objects inside a TestHost and checks what
 * they put in the scene. The wheel and vehicle tests first register a prefab in Resources and
 * build a catalogue through CatalogueTests; assigning the catalogue's current entry is then what
 * makes the listener spawn objects. The paint test calls its listener directly and advances time
 * through the host to watch a colour flash and settle.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public class ListenerTests
{
    [Fact]
    public void WheelListenerPutsTheChosenWheelOnEveryMountAndFollowsTheCatalogue()
    {
        using var host = new TestHost();
        var material = new Material();
        material.SetFloat("_Rusty", 0f);
        // The wheels spawned from this prefab share one material instance, which is why
        // rustyMaterials is expected to hold a single entry and not four.
        Resources.RegisterPrefab("wheel_1", new Prefab("Wheel", () =>
        {
            var wheel = new GameObject("Wheel");
            wheel.AddComponent<MeshRenderer>().SharedMaterial = material;
            return wheel;
        }));
        var car = new GameObject("car");
        var mounts = Enumerable.Range(0, 4).Select(i => new GameObject("mount " + i).Transform).ToList();
        var listener = car.AddComponent<WheelDatasListener>(l =>
        {
            l.wheelPosList = mounts;
            l.rustyValue = 0.25f;
        });
        var wheels = CatalogueTests.Wheels(3);
        listener.isListener = true;

        wheels.current = wheels.list[1];
        // Choosing the same wheel again must still leave one child on each mount, so wheels may
        // not pile up.
        wheels.current = wheels.list[1];

        Assert.Equal(4, listener.objectList.Count);
        Assert.All(mounts, m => Assert.Equal(1, m.ChildCount));
        Assert.Equal([material], listener.rustyMaterials);
        Assert.Equal(0.25f, material.GetFloat("_Rusty"));
        Assert.Contains("Wheel OnDataChanged: Wheel 1", host.Log.Matching("Wheel OnDataChanged"));

        listener.isListener = false;
        wheels.current = wheels.list[2];
        Assert.Same(wheels.list[1], listener.wheelBase);
    }

    [Fact]
    public void PaintListenerRecoloursAndFlashesOnUpgrades()
    {
        using var host = new TestHost();
        var body = new Material();
        var listener = new GameObject("car").AddComponent<PaintDatasListener>(l => l.materials = [body]);
        var red = new PaintBase { name = "Red", color = new Vector4(1, 0, 0, 1) };

        listener.OnDataChanged(red);
        // This VehicleBase has no link to the listener's car, so the upgrade signal has to arrive
        // without a reference between the two.
        new VehicleBase().SetUpgradeChanged(new UpgradeItem());
        host.RunSeconds(0.25);
        var flashed = body.GetColor(Material.DiffuseColor);
        host.RunSeconds(1);

        // Red has a green channel of 0, so a Y above 0.9 at 0.25 seconds can only come from the
        // white phase.
        Assert.True(flashed.Y > 0.9f, "turned white first");
        Assert.Equal(red.color, body.GetColor(Material.DiffuseColor));
        Assert.Equal(red.color, listener.currentColor);
    }

    [Fact]
    public void VehicleListenerShowsTheCurrentVehicleWithItsOptionsWhenOwned()
    {
        using var host = new TestHost();
        Resources.RegisterPrefab("car_0", new Prefab("Car", () =>
        {
            var car = new GameObject("Car");
            car.AddComponent<PaintDatasListener>();
            return car;
        }));
        var vehicles = CatalogueTests.Vehicles(2);
        // Ownership is set before current is assigned, because the listener reacts to the
        // assignment.
        vehicles.list[0].isOwner = true;
        var listener = new GameObject("showroom").AddComponent<VehicleDatasListener>();

        vehicles.current = vehicles.list[0];

        Assert.NotNull(listener.currentGO);
        Assert.Same(listener.Transform, listener.currentGO.Transform.Parent);
        Assert.True(listener.currentGO.GetComponent<PaintDatasListener>()!.isListener);
    }
}
