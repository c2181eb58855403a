/*
 * Tests how the follow camera behaves when walls leave it too little room, and the body outline it
 * relies on. The wall test places colliders by the car's bounds and tracks the camera's distance
 * from the body on every frame. With open sky the camera must rise over the roof; with a roof as
 * well it must move to the driver's seat and hide the glass. The second test checks that the
 * outline encloses the wheels and the centres of the body parts.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class CameraRoomTests
{
    // A wall just behind the car leaves the camera no room at its distance; a roof over the car blocks the way up too.
    [Theory]
    [InlineData("Sedan", false)]
    [InlineData("Bus", false)]
    [InlineData("Sedan", true)]
    [InlineData("Truck", true)]
    public void A_wall_behind_the_car_never_brings_the_camera_inside_it(string template, bool roofed)
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car(template);
        car.GetComponent<VehicleInputReader>()!.Enabled = false;
        var (min, max) = FollowCamera.LocalBounds(car.Template);
        // The near face stands 0.4 behind the body: the centre lies a further 0.5, half the wall's
        // thickness, back. With min.Z at -2 the centre is at -2.9 and the face at -2.4. Local
        // bounds serve as world positions here, which needs the car at the origin and unturned.
        Wall(new Vector3(0f, 5f, min.Z - 0.4f - 0.5f), new Vector3(20f, 10f, 1f));
        if (roofed)
        {
            // Built the same way: the slab is 1 thick, so its underside hangs 0.35 above the
            // highest point of the body.
            Wall(new Vector3(0f, max.Y + 0.35f + 0.5f, 0f), new Vector3(20f, 1f, 30f));
        }
        var rig = new GameObject("Camera");
        rig.AddComponent<Camera>();
        var cam = rig.AddComponent<FollowCamera>();
        cam.SetTarget(car);

        var worst = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            // Keeps the smallest distance of the whole run, so a brief dip into the body counts
            // even if the camera ends up well placed. The camera's position is taken into the
            // car's space, where the box lies along the axes.
            worst = Math.Min(worst, OutsideBy(car.Transform.InverseTransformPoint(rig.Transform.Position), min, max));
        }

        Assert.Equal(roofed, cam.IsInSeatForRoom);
        if (roofed)
        {
            Assert.True(Vector3.Distance(car.Transform.TransformPoint(cam.EyeOffset), rig.Transform.Position) < 0.01f, "looks from the seat");
            Assert.All(Glass(car), r => Assert.False(r.Enabled));
        }
        else
        {
            Assert.True(worst > 0.3f, $"the camera came within {worst:0.00} m of the {template}'s body");
            Assert.True(rig.Transform.Position.Y > car.Transform.Position.Y + max.Y, "rose over the roof");
            Assert.True(Vector3.Dot(rig.Transform.Forward, car.Transform.Position - rig.Transform.Position) > 0f, "still looks at the car");
            Assert.All(Glass(car), r => Assert.True(r.Enabled));
        }
    }

    [Fact]
    public void The_outline_holds_the_body_and_the_wheels()
    {
        using var host = new TestHost();
        var car = Track.Car("Bus");
        var (min, max) = FollowCamera.LocalBounds(car.Template);
        var wheel = car.Template.Wheels;
        foreach (var w in wheel.Positions)
        {
            // The lowest point of a wheel is its centre less the radius, and its outer side lies
            // half a width further out; the small tolerance absorbs float rounding.
            Assert.True(min.Y <= w.Y - wheel.Radius + 1e-4f && max.X >= w.X + (wheel.Width * 0.5f) - 1e-4f);
        }
        foreach (var part in car.Template.Parts)
        {
            Assert.True(max.Y >= part.Center.Y && min.Z <= part.Center.Z && max.Z >= part.Center.Z);
        }
        // Bounds that were far too large would pass the checks above, so the length must also be
        // plausible for a bus.
        Assert.InRange(max.Z - min.Z, 8f, 14f);
    }

    /// <summary>How far <paramref name="p"/> lies outside the box (negative inside).</summary>
    private static float OutsideBy(Vector3 p, Vector3 min, Vector3 max)
    {
        // Per axis, d is positive beyond a face and negative between the two. For a box from -1 to
        // 1, the point (4, 5, 0) gives (3, 4, -1); with negatives cut to zero the length is 5. The
        // point (0.5, 0, 0) gives (-0.5, -1, -1), so the result is -0.5, the distance to the
        // nearest face.
        var d = Vector3.Max(min - p, p - max);
        var outside = Vector3.Max(d, Vector3.Zero).Length();
        return outside > 0f ? outside : Math.Max(d.X, Math.Max(d.Y, d.Z));
    }

    /// <summary>
    /// The position is the centre of the box, so callers add half the thickness to place a face.
    /// </summary>
    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>
    /// Returns the renderers of the car's glass parts, whose Enabled flag tells whether the camera
    /// has hidden them.
    /// </summary>
    private static List<MeshRenderer> Glass(VehicleController car)
    {
        var looks = new List<VehiclePartLook>();
        car.GetComponentsInChildren(looks);
        return looks.Where(l => l.Material == "Glass").Select(l => l.GetComponent<MeshRenderer>()!).ToList();
    }
}
