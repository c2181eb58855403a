namespace SkyRamp.Game.Flow;

/// <summary>How a vehicle is obtained or what an achievement pays. The names are part of stored keys ("NumberPiecePiece1").</summary>
public enum CollectType
{
    None = 0,
    Ads = 1,
    Coins = 2,
    Gift = 3,
    Free = 4,
    Piece1 = 5,
    Piece2 = 6,
}
