using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The game's component on a drivable vehicle: measures flights, time at top speed, nitro time and items for the
/// missions and achievements while a run controller exists, applies the stored paint colour and wrecks the car
/// when a run ends.
/// </summary>
public sealed class VehiclesHealth : Behaviour
{
    /// <summary>Suffix of the stored colour key after the template's object name.</summary>
    public const string ColorKeySuffix = "_FCP_sc";

    /// <summary>
    /// Share of the top speed that counts as full speed for the mission: the drive force tapers to nothing at
    /// the top, so a car without nitro levels off just under it (a 165 km/h car at about 164.8).
    /// </summary>
    public const float FullSpeedShare = 0.98f;

    public SizeVehicleType sizeVehicle;

    /// <summary>Finish effect played by <see cref="VehicleComplete"/>.</summary>
    public ParticleSystem? particle;

    /// <summary>Fire whose particle limit <see cref="VehicleComplete"/> raises.</summary>
    public ParticleSystem? fire;

    /// <summary>The painted parts; the first renderer's first material holds the factory colour.</summary>
    public List<MeshRenderer> colorChange = [];

    private readonly List<GameObject> pieces = [];
    private int Id;
    private bool isCheckFly;
    private VehicleController? carController;
    /// <summary>Seconds a spawned or put-back car must stand on its wheels before flights count.</summary>
    public const float SettleSeconds = 0.3f;

    private float settled;
    private float nitroAchievement;
    private Vector3 firstPosFly;
    private Vector3 secondPosFly;
    private float timeFly;

    /// <summary>The vehicle's index in the content's vehicle list.</summary>
    public int VehicleIndex => Id;

    /// <summary>Every visible piece of the car, attached or torn off (for clearing a wreck away).</summary>
    public IReadOnlyList<GameObject> Pieces => pieces;

    /// <summary>Sets the index, tags every mesh "Player" and paints the stored colour.</summary>
    public void InitHealth(int _Vehicle)
    {
        Id = _Vehicle;
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        pieces.Clear();
        foreach (MeshRenderer r in renderers)
        {
            r.GameObject.Tag = PlayerContact.PlayerTag;
            if (r.GameObject.TryGetComponent<VehiclePartLook>(out _))
            {
                pieces.Add(r.GameObject);
            }
        }
        if (colorChange.Count > 0)
        {
            ChangeColorCheck(GetColorCar());
        }
    }

    /// <summary>The stored colour, storing the factory colour on first use; opaque black when the text is not a colour.</summary>
    public Vector4 GetColorCar()
    {
        string key = ColorKey;
        if (!Preferences.HasKey(key))
        {
            Material? factory = colorChange.Count > 0 ? colorChange[0].SharedMaterials.FirstOrDefault() : null;
            Preferences.SetString(key, HtmlColor.ToHex(factory?.GetColor(Material.DiffuseColor) ?? Vector4.One));
        }
        return HtmlColor.TryParse(Preferences.GetString(key), out Vector4 color) ? color : new Vector4(0, 0, 0, 1);
    }

    /// <summary>Paints every material of every painted part (stores nothing).</summary>
    public void ChangeColorCheck(Vector4 _color)
    {
        foreach (MeshRenderer r in colorChange)
        {
            foreach (Material m in r.Materials)
            {
                m.SetColor(Material.DiffuseColor, _color);
            }
        }
    }

    /// <summary>Tears off every detachable part with a random push, then every wheel.</summary>
    public void DamageEnd()
    {
        VehicleController? car = Car;
        if (car is null)
        {
            return;
        }
        List<DetachablePart?> parts = car.Damage.DetachableParts;
        for (int i = 0; i < parts.Count; i++)
        {
            DetachablePart? part = parts[i];
            if (part is not null && IsAlive(part))
            {
                Rigidbody? body = part.Detach();
                var push = new Vector3(GameRandom.Range(-10, 10), GameRandom.Range(-10, 10), GameRandom.Range(-10, 10)) * 30f;
                body?.AddForce(push, ForceMode.Acceleration);
            }
            parts[i] = null;
        }
        foreach (WheelCollider wheel in car.AllWheels)
        {
            car.Damage.DetachWheel(wheel);
        }
    }

    /// <summary>Finish effects and the full wreck.</summary>
    public void VehicleComplete()
    {
        if (particle is not null && !particle.IsPlaying)
        {
            LevelEffects.Play(particle);
        }
        if (fire is not null)
        {
            fire.MaxParticles = 50;
            LevelEffects.Play(fire);
        }
        DamageEnd();
    }

    /// <summary>The car was put somewhere by hand (a respawn): the drop that follows is no flight.</summary>
    public void ResetFlight()
    {
        settled = 0f;
        isCheckFly = false;
        timeFly = 0f;
    }

    /// <summary>Removes the pieces torn off this car (before a new car takes its place), so wrecks do not pile up.</summary>
    public void ClearDebris()
    {
        foreach (GameObject piece in pieces)
        {
            if (IsAlive(piece) && piece.Transform.Root != Transform)
            {
                Destroy(piece.Transform.Root.GameObject);
            }
        }
    }

    private string ColorKey
    {
        get
        {
            VehicleInfomation[] list = MevoData.Instances?.vehiclesData.vehicle ?? [];
            string name = Id >= 0 && Id < list.Length ? list[Id].vehicles : GameObject.Name;
            return name + ColorKeySuffix;
        }
    }

    private VehicleController? Car => carController is not null && IsAlive(carController) ? carController : null;

    /// <inheritdoc />
    protected override void OnEnable() => carController = GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var session = GameSession.Current;
        if (session.RunController is null || Car is not { } car)
        {
            return;
        }
        var run = session.Run;
        float dt = Time.DeltaTime;
        if (car.speed >= car.maxspeed * FullSpeedShare)
        {
            run.GetSpeedMission += dt;
        }
        MeasureFlight(car, run, dt);
        if (car.boostInput > 0f)
        {
            run.TimeNosMission += dt;
            // The stored achievement value takes the nitro time in whole-second steps (and the rest when the car goes),
            // so a frame with nitro writes no preference.
            nitroAchievement += dt;
            if (nitroAchievement >= 1f)
            {
                FlushNitro();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => FlushNitro();

    private void FlushNitro()
    {
        if (nitroAchievement > 0f)
        {
            GameDefault.SetAchieveValue(AchieveType.UseNitro, nitroAchievement);
            nitroAchievement = 0f;
        }
    }

    private void MeasureFlight(VehicleController car, RunState run, float dt)
    {
        bool grounded = car.FrontLeftWheel.IsGrounded || car.FrontRightWheel.IsGrounded || car.RearLeftWheel.IsGrounded || car.RearRightWheel.IsGrounded;
        // A car spawned or put back a little above the road settles first: that drop is no flight.
        if (settled < SettleSeconds)
        {
            settled = grounded ? settled + dt : 0f;
            return;
        }
        if (grounded)
        {
            if (isCheckFly)
            {
                secondPosFly = Transform.Position;
                float distance = Vector3.Distance(firstPosFly, secondPosFly);
                if (distance > run.FlyDistanceMission)
                {
                    run.FlyDistanceMission = distance;
                }
                if (timeFly > run.FlyTimeMission)
                {
                    run.FlyTimeMission = timeFly;
                }
                GameDefault.SetAchieveValue(AchieveType.flightTime, timeFly);
            }
            isCheckFly = false;
            timeFly = 0f;
            return;
        }
        if (!isCheckFly)
        {
            isCheckFly = true;
            firstPosFly = Transform.Position;
        }
        timeFly += dt;
    }

    /// <summary>Items: a trigger tagged "Item" counts once, whichever of the car's colliders reaches it first.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Item") || !IsAlive(GameManager.Instance) || other.GameObject.IsDestroyRequested)
        {
            return;
        }
        other.GameObject.Tag = GameObject.Untagged;
        Destroy(other.GameObject);
        GameDefault.GetItemMission += 1;
        LevelSounds.PlayClip(Audio.GameSounds.Pickup);
    }
}
