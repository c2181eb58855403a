using SkyRamp.Engine.Core;

namespace SkyRamp.Base.UI;

/// <summary>Copies a set of reference positions onto other objects (a formation laid out in the scene).</summary>
public sealed class ShapeTransform : Behaviour
{
    /// <summary>Kept for the scene; not used by the code.</summary>
    public int[] steps = [];

    /// <summary>The reference transforms, in order.</summary>
    public List<Transform> posList = [];

    /// <summary>Number of reference positions.</summary>
    public int totalPos => posList.Count;

    /// <summary>Gives each existing target at index i the local position of reference i; extra targets are left alone.</summary>
    public ShapeTransform SetChildPos(IReadOnlyList<Transform?>? transforms)
    {
        if (transforms is null)
        {
            return this;
        }

        for (var i = 0; i < posList.Count && i < transforms.Count; i++)
        {
            var target = transforms[i];
            if (IsAlive(target) && IsAlive(posList[i]))
            {
                target.LocalPosition = posList[i].LocalPosition;
            }
        }

        return this;
    }
}
