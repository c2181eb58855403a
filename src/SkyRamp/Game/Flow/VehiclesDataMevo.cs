namespace SkyRamp.Game.Flow;

/// <summary>The vehicle list of the content. A vehicle's index in it is its identity everywhere (stored keys, selection, colour keys).</summary>
public sealed class VehiclesDataMevo
{
    /// <summary>The vehicles in order.</summary>
    public VehicleInfomation[] vehicle = [];
}
