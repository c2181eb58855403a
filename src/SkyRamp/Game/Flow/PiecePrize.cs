using SkyRamp.Engine.Runtime;

namespace SkyRamp.Game.Flow;

/// <summary>The car-piece prize of a showing of the puzzle: the drawn entry, the car behind it and the kind of piece it adds.</summary>
/// <param name="Entry">Position in the candidate list; 0 is the coin prize.</param>
/// <param name="Vehicle">The vehicle index behind the entry (0 for the coin prize).</param>
/// <param name="Kind">The collect type whose counter got the piece.</param>
public readonly record struct PiecePrize(int Entry, int Vehicle, CollectType Kind)
{
    /// <summary>
    /// Draws a prize and adds its piece: <paramref name="candidates"/> becomes 0 (the coins) followed by every
    /// locked car won with pieces, in the order of the vehicle list, and one entry is drawn uniformly.
    /// </summary>
    public static PiecePrize Draw(List<int> candidates)
    {
        candidates.Clear();
        candidates.Add(0);
        var vehicles = MevoData.Instances?.vehiclesData.vehicle ?? [];
        for (var i = 0; i < vehicles.Length; i++)
        {
            if (GameDefault.GetVehicleOpen(i) == 0 && vehicles[i].collectType is CollectType.Piece1 or CollectType.Piece2)
            {
                candidates.Add(i);
            }
        }

        var entry = GameRandom.Range(0, candidates.Count);
        var vehicle = candidates[entry];
        var kind = vehicle < vehicles.Length ? vehicles[vehicle].collectType : CollectType.None;
        GameDefault.SetNumberPiece(kind, 1);
        return new PiecePrize(entry, vehicle, kind);
    }
}
