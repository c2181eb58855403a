using SkyRamp.Engine.Core;

namespace SkyRamp.Base.Data;

/// <summary>Shows the current vehicle's model as a child, with its wheels and paint when it is owned.</summary>
public sealed class VehicleDatasListener : Behaviour
{
    /// <summary>The model shown.</summary>
    public GameObject? currentGO;

    /// <summary>The vehicle shown.</summary>
    public VehicleBase? currentData;

    /// <summary>Show the wheel and paint options even for vehicles that are not owned.</summary>
    public bool isOwner;

    /// <summary>Shows <paramref name="vehicle"/>; ignored when missing or already shown.</summary>
    public void OnDataChanged(VehicleBase? vehicle)
    {
        if (vehicle == null || ReferenceEquals(vehicle, currentData))
        {
            return;
        }

        if (currentGO != null)
        {
            Destroy(currentGO);
            currentGO = null;
        }

        currentData = vehicle;
        if (vehicle.model is not { } model)
        {
            return;
        }

        currentGO = Instantiate(model, Transform);
        if (vehicle.isOwner || isOwner)
        {
            VehicleBase.SetListener(currentGO, true);
            vehicle.SetOptionsChanged(currentGO);
        }
    }

    protected override void Awake()
    {
        ItemDatas<VehicleBase>.OnChanged += OnDataChanged;
        if (currentGO == null)
        {
            OnDataChanged(DataManager.VehicleDatas?.current);
        }
    }

    protected override void OnDestroy() => ItemDatas<VehicleBase>.OnChanged -= OnDataChanged;
}
