using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Level;

/// <summary>Turns its object steadily (items, saw blades), degrees per second about the local axes.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 degreesPerSecond = new(0f, 120f, 0f);

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(degreesPerSecond * Time.DeltaTime);
}
