using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Flow;

/// <summary>One entry of <see cref="GameStateListeners.events"/>: the calls to run for a state.</summary>
public sealed class GameStateEvent
{
    /// <summary>The state this entry answers.</summary>
    public GameState state;

    /// <summary>The calls to run; may be missing (the entry then does nothing).</summary>
    public SceneEvent? action;

    /// <summary>The state's name, for lists in tools and logs.</summary>
    public string name => state.ToString();
}
