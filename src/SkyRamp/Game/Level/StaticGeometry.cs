using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Level;

/// <summary>Marks a level object whose looks never move, so the level's opaque static looks can be merged into few meshes.</summary>
public sealed class StaticGeometry : Behaviour;
