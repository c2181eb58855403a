using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Screens;

/// <summary>Spins an interface element by <see cref="value"/> degrees per frame (a loading wheel, a glow).</summary>
public sealed class UIRotateControler : Behaviour
{
    public float value;
    public float zValue;

    protected override void Update()
    {
        zValue += value;
        Transform.EulerAngles = new Vector3(0, 0, zValue);
    }
}
