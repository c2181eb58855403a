using System.Text.Json.Nodes;

namespace SkyRamp.Game.Editor;

/// <summary>
/// A suggested route for the scripted driver: along the launch pieces in the order they were placed, lined up at
/// each foot and through each lip at the speed its slope and lip height need to fly half-way to the next piece,
/// then through the goal.
/// </summary>
public static class EditorRoute
{
    private const float Gravity = 9.81f;
    private const float CruiseSpeed = 80f;
    private const float MinSpeed = 40f;
    private const float MaxSpeed = 250f;

    /// <summary>A launch piece's foot and lip (world), its take-off angle (degrees) and direction on the ground.</summary>
    public readonly record struct Launch(Vector3 Foot, Vector3 Lip, float Angle, Vector3 Forward);

    /// <summary>The launch of a ramp, kicker or curved ramp (top level), or null for any other piece.</summary>
    public static Launch? LaunchOf(EditorObject o)
    {
        (float length, float height, float angle) = o.Prefab switch
        {
            "Ramp" => Straight(o, 16f, 5f),
            "Kicker" => Straight(o, 5f, 1.6f),
            "CurvedRamp" => Curved(o),
            _ => (0f, 0f, 0f),
        };
        if (length <= 0f)
        {
            return null;
        }
        Vector3 scale = o.Scale;
        float yaw = o.Rotation.Y * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        Vector3 lip = o.Position + (forward * length * scale.Z) + new Vector3(0f, height * scale.Y, 0f);
        float scaledAngle = MathF.Atan2(MathF.Tan(angle * MathF.PI / 180f) * scale.Y, scale.Z) * 180f / MathF.PI;
        return new Launch(o.Position, lip, scaledAngle, forward);
    }

    /// <summary>
    /// The speed (km/h) that flies <paramref name="distance"/> metres over flat ground from a lip
    /// <paramref name="lipHeight"/> m up, leaving at <paramref name="angle"/> degrees; within 40 to 250 km/h.
    /// </summary>
    public static float LaunchSpeed(float angle, float lipHeight, float distance)
    {
        float low = MinSpeed / 3.6f, high = MaxSpeed / 3.6f;
        if (Range(low, angle, lipHeight) >= distance)
        {
            return MinSpeed;
        }
        if (Range(high, angle, lipHeight) < distance)
        {
            return MaxSpeed;
        }
        for (int i = 0; i < 40; i++)
        {
            float mid = (low + high) / 2f;
            if (Range(mid, angle, lipHeight) < distance)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        return MathF.Round(high * 3.6f);
    }

    /// <summary>The "autopilot" field for <paramref name="level"/>, keeping its timeout and vehicle.</summary>
    public static JsonObject Suggest(EditorLevel level)
    {
        var launches = new List<Launch>();
        EditorObject? goal = null;
        EditorObject? finish = null;
        EditorObject? start = null;
        foreach (EditorObject o in level.Objects)
        {
            if (LaunchOf(o) is { } launch)
            {
                launches.Add(launch);
            }
            goal ??= o.Prefab == "Goal" ? o : null;
            finish ??= o.Prefab == "FinishPoint" ? o : null;
            start ??= o.Prefab == "StartPoint" ? o : null;
        }
        Vector3? end = (goal ?? finish)?.Position;
        var waypoints = new JsonArray();
        Vector3 from = start?.Position ?? Vector3.Zero;
        for (int i = 0; i < launches.Count; i++)
        {
            Launch l = launches[i];
            Vector3? next = i + 1 < launches.Count ? launches[i + 1].Foot : end;
            float distance = next is { } n ? Flat(n - l.Lip) * 0.5f : 20f;
            float speed = LaunchSpeed(l.Angle, l.Lip.Y, distance);
            // Lined up before the foot, unless the run-up is too short to turn in (the car would turn back).
            if (Flat(l.Foot - from) > 20f)
            {
                waypoints.Add(Waypoint(l.Foot - (l.Forward * 10f), speed));
            }
            waypoints.Add(Waypoint(l.Lip + (l.Forward * 3f), speed));
            from = l.Lip;
        }
        if (end is { } e)
        {
            waypoints.Add(Waypoint(new Vector3(e.X, 0f, e.Z + 20f), CruiseSpeed));
        }
        var route = level.Root("autopilot") is JsonObject old ? (JsonObject)old.DeepClone() : new JsonObject { ["timeout"] = 60 };
        route["waypoints"] = waypoints;
        return route;
    }

    private static (float, float, float) Straight(EditorObject o, float length, float height)
    {
        float l = Setting(o, "length", length), h = Setting(o, "height", height);
        return (l, h, MathF.Atan2(h, l) * 180f / MathF.PI);
    }

    private static (float, float, float) Curved(EditorObject o)
    {
        float r = Setting(o, "radius", 20f), a = Math.Clamp(Setting(o, "angle", 30f), 1f, 89f) * MathF.PI / 180f;
        return (r * MathF.Sin(a), r * (1f - MathF.Cos(a)), a * 180f / MathF.PI);
    }

    private static float Setting(EditorObject o, string key, float fallback) => EditorObject.Number(o.Setting(key)) is { } d ? (float)d : fallback;

    // Flat distance flown from a lip: up at the angle, then down past the lip's height to the road.
    private static float Range(float speed, float angle, float lipHeight)
    {
        float a = angle * MathF.PI / 180f;
        float vx = speed * MathF.Cos(a), vy = speed * MathF.Sin(a);
        float t = (vy + MathF.Sqrt((vy * vy) + (2f * Gravity * MathF.Max(lipHeight, 0f)))) / Gravity;
        return vx * t;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static JsonObject Waypoint(Vector3 p, float speed) => new()
    {
        ["position"] = new JsonArray(EditorObject.Rounded(p.X), EditorObject.Rounded(p.Y), EditorObject.Rounded(p.Z)),
        ["speed"] = EditorObject.Rounded(speed),
    };
}
