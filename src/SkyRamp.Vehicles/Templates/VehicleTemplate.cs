using System.Text.Json.Serialization;

namespace SkyRamp.Vehicles.Templates;

/// <summary>
/// A drivable car as data (<c>content/Resources/Vehicles/&lt;name&gt;.json</c>): chassis, look, wheels and tuning.
/// Local axes: +X right, +Y up, +Z forward, metres, origin at the chassis centre on the ground line.
/// </summary>
public sealed class VehicleTemplate
{
    /// <summary>Object name of the spawned vehicle (the colour and catalogue keys use it).</summary>
    public string Name = "Vehicle";

    /// <summary>"Small" or "Big": picks the follow-camera distance.</summary>
    public string Size = "Small";

    /// <summary>Mass, kg.</summary>
    public float Mass = 1300f;

    /// <summary>Centre of mass in local space; low keeps the car on its wheels.</summary>
    [JsonConverter(typeof(Vector3Json))]
    public Vector3 CenterOfMass = new(0f, 0.35f, 0f);

    /// <summary>Solid boxes of the chassis (what hits walls and lands on its roof).</summary>
    public List<BoxData> Colliders = [];

    /// <summary>The visible body: boxes and wedges with colours.</summary>
    public List<PartData> Parts = [];

    /// <summary>Wheels and suspension.</summary>
    public WheelSetData Wheels = new();

    /// <summary>Engine, brakes, steering.</summary>
    public EngineData Engine = new();

    /// <summary>Tyre grip.</summary>
    public TyreData Tyres = new();

    /// <summary>Nitro boost.</summary>
    public NitroData Nitro = new();

    /// <summary>Extra grip-giving push down, per m/s of speed (see <c>VehicleController.downForce</c>).</summary>
    public float DownForce = 8f;

    /// <summary>Damage: deformation per impact and what comes off.</summary>
    public DamageData Damage = new();
}

/// <summary>A box: centre and full size.</summary>
public sealed class BoxData
{
    [JsonConverter(typeof(Vector3Json))]
    public Vector3 Center;

    [JsonConverter(typeof(Vector3Json))]
    public Vector3 Size = Vector3.One;
}

/// <summary>One visible piece of the body.</summary>
public sealed class PartData
{
    public string Name = "Part";

    /// <summary>"Box", "Wedge" (slopes down towards +Z over its length) or "Cylinder" (axis X).</summary>
    public string Shape = "Box";

    [JsonConverter(typeof(Vector3Json))]
    public Vector3 Center;

    [JsonConverter(typeof(Vector3Json))]
    public Vector3 Size = Vector3.One;

    /// <summary>Euler angles in degrees.</summary>
    [JsonConverter(typeof(Vector3Json))]
    public Vector3 Rotation;

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string Color = "#FFFFFF";

    /// <summary>"Paint", "Glass", "Metal", "Light", "Rubber", "Plastic" — the renderer's surface look.</summary>
    public string Material = "Paint";

    /// <summary>Takes the player's chosen colour.</summary>
    public bool Paintable;

    /// <summary>Can break off as debris.</summary>
    public bool Detachable;

    /// <summary>Mass of the piece once broken off, kg.</summary>
    public float DebrisMass = 20f;
}

/// <summary>The four wheels and their suspension.</summary>
public sealed class WheelSetData
{
    public float Radius = 0.36f;
    public float Width = 0.26f;

    /// <summary>Wheel centres at full suspension extension: front left, front right, rear left, rear right.</summary>
    [JsonConverter(typeof(Vector3ListJson))]
    public List<Vector3> Positions = [];

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance = 0.3f;

    /// <summary>Spring natural frequency, Hz (stiffness follows the mass).</summary>
    public float SpringFrequency = 1.6f;

    /// <summary>Damping ratio while compressing.</summary>
    public float CompressionDamping = 0.45f;

    /// <summary>Damping ratio while extending (high: landings don't bounce).</summary>
    public float ReboundDamping = 0.8f;

    /// <summary>Anti-roll stiffness as a share of the spring (0 none).</summary>
    public float AntiRoll = 0.6f;

    /// <summary>"Rear", "Front" or "All".</summary>
    public string Drive = "Rear";

    public string TyreColor = "#222326";
    public string HubColor = "#D8DCE0";
}

/// <summary>Engine, brakes and steering.</summary>
public sealed class EngineData
{
    /// <summary>Top speed, km/h.</summary>
    public float TopSpeed = 160f;

    /// <summary>Top speed backwards, km/h.</summary>
    public float ReverseSpeed = 35f;

    /// <summary>Driving acceleration at low speed, m/s².</summary>
    public float Acceleration = 6f;

    /// <summary>Braking deceleration, m/s².</summary>
    public float Braking = 14f;

    /// <summary>Front wheel lock at standstill, degrees.</summary>
    public float SteerAngle = 34f;

    /// <summary>Share of the steer angle left at top speed.</summary>
    public float HighSpeedSteer = 0.3f;
}

/// <summary>Tyre grip.</summary>
public sealed class TyreData
{
    /// <summary>Friction coefficient against the load (forward and sideways).</summary>
    public float Grip = 1.3f;

    /// <summary>Slip angle of peak side grip, degrees.</summary>
    public float PeakSlipAngle = 8f;
}

/// <summary>Nitro.</summary>
public sealed class NitroData
{
    /// <summary>Extra top speed while boosting, share of the normal one.</summary>
    public float SpeedBonus = 0.3f;

    /// <summary>Acceleration multiplier while boosting.</summary>
    public float Thrust = 1.8f;

    /// <summary>Seconds of boost in a full tank.</summary>
    public float Capacity = 4f;

    /// <summary>Tank share regained per second when not boosting.</summary>
    public float Recharge = 0.1f;
}

/// <summary>Deformation tuning.</summary>
public sealed class DamageData
{
    /// <summary>Impact speed (m/s) below which nothing dents.</summary>
    public float Threshold = 6f;

    /// <summary>Random scatter of dented points, centimetres.</summary>
    public float VertexRandomization = 2f;

    /// <summary>Deepest dent, centimetres.</summary>
    public float MaximumDamage = 12f;

    /// <summary>Impact speed (m/s) that breaks a detachable part near the impact.</summary>
    public float BreakSpeed = 14f;
}
