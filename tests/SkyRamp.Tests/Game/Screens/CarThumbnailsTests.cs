/*
 * Renders small pictures of the cars and judges them by counting pixels rather than comparing with
 * stored images. A picture is requested by car index, which returns a sprite name, and is then
 * fetched from the runtime sprites under that name. One test checks how much of the frame each car
 * fills; the other checks that a picture is reused until the stored paint changes.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class CarThumbnailsTests : ScreensFixture
{
    private static (int R, int G, int B, int A) At(Picture p, int x, int y)
    {
        // Pixels lie row by row with four bytes each, in the order red, green, blue, alpha.
        var i = ((y * p.Width) + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }

    private static int Opaque(Picture p)
    {
        var n = 0;
        // Starts at the first alpha byte and steps by whole pixels; partly transparent edge pixels
        // are not counted.
        for (var i = 3; i < p.Rgba.Length; i += 4)
        {
            n += p.Rgba[i] == 255 ? 1 : 0;
        }

        return n;
    }

    // Pixels that are clearly the paint: opaque and much closer to it than to any grey.
    private static int Painted(Picture p, Vector4 paint)
    {
        var n = 0;
        for (var i = 0; i < p.Rgba.Length; i += 4)
        {
            var c = new Vector3(p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2]) / 255f;
            // Compares directions, so shading does not matter. The small offset keeps a black
            // pixel from being normalised as a zero vector, and the length test drops very dark
            // ones. Against the green used below, a grey scores about 0.76, well under 0.97.
            var hue = Vector3.Normalize(c + new Vector3(1e-3f));
            var want = Vector3.Normalize(new Vector3(paint.X, paint.Y, paint.Z) + new Vector3(1e-3f));
            n += p.Rgba[i + 3] == 255 && Vector3.Dot(hue, want) > 0.97f && c.Length() > 0.25f ? 1 : 0;
        }

        return n;
    }

    [Fact]
    public void Every_shipped_car_renders_a_real_picture_of_its_body_with_a_clear_background()
    {
        new GameObject("MevoData").AddComponent<MevoData>();
        var vehicles = MainMenu.Vehicles;
        Assert.Equal(9, vehicles.Length);
        var sheet = new Picture(CarThumbnails.Width * 3, CarThumbnails.Height * 3);
        for (var i = 0; i < vehicles.Length; i++)
        {
            var name = CarThumbnails.Ensure(i);
            Assert.Equal(vehicles[i].SpriteVehicle, name);
            Assert.True(RuntimeSprites.TryGet(name, out var picture));
            var share = (float)Opaque(picture) / (picture.Width * picture.Height);
            Assert.InRange(share, 0.2f, 0.8f); // a car filling the frame, not a cleared background nor a full fill
            Assert.Equal(0, At(picture, 2, 2).A); // corners stay clear so the card shows through
            // Three pictures to a row: index 5 goes to column 2, row 1.
            Copy(picture, sheet, i % 3 * CarThumbnails.Width, i / 3 * CarThumbnails.Height);
        }

        // The sheet is written only when the variable is set and not empty, so a normal run leaves
        // no file.
        if (Environment.GetEnvironmentVariable("SKYRAMP_THUMBNAIL_SHEET") is { Length: > 0 } path)
        {
            File.WriteAllBytes(path, sheet.EncodeToPng());
        }
    }

    [Fact]
    public void A_picture_is_kept_until_the_stored_paint_changes_and_then_shows_the_new_paint()
    {
        new GameObject("MevoData").AddComponent<MevoData>();
        var car = MainMenu.Vehicles[0];
        var name = CarThumbnails.Ensure(0);
        RuntimeSprites.TryGet(name, out var first);
        // Nothing has changed since the first call, so the same picture object must come back
        // instead of a new rendering.
        CarThumbnails.Ensure(0);
        RuntimeSprites.TryGet(name, out var again);
        Assert.Same(first, again);

        var green = new Vector4(0.1f, 0.85f, 0.2f, 1);
        // Shows that the original paint is not already green; otherwise the count after repainting
        // would prove nothing.
        Assert.True(Painted(first!, green) < 50);
        // Only the stored colour is changed; the next Ensure has to notice the difference by
        // itself.
        Preferences.SetString(car.vehicles + VehiclesHealth.ColorKeySuffix, HtmlColor.ToHex(green));
        CarThumbnails.Ensure(0);
        RuntimeSprites.TryGet(name, out var repainted);
        Assert.NotSame(first, repainted);
        Assert.True(Painted(repainted!, green) > repainted!.Width * repainted.Height / 10);
    }

    private static void Copy(Picture from, Picture to, int x0, int y0)
    {
        for (var y = 0; y < from.Height; y++)
        {
            for (var x = 0; x < from.Width; x++)
            {
                var s = ((y * from.Width) + x) * 4;
                var d = (((y + y0) * to.Width) + x + x0) * 4;
                var a = from.Rgba[s + 3] / 255f;
                for (var k = 0; k < 3; k++)
                {
                    // Blends over a light grey of 200: a clear pixel becomes 200 and an opaque one
                    // keeps its colour, so the sheet itself can be fully opaque.
                    to.Rgba[d + k] = (byte)((from.Rgba[s + k] * a) + (200 * (1 - a)));
                }

                to.Rgba[d + 3] = 255;
            }
        }
    }
}
