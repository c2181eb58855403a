using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Vehicles;

/// <summary>
/// Builds a vehicle from its template: root (rigid body, chassis boxes, controller, damage module), "Body" with
/// the visible pieces, and four wheel objects "WheelFL", "WheelFR", "WheelRL", "WheelRR" each with a "Visual".
/// </summary>
public static partial class VehicleFactory
{
    /// <summary>The names of the wheel objects in wheel order.</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>Spawns the template named <paramref name="templateName"/>; null (logged) when it cannot be loaded.</summary>
    public static VehicleController? Spawn(string templateName, Vector3 position, Quaternion rotation, VehicleSpawnOptions? options = null)
    {
        var template = VehicleTemplates.Load(templateName);
        return template is null ? null : Spawn(template, position, rotation, options);
    }

    /// <summary>Spawns <paramref name="template"/> at a pose and returns its controller.</summary>
    public static VehicleController Spawn(VehicleTemplate template, Vector3 position, Quaternion rotation, VehicleSpawnOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var problem = VehicleTemplates.Validate(template);
        if (problem is not null)
        {
            throw new ArgumentException("Vehicle template '" + template.Name + "': " + problem, nameof(template));
        }
        VehicleLayers.Register();
        options ??= new VehicleSpawnOptions();

        var root = new GameObject(template.Name);
        root.Transform.SetPositionAndRotation(position, rotation);
        if (options.AsPlayer)
        {
            root.Tag = "Player";
        }
        var rb = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = template.Mass;
            r.CenterOfMass = template.CenterOfMass;
            r.Interpolate = true;
            r.AngularDrag = 0.05f;
            r.NeverSleep = options.AsPlayer;
            r.ContinuousCollision = options.AsPlayer;
            r.IsKinematic = options.Kinematic;
        });
        foreach (var box in template.Colliders)
        {
            root.AddComponent<BoxCollider>(c =>
            {
                c.Center = box.Center;
                c.Size = box.Size;
                c.Friction = 0.35f;
            });
        }

        var damage = root.AddComponent<VehicleDamage>(d =>
        {
            d.VertexRandomization = template.Damage.VertexRandomization;
            d.MaximumDamage = template.Damage.MaximumDamage;
            d.Threshold = template.Damage.Threshold;
            d.BreakSpeed = template.Damage.BreakSpeed;
        });
        BuildBody(root, template, damage);

        var controller = root.AddComponent<VehicleController>(c =>
        {
            c.Template = template;
            c.Rigidbody = rb;
            c.Damage = damage;
            c.IsPlayer = options.AsPlayer;
            c.canControl = options.Controllable;
            c.EngineRunning = options.EngineRunning;
            c.maxspeed = template.Engine.TopSpeed;
            c.downForce = template.DownForce;
        });
        damage.Controller = controller;
        foreach (var look in damage.Body)
        {
            if (look.Paintable && look.Renderer is not null)
            {
                controller.AddPainted(look.Renderer);
            }
        }
        BuildWheels(root, template, controller);
        if (options.AsPlayer)
        {
            // Before the wheel physics, so a step's inputs are the ones that step drives with (and a replay of
            // them drives the same), whoever else reads them in the step.
            root.AddComponent<VehicleInputReader>();
        }
        root.AddComponent<VehicleDynamics>(d => d.Bind(controller));
        AddEffects(root, template);
        VehicleLights.Build(root, damage.Body);
        return controller;
    }

    private static void BuildBody(GameObject root, VehicleTemplate template, VehicleDamage damage)
    {
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        foreach (var part in template.Parts)
        {
            var go = new GameObject(part.Name);
            go.Transform.SetParent(body.Transform, false);
            go.Transform.LocalPosition = part.Center;
            go.Transform.LocalEulerAngles = part.Rotation;
            var look = go.AddComponent<VehiclePartLook>(l =>
            {
                l.Shape = Enum.TryParse<PartShape>(part.Shape, true, out var shape) ? shape : PartShape.Box;
                l.Size = part.Size;
                l.Color = ColorHex.Parse(part.Color);
                l.Material = part.Material;
                l.Paintable = part.Paintable;
            });
            damage.Body.Add(look);
            AttachLook(look);
            if (part.Detachable)
            {
                damage.DetachableParts.Add(go.AddComponent<DetachablePart>(d =>
                {
                    d.Mass = part.DebrisMass;
                    d.Size = part.Size;
                }));
            }
        }
    }

    private static void BuildWheels(GameObject root, VehicleTemplate template, VehicleController controller)
    {
        var set = template.Wheels;
        var driveFront = set.Drive.Equals("Front", StringComparison.OrdinalIgnoreCase) || set.Drive.Equals("All", StringComparison.OrdinalIgnoreCase);
        var driveRear = !set.Drive.Equals("Front", StringComparison.OrdinalIgnoreCase);
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var go = new GameObject(WheelNames[i]) { Layer = VehicleLayers.Wheels };
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = set.Positions[i];
            var visual = new GameObject("Visual") { Layer = VehicleLayers.Wheels };
            visual.Transform.SetParent(go.Transform, false);
            var side = i % 2 == 0 ? -1f : 1f;
            var clear = FlushClearance(template, set.Positions[i], set.Radius, set.Width * 0.51f);
            var tyreObject = new GameObject("Tyre") { Layer = VehicleLayers.Wheels };
            tyreObject.Transform.SetParent(visual.Transform, false);
            tyreObject.Transform.LocalPosition = new Vector3(side * clear, 0f, 0f);
            AttachLook(tyreObject.AddComponent<VehiclePartLook>(l =>
            {
                l.Shape = PartShape.Cylinder;
                l.Size = new Vector3(set.Width, set.Radius * 2f, set.Radius * 2f);
                l.Color = ColorHex.Parse(set.TyreColor);
                l.Material = "Rubber";
            }));
            var hub = new GameObject("Hub") { Layer = VehicleLayers.Wheels };
            hub.Transform.SetParent(visual.Transform, false);
            hub.Transform.LocalPosition = new Vector3((side * set.Width * 0.06f) + (side * clear), 0f, 0f);
            AttachLook(hub.AddComponent<VehiclePartLook>(l =>
            {
                l.Shape = PartShape.Cylinder;
                l.Size = new Vector3(set.Width * 1.02f, set.Radius * 1.1f, set.Radius * 1.1f);
                l.Color = ColorHex.Parse(set.HubColor);
                l.Material = "Metal";
            }));
            var wheel = go.AddComponent<WheelCollider>(w =>
            {
                w.Radius = set.Radius;
                w.SuspensionDistance = set.SuspensionDistance;
                w.Steers = front;
                w.Driven = front ? driveFront : driveRear;
                w.Visual = visual.Transform;
            });
            controller.AddWheel(wheel);
            if (controller.Rigidbody.IsKinematic)
            {
                // On show the wheels sit where the springs would hold them.
                var omega = 2f * MathF.PI * set.SpringFrequency;
                wheel.Compression = Math.Clamp(9.81f / (omega * omega) / set.SuspensionDistance, 0f, 1f);
            }
        }
    }

    /// <summary>
    /// How far to push a wheel's look outwards so its outer face never lies in (or a hair inside) the plane of the
    /// body's side beside it: two faces in one plane flicker through each other (the striped "acne" on a car's
    /// side). A wheel already well outside or well tucked in stays where it is; only the look moves, not the wheel.
    /// </summary>
    private static float FlushClearance(VehicleTemplate template, Vector3 wheel, float radius, float halfWidth)
    {
        const float gap = 0.025f;
        var outer = MathF.Abs(wheel.X) + halfWidth;
        var push = 0f;
        // A push can bring the face level with the next piece out (a trim strip): look again until clear.
        for (var pass = 0; pass < 4; pass++)
        {
            var more = 0f;
            foreach (var part in template.Parts)
            {
                var c = part.Center;
                var h = part.Size * 0.5f;
                var beside = MathF.Abs(c.Z - wheel.Z) < h.Z + radius && MathF.Abs(c.Y - wheel.Y) < h.Y + radius;
                var faceX = MathF.Abs(c.X) + h.X;
                if (beside && MathF.Abs(outer + push - faceX) < gap)
                {
                    more = MathF.Max(more, faceX + gap - (outer + push));
                }
            }
            if (more <= 0f)
            {
                break;
            }
            push += more;
        }
        return push;
    }

    /// <summary>Nitro flames at the back of the lowest chassis box, one each side, and the landing dust.</summary>
    private static void AddEffects(GameObject root, VehicleTemplate template)
    {
        var low = template.Colliders[0];
        foreach (var box in template.Colliders)
        {
            if (box.Center.Y - (box.Size.Y * 0.5f) < low.Center.Y - (low.Size.Y * 0.5f))
            {
                low = box;
            }
        }
        var back = low.Center.Z - (low.Size.Z * 0.5f) - 0.05f;
        var height = low.Center.Y - (low.Size.Y * 0.25f);
        var side = low.Size.X * 0.25f;
        Span<Vector3> exhausts = [new(-side, height, back), new(side, height, back)];
        VehicleEffects.Build(root, exhausts, low.Size.X);
    }

    /// <summary>Gives a piece its renderer, once the rendering components exist.</summary>
    static partial void AttachLook(VehiclePartLook look);
}
