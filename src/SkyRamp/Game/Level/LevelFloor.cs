using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// The floor under every level: a car that falls <see cref="FallDepth"/> below the level's lowest surface has
/// touched a fail surface of the mode's kind (the revive offer, or the satisfying-car retry), so leaving the track
/// never means falling for ever. It sits on its own object without colliders, so only the fall counts.
/// </summary>
public sealed class LevelFloor : Behaviour
{
    /// <summary>Metres below the lowest surface at which a falling car is lost.</summary>
    public const float FallDepth = 12f;

    /// <summary>The height below which the driven car's root is lost.</summary>
    public float floorY = float.NegativeInfinity;

    private LevelFailTrigger? revive;
    private LevelMode3CheckFail? retry;

    /// <summary>The lowest point of everything under <paramref name="root"/> that draws or collides, or null when there is nothing.</summary>
    public static float? LowestSurface(GameObject root)
    {
        float lowest = float.PositiveInfinity;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not null)
            {
                Bounds b = r.WorldBounds;
                lowest = MathF.Min(lowest, b.Center.Y - b.Extents.Y);
            }
        }
        foreach (BoxCollider c in root.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            Matrix4x4 m = c.Transform.LocalToWorldMatrix;
            float centre = Vector3.Transform(c.Center, m).Y;
            Vector3 e = c.Size * 0.5f;
            lowest = MathF.Min(lowest, centre - ((MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z)));
        }
        return float.IsFinite(lowest) ? lowest : null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GameManager.Mode == ModeType.SatisfyingCar)
        {
            retry = GameObject.AddComponent<LevelMode3CheckFail>();
        }
        else
        {
            revive = GameObject.AddComponent<LevelFailTrigger>();
        }
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        GameManager? manager = GameManager.Instance;
        if (!IsAlive(manager) || manager.PlayerCar is not { } car || car.Transform.Position.Y >= floorY)
        {
            return;
        }
        if (retry is not null)
        {
            retry.Take(car);
        }
        else
        {
            revive?.Take(car.GameObject.Name);
        }
    }
}
