using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Testing;

namespace SkyRamp.Tests.Game.Flow;

/// <summary>A test host with the game-flow statics as on a fresh app start.</summary>
public abstract class FlowFixture : IDisposable
{
    protected FlowFixture()
    {
        Host = new TestHost();
    }

    protected TestHost Host { get; }

    /// <summary>Every announcement of the state event, as (current, last, data).</summary>
    protected List<(GameState Current, GameState Last, object? Data)> Announced { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static GameStateManager NewManager(string name = "GameStateManager") =>
        new GameObject(name).AddComponent<GameStateManager>();

    protected void Record() =>
        GameStateManager.OnGameStateChanged += (c, l, d) => Announced.Add((c, l, d));
}
