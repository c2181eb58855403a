using SkyRamp.Engine.Core;

namespace SkyRamp.App.Demo;

/// <summary>Rides beside and behind a target, looking at it: shows a car's flank and its exhaust flames.</summary>
public sealed class ShowcaseChase : Behaviour
{
    public Transform? Target;

    public Vector3 Offset = new(3.2f, 1.4f, -4.2f);

    protected override void LateUpdate()
    {
        if (Target == null)
            return;
        Transform.Position = Target.Position + Offset;
        Transform.LookAt(Target.Position + new Vector3(0, 0.5f, -1f));
    }
}
