/*
 * Checks a freshly read template before it is cached: Load calls Validate, and any text that comes
 * back is logged and the template refused. Validate tests the list counts first, then walks one
 * chain of section helpers, which all end in the number, vector and colour checks at the bottom.
 * Null means "no problem" at each level, so the first text found ends the walk and later fields
 * are not looked at.
 */
using SkyRamp.Engine.Content;

namespace SkyRamp.Vehicles.Templates;

// Every number of a template against the range a car can be built and driven with; the first problem names the
// field ("wheels.radius", "parts[3] ("Mirror").size").
public static partial class VehicleTemplates
{
    /// <summary>Most chassis boxes a template may have.</summary>
    public const int MaxColliders = 64;

    /// <summary>Most visible parts a template may have (each is drawn and may break off on its own).</summary>
    public const int MaxParts = 256;

    /// <summary>What is wrong with a template (the field named), or null when it can be built.</summary>
    public static string? Validate(VehicleTemplate t)
    {
        // Positions starts as an empty list, so a template that leaves it out stops here. The
        // controller's wheel properties index 0 to 3 in this same order.
        if (t.Wheels.Positions.Count != 4)
        {
            return "it needs four wheel positions (front left, front right, rear left, rear right)";
        }
        if (t.Colliders.Count == 0)
        {
            return "it needs at least one chassis collider";
        }
        // Tested before the loops below, which bounds their work. Too many of either list reports
        // both counts, and an empty parts list passes.
        if (t.Colliders.Count > MaxColliders || t.Parts.Count > MaxParts)
        {
            return "it has " + t.Colliders.Count + " colliders and " + t.Parts.Count + " parts; a car has at most " + MaxColliders + " and " + MaxParts;
        }
        // Each ?? runs its right side only while the left is null, so the order here is the order
        // of reporting: with mass 0 and grip 0, only mass is named.
        return Number("mass", t.Mass, 1f, 100_000f)
            ?? Vector("centerOfMass", t.CenterOfMass, -10f, 10f)
            ?? Number("downForce", t.DownForce, 0f, 10_000f)
            ?? Boxes(t.Colliders)
            ?? Parts(t.Parts)
            ?? Wheels(t.Wheels)
            ?? Engine(t.Engine)
            ?? Number("tyres.grip", t.Tyres.Grip, 0.01f, 20f)
            ?? Number("tyres.peakSlipAngle", t.Tyres.PeakSlipAngle, 0.1f, 60f)
            ?? Number("nitro.speedBonus", t.Nitro.SpeedBonus, 0f, 10f)
            ?? Number("nitro.thrust", t.Nitro.Thrust, 0f, 50f)
            ?? Number("nitro.capacity", t.Nitro.Capacity, 0f, 3600f)
            ?? Number("nitro.recharge", t.Nitro.Recharge, 0f, 100f)
            ?? Number("damage.threshold", t.Damage.Threshold, 0f, 1000f)
            ?? Number("damage.vertexRandomization", t.Damage.VertexRandomization, 0f, 100f)
            ?? Number("damage.maximumDamage", t.Damage.MaximumDamage, 0f, 1000f)
            ?? Number("damage.breakSpeed", t.Damage.BreakSpeed, 0f, 1000f);
    }

    private static string? Boxes(List<BoxData> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var at = "colliders[" + i + "]";
            // The size range holds per axis, so a box flat in one direction is refused: a Size.Y
            // of 0 in the third box is reported as colliders[2].size.
            var problem = Vector(at + ".center", boxes[i].Center, -20f, 20f) ?? Vector(at + ".size", boxes[i].Size, 0.01f, 50f);
            if (problem is not null)
            {
                return problem;
            }
        }
        return null;
    }

    private static string? Parts(List<PartData> parts)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            // The index counts from 0; the name is added because it is easier to find in the JSON.
            var at = "parts[" + i + "] (\"" + p.Name + "\")";
            var problem = Vector(at + ".center", p.Center, -20f, 20f)
                ?? Vector(at + ".size", p.Size, 0.001f, 50f)
                ?? Vector(at + ".rotation", p.Rotation, -3600f, 3600f)
                ?? Colour(at + ".color", p.Color)
                ?? Number(at + ".debrisMass", p.DebrisMass, 0.01f, 100_000f);
            if (problem is not null)
            {
                return problem;
            }
        }
        return null;
    }

    private static string? Wheels(WheelSetData w)
    {
        for (var i = 0; i < w.Positions.Count; i++)
        {
            // The pattern matches only a non-null result, so a good position falls through to the
            // next wheel.
            if (Vector("wheels.positions[" + i + "]", w.Positions[i], -20f, 20f) is { } problem)
            {
                return problem;
            }
        }
        return Number("wheels.radius", w.Radius, 0.05f, 5f)
            ?? Number("wheels.width", w.Width, 0.01f, 5f)
            ?? Number("wheels.suspensionDistance", w.SuspensionDistance, 0.01f, 5f)
            ?? Number("wheels.springFrequency", w.SpringFrequency, 0.1f, 20f)
            ?? Number("wheels.compressionDamping", w.CompressionDamping, 0f, 10f)
            ?? Number("wheels.reboundDamping", w.ReboundDamping, 0f, 10f)
            ?? Number("wheels.antiRoll", w.AntiRoll, 0f, 10f)
            ?? Colour("wheels.tyreColor", w.TyreColor)
            ?? Colour("wheels.hubColor", w.HubColor);
    }

    /// <summary>
    /// Speeds here are km/h, while the damage speeds in Validate are m/s.
    /// </summary>
    private static string? Engine(EngineData e) =>
        Number("engine.topSpeed", e.TopSpeed, 1f, 1000f)
        ?? Number("engine.reverseSpeed", e.ReverseSpeed, 0f, 1000f)
        ?? Number("engine.acceleration", e.Acceleration, 0.1f, 200f)
        ?? Number("engine.braking", e.Braking, 0f, 500f)
        ?? Number("engine.steerAngle", e.SteerAngle, 0f, 80f)
        ?? Number("engine.highSpeedSteer", e.HighSpeedSteer, 0f, 1f);

    private static string? Number(string field, float value, float min, float max) => ContentRange.Problem(field, value, min, max);

    /// <summary>
    /// One range serves all three axes, and the text does not say which axis failed. With ±20, (0,
    /// 25, 30) stops at Y.
    /// </summary>
    private static string? Vector(string field, Vector3 v, float min, float max) =>
        Number(field, v.X, min, max) ?? Number(field, v.Y, min, max) ?? Number(field, v.Z, min, max);

    /// <summary>
    /// Only the verdict is kept. ColorHex.Parse would turn bad text into white silently, so "#FFF",
    /// four characters long, is caught here.
    /// </summary>
    private static string? Colour(string field, string text) =>
        ColorHex.TryParse(text, out _) ? null : field + ": expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"" + text + "\"";
}
