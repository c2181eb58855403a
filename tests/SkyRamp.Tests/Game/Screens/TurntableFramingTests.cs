/*
 * Checks that the menu camera frames each spawned car so that the interface does not cut it off.
 * Instead of waiting for the turntable, the first test turns the eight corners of a car's bounds
 * by calculation, projects them through the menu's lens and keeps the extremes. The second test
 * looks at the lens offset alone, which moves the camera back for larger cars.
 */
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Game.Screens;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class TurntableFramingTests : ScreensFixture
{
    // Between the top bar (title, SETTINGS, coins) and the car pager at the bottom, at 1280×720.
    private const float Top = 95f, Bottom = 555f;

    [Fact]
    public void Every_car_turning_on_the_turntable_stays_between_the_top_bar_and_the_car_pager()
    {
        // The limits and the 720 and 1280 used below hold for this size only, so they must change
        // together.
        Screen.SetMetrics(1280, 720);
        OpenMenu();
        var menu = MainMenu.Intances!;
        var lens = menu.menuCarCamera!.GetChild(0).GameObject.GetComponent<Camera>()!;
        var report = new List<string>();
        for (var i = 0; i < menu._spawnedVehicles.Count; i++)
        {
            menu.SelectCustomVehicle(i);
            Host.RunSeconds(1.2);
            var car = menu._spawnedVehicles[i]!;
            var (min, max) = FollowCamera.LocalBounds(car.Template);
            float low = float.MaxValue, high = float.MinValue, left = float.MaxValue, right = float.MinValue;
            // 36 headings of 8 corners give 288 points per car. The turn replaces the car's own
            // rotation, so the moment of sampling does not matter.
            for (var yaw = 0; yaw < 360; yaw += 10)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
                for (var c = 0; c < 8; c++)
                {
                    // The three bits of c pick min or max for X, Y and Z: c = 5, binary 101, gives
                    // max.X, min.Y, max.Z.
                    var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                    var world = car.Transform.Position + Vector3.Transform(corner, turn);
                    var p = lens.WorldToScreenPoint(world);
                    var y = 720f - p.Y; // from the top, as the interface is laid out
                    (low, high, left, right) = (Math.Min(low, y), Math.Max(high, y), Math.Min(left, p.X), Math.Max(right, p.X));
                }
            }
            report.Add($"{car.Template.Name}: x {left:0}..{right:0}, y {low:0}..{high:0}");
            Assert.True(low >= Top && high <= Bottom && left >= 0f && right <= 1280f, string.Join("; ", report));
        }
    }

    [Fact]
    public void Only_cars_larger_than_the_sedan_are_seen_from_further_back()
    {
        OpenMenu();
        var menu = MainMenu.Intances!;
        // The offset's Z is negative when the lens moves back, so it is negated to make a larger
        // number mean further away.
        var offsets = menu._spawnedVehicles.ToDictionary(c => c!.Template.Name, c => -MainMenu.LensOffset(c!.Template).Z);
        Assert.Equal(0f, offsets["Sedan"]);
        Assert.True(offsets["Bus"] > offsets["Truck"] && offsets["Truck"] > 1f, string.Join(", ", offsets));
    }
}
