using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Session;
using SkyRamp.Vehicles;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The cars' pictures, rendered from their templates in their stored paint and shown under each vehicle's
/// <c>SpriteVehicle</c> name. A picture is kept until the car's paint changes. Main thread only.
/// </summary>
public static class CarThumbnails
{
    public const int Width = 320;
    public const int Height = 200;


    /// <summary>
    /// The picture name of vehicle <paramref name="index"/>, rendered now if it is missing or the stored paint
    /// changed since; empty for an index outside the content.
    /// </summary>
    public static string Ensure(int index)
    {
        var made = GameSession.Current.Screens.Thumbnails;
        var list = MainMenu.Vehicles;
        if (index < 0 || index >= list.Length)
        {
            return "";
        }

        var info = list[index];
        var name = PictureName(info);
        var template = VehicleTemplates.Load(info.vehicles);
        if (template is null)
        {
            return name; // the lookup shows its placeholder; the template loader logged why
        }

        var paint = Preferences.GetString(info.vehicles + VehiclesHealth.ColorKeySuffix, "");
        if (made.TryGetValue(name, out var known) && known.Paint == paint
            && RuntimeSprites.TryGet(name, out var shown) && ReferenceEquals(shown, known.Picture))
        {
            return name;
        }

        Vector4? color = HtmlColor.TryParse(paint, out var c) ? c : null;
        var picture = Thumbnails.Render(Model(template, color), Width, Height);
        RuntimeSprites.Register(name, picture);
        made[name] = (paint, picture);
        return name;
    }

    /// <summary>The content's picture name for a vehicle, "Thumbnails/" + template name when it names none.</summary>
    public static string PictureName(VehicleInfomation info) =>
        info.SpriteVehicle.Length > 0 ? info.SpriteVehicle : "Thumbnails/" + info.vehicles;

    /// <summary>The car as pieces: its body (painted parts in <paramref name="paint"/> when given) and four wheels.</summary>
    public static List<ThumbnailPart> Model(VehicleTemplate template, Vector4? paint)
    {
        var parts = new List<ThumbnailPart>(template.Parts.Count + 8);
        foreach (var part in template.Parts)
        {
            var shape = Enum.TryParse<PartShape>(part.Shape, true, out var s) ? s : PartShape.Box;
            var world = Matrix4x4.CreateFromQuaternion(Mathf.FromEuler(part.Rotation)) * Matrix4x4.CreateTranslation(part.Center);
            var color = part.Paintable && paint is { } p ? p : ColorHex.Parse(part.Color);
            var unlit = part.Material.Equals("Light", StringComparison.OrdinalIgnoreCase);
            parts.Add(new ThumbnailPart(VehicleFactory.BuildMesh(shape, part.Size, part.Name), world, color with { W = 1 }, unlit));
        }

        var set = template.Wheels;
        var omega = 2f * MathF.PI * set.SpringFrequency;
        var rise = set.SuspensionDistance * Math.Clamp(9.81f / (omega * omega) / set.SuspensionDistance, 0f, 1f);
        var tyre = VehicleFactory.BuildMesh(PartShape.Cylinder, new Vector3(set.Width, set.Radius * 2f, set.Radius * 2f), "Tyre");
        var hub = VehicleFactory.BuildMesh(PartShape.Cylinder, new Vector3(set.Width * 1.02f, set.Radius * 1.1f, set.Radius * 1.1f), "Hub");
        for (var i = 0; i < set.Positions.Count; i++)
        {
            var at = set.Positions[i] + new Vector3(0, rise, 0);
            var side = i % 2 == 0 ? -1f : 1f;
            parts.Add(new ThumbnailPart(tyre, Matrix4x4.CreateTranslation(at), ColorHex.Parse(set.TyreColor)));
            parts.Add(new ThumbnailPart(hub, Matrix4x4.CreateTranslation(at + new Vector3(side * set.Width * 0.06f, 0, 0)), ColorHex.Parse(set.HubColor)));
        }

        return parts;
    }
}
