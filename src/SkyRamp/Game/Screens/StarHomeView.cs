using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Screens;

/// <summary>A star count label; it has no behaviour of its own.</summary>
public sealed class StarHomeView : Behaviour
{
    public Text? starTxt;
}
