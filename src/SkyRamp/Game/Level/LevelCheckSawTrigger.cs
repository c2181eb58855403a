using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The saw at the end of a track: the camera takes over, the car drives itself at the saw at full throttle and is
/// torn apart 3 s later; 2 s after that the stopper and the saws stop blocking. Loose parts are ignored. It does
/// not complete the level: a goal behind the saw does.
/// </summary>
public sealed class LevelCheckSawTrigger : Behaviour
{
    public GameObject? camera;
    public GameObject? objStop;
    public GameObject[] saw = [];
    public GameObject? lookAt;

    private readonly List<GameObject> listObj = [];

    /// <inheritdoc />
    protected override void Awake()
    {
        listObj.Clear();
        if (objStop is not null)
        {
            listObj.Add(objStop);
        }
        listObj.AddRange(saw);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameDefault.isComplete || !other.CompareTag(PlayerContact.PlayerTag) || other.GameObject.Layer == VehicleLayers.Parts
            || PlayerContact.CarOf(other) is not { } car)
        {
            return;
        }
        GameDefault.isComplete = true;
        if (camera is not null && IsAlive(GameManager.Instance))
        {
            GameManager.Instance.FinishCamera(camera);
        }
        Face(car);
        StartCoroutine(Drive(car));
        StartCoroutine(Wreck(car));
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        // Only a car that has gone through towards the saw closes the way behind it. One that backs out (a bounce
        // off the stopper, a collider leaving first) keeps being driven in; a solid box in front of it would stop it
        // short of the goal for good.
        if (other.CompareTag(PlayerContact.PlayerTag) && other.GameObject.Layer != VehicleLayers.Parts && PlayerContact.CarOf(other) is { } car
            && GetComponent<BoxCollider>() is { IsTrigger: true } box && Beyond(box, car.Transform.Position))
        {
            box.IsTrigger = false;
        }
    }

    // Past the far face of the box, on the saw's side (the box's +z, where the stopper and the saws stand).
    private bool Beyond(BoxCollider box, Vector3 at) => Transform.InverseTransformPoint(at).Z > box.Center.Z + (box.Size.Z * 0.5f);

    private void Face(VehicleController car)
    {
        if (lookAt is null)
        {
            return;
        }
        Vector3 to = lookAt.Transform.Position - car.Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f)
        {
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }

    private IEnumerator Drive(VehicleController car)
    {
        while (IsAlive(car) && GetComponent<BoxCollider>() is { IsTrigger: true })
        {
            Face(car);
            car.ThrottleOverride = 1f;
            yield return WaitForFixedUpdate.Instance;
        }
        if (IsAlive(car))
        {
            car.ThrottleOverride = null;
        }
    }

    private IEnumerator Wreck(VehicleController car)
    {
        yield return new WaitForSeconds(3f);
        if (IsAlive(car))
        {
            car.GetComponent<VehiclesHealth>()?.VehicleComplete();
        }
        yield return new WaitForSeconds(2f);
        var colliders = new List<Collider>();
        foreach (GameObject o in listObj)
        {
            o.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (Collider c in colliders)
            {
                if (c is MeshCollider or BoxCollider)
                {
                    c.Enabled = false;
                }
            }
        }
    }
}
