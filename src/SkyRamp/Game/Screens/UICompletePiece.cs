using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Screens;

/// <summary>Marks a piece of the car puzzle; it has no data or behaviour.</summary>
public sealed class UICompletePiece : Behaviour
{
}
