namespace SkyRamp.Game.Flow;

/// <summary>A game-state change: the new state, the one before it and the payload of the latest request.</summary>
public delegate void StateDelegate(GameState current, GameState last, object? data);
