/*
 * Draws level-button backgrounds from fixed colours, and paint and wheel pictures from two JSON
 * catalogues under the content root. Paints and Wheels read their entries through CatalogueItems
 * and use the thumbnail value as the output path, so the catalogue decides which files are
 * written. Paints also takes its colour from the entry, while Wheels derives a style name from the
 * path and leaves the drawing to Wheel. The sequences are lazy, so a missing file or property
 * throws during enumeration, not at the call.
 */
using System.Text.Json;
using static IconGen.Palette;
using static IconGen.Sdf;

namespace IconGen;

/// <summary>Level-button backgrounds and the paint and wheel pictures of the catalogues.</summary>
internal static class Swatches
{
    public static IEnumerable<(string Path, Canvas Picture)> LevelButtons()
    {
        (Vector4 Top, Vector4 Bottom)[] colours =
        [
            (Rgb(110, 190, 255), Rgb(30, 110, 230)),
            (Rgb(255, 190, 90), Rgb(240, 110, 20)),
            (Rgb(130, 230, 110), Rgb(30, 160, 70)),
        ];
        for (var i = 0; i < colours.Length; i++)
        {
            var c = new Canvas(256, 256);
            var (top, bottom) = colours[i];
            // A chunky key: the darker side shows below the face.
            c.Fill(p => Box(p, new(0.02f, -0.1f), new(0.9f, 0.84f), 0.26f), new Vector4(0, 0, 0, 0.25f));
            c.Fill(p => Box(p, new(0, -0.06f), new(0.9f, 0.86f), 0.26f), Rim(bottom));
            // The side ends at y = -0.86 and the face painted next at -0.74, which leaves a strip
            // of 0.12 showing below.
            c.Fill(p => Box(p, new(0, -0.03f), new(0.86f, 0.83f), 0.23f), Darker(bottom, 0.25f));
            c.Solid(p => Box(p, new(0, 0.06f), new(0.86f, 0.8f), 0.23f), top, bottom, rim: 0, yTop: 0.86f, yBottom: -0.74f, gloss: true);
            yield return ($"LevelButtons/Bg{i + 1}", c);
        }
    }

    public static IEnumerable<(string Path, Canvas Picture)> Paints(string contentRoot)
    {
        foreach (var item in CatalogueItems(contentRoot, "Data/PaintDatas.json"))
        {
            var col = item.GetProperty("color");
            // Components are used as they stand, as fractions where 1 is full intensity; the alpha
            // is fixed at 1.
            var colour = new Vector4(col.GetProperty("X").GetSingle(), col.GetProperty("Y").GetSingle(), col.GetProperty("Z").GetSingle(), 1);
            var c = new Canvas(128, 128);
            Func<Vector2, float> drop = p => Drop(p, new(0, -0.32f), 0.56f, 0.04f, 1.18f);
            // Colours whose components add up to less than 0.6 get a fixed near-black rim: for a
            // grey of 0.1, Rim would give about 0.06, hardly darker than the paint.
            c.Solid(drop, Lighter(colour, 0.22f), Darker(colour, 0.12f), yTop: 0.86f, yBottom: -0.88f, gloss: false,
                rimColor: colour.X + colour.Y + colour.Z < 0.6f ? Rgb(10, 10, 14) : Rim(colour));
            c.Fill(p => Ellipse(p, new(-0.22f, -0.14f), new(0.12f, 0.2f)), new Vector4(1, 1, 1, 0.55f));
            c.Fill(p => Circle(p, new(-0.27f, -0.43f), 0.06f), new Vector4(1, 1, 1, 0.45f));
            yield return (item.GetProperty("thumbnail").GetString()!, c);
        }
    }

    public static IEnumerable<(string Path, Canvas Picture)> Wheels(string contentRoot)
    {
        foreach (var item in CatalogueItems(contentRoot, "Data/WheelDatas.json"))
        {
            var path = item.GetProperty("thumbnail").GetString()!;
            // Takes the text after the last space. Without a space LastIndexOf returns -1, so the
            // whole path becomes the style.
            var style = path[(path.LastIndexOf(' ') + 1)..];
            yield return (path, Wheel(style));
        }
    }

    private static Canvas Wheel(string style)
    {
        // Names match by exact case, and an unknown style gets the grey wheel with five spokes. A
        // tread of 0 means a smooth tyre.
        var (rimTop, rimBottom, spokes, tread, rimRadius) = style switch
        {
            "Sport" => (Rgb(255, 110, 90), Rgb(190, 30, 30), 10, 0, 0.6f),
            "Offroad" => (Rgb(120, 126, 136), Rgb(50, 54, 62), 6, 16, 0.5f),
            "Chrome" => (Rgb(250, 252, 255), Rgb(150, 165, 190), 6, 0, 0.62f),
            "Classic" => (Rgb(255, 236, 150), Rgb(205, 160, 50), 16, 0, 0.5f),
            "Monster" => (Rgb(255, 210, 60), Rgb(235, 120, 10), 5, 12, 0.46f),
            _ => (GreyTop, GreyBottom, 5, 0, 0.58f),
        };
        var c = new Canvas(128, 128);
        Func<Vector2, float> tyre = p =>
        {
            var d = Circle(p, Vector2.Zero, tread > 0 ? 0.84f : 0.86f);
            if (tread == 0)
                return d;
            var a = MathF.Atan2(p.Y, p.X) * tread / MathF.Tau;
            // Lugs fill half of each pitch: 16 of them repeat every 22.5° and are 11.25° wide,
            // reaching from radius 0.84 to 0.92.
            var lug = MathF.Abs(a - MathF.Round(a)) < 0.25f ? 0.08f : 0;
            return d - lug;
        };
        c.Solid(tyre, Rgb(70, 72, 80), Rgb(22, 22, 28), rimColor: Rgb(8, 8, 10), gloss: false);
        if (style == "Classic")
            c.Fill(p => Ring(Circle(p, Vector2.Zero, rimRadius + 0.12f), 0.07f), Rgb(245, 245, 240));
        c.Solid(p => Circle(p, Vector2.Zero, rimRadius), rimTop, rimBottom, rim: 0.04f, yTop: rimRadius, yBottom: -rimRadius);
        // Dark gaps between the spokes.
        var spokeHalf = spokes > 10 ? 0.012f : spokes > 6 ? 0.04f : 0.09f;
        c.Fill(p =>
        {
            var r = p.Length();
            var band = MathF.Max(0.2f - r, r - (rimRadius - 0.08f));
            var a = MathF.Atan2(p.Y, p.X) * spokes / MathF.Tau;
            var across = MathF.Abs(a - MathF.Round(a)) * MathF.Tau / spokes * r; // distance to the nearest spoke
            // Paints where the point is inside the band and farther than spokeHalf from a spoke.
            // With 5 spokes, 18° off a spoke at r = 0.4, across is 0.126, more than 0.09, so it is
            // a gap; at r = 0.25 it is 0.079, still spoke. Spokes thus keep their width outwards.
            return MathF.Max(band, spokeHalf - across);
        }, Rgb(30, 30, 36));
        // Smaller than the gaps' inner radius of 0.2, so a ring of rim metal stays visible around
        // the hub.
        c.Solid(p => Circle(p, Vector2.Zero, 0.17f), Lighter(rimTop, 0.3f), rimBottom, rim: 0.035f, yTop: 0.17f, yBottom: -0.17f);
        return c;
    }

    private static IEnumerable<JsonElement> CatalogueItems(string contentRoot, string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, file)));
        // The document is disposed on return, so the elements must be cloned, and ToList must do
        // it before then; a lazy result would read a disposed document.
        return doc.RootElement.GetProperty("list").EnumerateArray().Select(e => e.Clone()).ToList();
    }
}
