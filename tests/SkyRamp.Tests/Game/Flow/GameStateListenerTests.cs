/*
 * Exercises the two components that turn state changes into scene actions: GameStateListener, tied
 * to one state, and GameStateListeners, which looks the state up in a list of entries. Each test
 * creates a manager, wires actions that append a label to ran, requests states and then checks
 * which labels arrived and in what order.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Flow;

public sealed class GameStateListenerTests : FlowFixture
{
    private readonly List<string> ran = [];

    [Fact]
    public void A_listener_that_ignores_changes_while_disabled_acts_again_on_the_next_entry_only()
    {
        NewManager();
        var deaf = Listener("deaf", GameState.Play, listeningOnDisable: false);
        var always = Listener("always", GameState.Play, listeningOnDisable: true);
        deaf.Enabled = false;
        always.Enabled = false;

        GameStateManager.Play();
        Assert.Equal(["always"], ran);

        ran.Clear();
        deaf.Enabled = true;
        Assert.Empty(ran); // not retroactive
        // Play is still current, and re-entering the current state announces nothing, so the state
        // has to leave Play first.
        GameStateManager.Pause();
        GameStateManager.Play();
        Assert.Equal(["deaf", "always"], ran);
    }

    [Fact]
    public void A_listener_hears_nothing_once_destroyed()
    {
        NewManager();
        var listener = Listener("gone", GameState.Complete, listeningOnDisable: true);
        // This listener would act even while disabled, so the silence below can only come from its
        // destruction, which gets one frame to take effect.
        EngineObject.Destroy(listener.GameObject);
        Host.Step();

        GameStateManager.Complete();

        Assert.Empty(ran);
    }

    [Fact]
    public void Listeners_run_the_first_entry_of_a_state_and_log_it_and_an_empty_entry_does_nothing()
    {
        NewManager();
        var listeners = new GameObject("Hud").AddComponent<GameStateListeners>(l =>
        {
            // Both entries match Play, but only the earlier one may run; the Pause entry has no
            // action and must leave neither a label nor a log line.
            l.events.Add(Entry(GameState.Play, "first"));
            l.events.Add(Entry(GameState.Play, "second"));
            l.events.Add(new GameStateEvent { state = GameState.Pause });
        });
        listeners.Enabled = false; // the list acts whether enabled or not

        GameStateManager.Play();
        GameStateManager.Pause();

        Assert.Equal(["first"], ran);
        Assert.Equal(["Hud Play Show first"], Host.Log.Matching("Hud "));
    }

    [Fact]
    public void Listeners_with_action_on_enable_run_the_current_states_entry_each_time_they_are_enabled()
    {
        NewManager();
        // Main is entered before the component exists, so the first "menu" comes from enabling and
        // not from an announcement.
        GameStateManager.Main(false);
        var listeners = new GameObject("Menu").AddComponent<GameStateListeners>(l =>
        {
            l.actionOnEnable = true;
            l.events.Add(Entry(GameState.Main, "menu"));
        });
        Assert.Equal(["menu"], ran);

        listeners.GameObject.SetActive(false);
        listeners.GameObject.SetActive(true);

        Assert.Equal(["menu", "menu"], ran);
    }

    private GameStateListener Listener(string label, GameState state, bool listeningOnDisable) =>
        new GameObject(label).AddComponent<GameStateListener>(l =>
        {
            l.state = state;
            l.listeningOnDisable = listeningOnDisable;
            l.onStateChanged = new SceneEvent().Add("Run " + label, () => ran.Add(label));
        });

    private GameStateEvent Entry(GameState state, string label) =>
        new() { state = state, action = new SceneEvent().Add("Show " + label, () => ran.Add(label)) };
}
