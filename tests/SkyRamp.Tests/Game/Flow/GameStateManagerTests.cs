/*
 * Pins down the static requests of GameStateManager. A request goes to the current manager, which
 * keeps the payload and, if the state differs, updates CurrentState and Last, logs the change and
 * announces it to subscribers. Beyond that plain path, the tests cover repeated and forced entry,
 * requests made from inside a subscriber, a missing manager and a second manager arriving with a
 * later scene. Record collects announcements only from the moment it is called, so its place among
 * the set-up calls decides what is counted.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Flow;

public sealed class GameStateManagerTests : FlowFixture
{
    /// <summary>
    /// Shared by the theory and by the missing-manager test. The texts are keys for Send, not
    /// always method names: Revice has two rows because its flag selects between two states. None
    /// has no row, being the state before any request.
    /// </summary>
    public static TheoryData<string, GameState> Requests => new()
    {
        { "Main", GameState.Main },
        { "Load", GameState.Load },
        { "Init", GameState.Init },
        { "Ready", GameState.Ready },
        { "Play", GameState.Play },
        { "Pause", GameState.Pause },
        { "Restart", GameState.Restart },
        { "ReviceCheckpoint", GameState.ReviceCheckPoint },
        { "ReviceContinue", GameState.ReviceContinue },
        { "WaitGameOver", GameState.WaitGameOver },
        { "GameOver", GameState.GameOver },
        { "WaitComplete", GameState.WaitComplete },
        { "Complete", GameState.Complete },
        { "Next", GameState.Next },
        { "Shop", GameState.Shop },
        { "Other", GameState.Other },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_enters_its_state_and_logs_and_announces_the_change_once(string request, GameState expected)
    {
        NewManager();
        Record();
        var payload = new object();

        Send(request, payload);

        Assert.Equal(expected, GameStateManager.CurrentState);
        Assert.Equal(GameState.None, GameStateManager.Last);
        // Pause takes no payload, so it announces null although Send was handed one.
        Assert.Equal([(expected, GameState.None, request == "Pause" ? null : payload)], Announced);
        Assert.Equal(["StateChanged: None --> " + expected], Host.Log.Matching("StateChanged"));
    }

    [Fact]
    public void Re_entering_the_current_state_keeps_the_new_payload_but_announces_nothing()
    {
        var manager = NewManager();
        // Entered before Record, so Announced would show only the repeat, while the log check
        // covers both calls and must find just the line from this one.
        GameStateManager.Play("first");
        Record();

        GameStateManager.Play("second");

        Assert.Equal("second", manager.data);
        Assert.Empty(Announced);
        Assert.Single(Host.Log.Matching("StateChanged"));
    }

    [Fact]
    public void A_forced_main_passes_through_none_unless_the_state_already_is_none()
    {
        NewManager();
        Record();
        // The state is None at this point, so force has no detour to make and a single change is
        // announced.
        GameStateManager.Main(true, "d1");
        Assert.Equal([(GameState.Main, GameState.None, (object?)"d1")], Announced);

        Announced.Clear();
        GameStateManager.Main(true, "d2");
        // Forcing Main while in Main goes by way of None, which turns a repeat into two real
        // changes that subscribers hear. The None step still carries the old payload "d1"; "d2"
        // arrives only with the second step.
        Assert.Equal([(GameState.None, GameState.Main, (object?)"d1"), (GameState.Main, GameState.None, "d2")], Announced);

        Announced.Clear();
        // Without force this is an ordinary re-entry of the current state, hence silent.
        GameStateManager.Main(false, "d3");
        Assert.Empty(Announced);
    }

    [Fact]
    public void A_change_requested_inside_a_subscriber_completes_first_and_later_subscribers_get_the_outer_values()
    {
        NewManager();
        var seen = new List<string>();
        GameStateManager.OnGameStateChanged += (c, l, d) =>
        {
            seen.Add("first " + c + " " + l + " " + d);
            // Play announces to this same subscriber again; the condition does not match then,
            // which ends the recursion.
            if (c == GameState.ReviceContinue)
            {
                GameStateManager.Play("revived");
            }
        };
        GameStateManager.OnGameStateChanged += (c, l, d) => seen.Add("second " + c + " " + l + " " + d);

        GameStateManager.Revice(false, "failed");

        // The nested Play is announced to both subscribers before the outer announcement moves on.
        // The second subscriber therefore hears Play first and ReviceContinue afterwards, with the
        // outer arguments, although CurrentState is already Play. Arguments can thus be older than
        // CurrentState.
        Assert.Equal(
            [
                "first ReviceContinue None failed",
                "first Play ReviceContinue revived",
                "second Play ReviceContinue revived",
                "second ReviceContinue None failed",
            ],
            seen);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void Without_a_manager_requests_fail_with_the_missing_manager_error_and_queries_read_none()
    {
        // The event is static, so subscribing works without a manager and would reveal any
        // announcement made by a failed request.
        Record();
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        foreach ((string request, GameState _) in Requests.Select(r => ((string)r[0], (GameState)r[1])))
        {
            if (request is "Pause" or "Ready")
            {
                Send(request, null); // these two have no check and simply do nothing
                continue;
            }
            var error = Assert.Throws<InvalidOperationException>(() => Send(request, null));
            Assert.Equal(GameStateManager.MissingManagerMessage, error.Message);
        }
        Assert.Empty(Announced);
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
    }

    [Fact]
    public void A_later_scenes_copy_destroys_itself_and_the_first_manager_keeps_its_state_and_subscribers()
    {
        SceneManager.Register("Boot", _ => NewManager("first"));
        int copyActed = 0;
        // The copy's object also carries listeners set to act on enable, with an entry for Main,
        // the state current when this scene loads. Had they woken, copyActed would be above zero.
        SceneManager.Register("Menu", _ => NewManager("copy").GameObject.AddComponent<GameStateListeners>(l =>
        {
            l.actionOnEnable = true;
            l.events.Add(new GameStateEvent { state = GameState.Main, action = new SceneEvent().Add("count", () => copyActed++) });
        }));
        SceneManager.LoadScene("Boot");
        Host.Step();
        var first = GameStateManager.instance;
        // Two changes give both CurrentState and Last a value other than None, so a replaced or
        // reset manager would show in either.
        GameStateManager.Other();
        GameStateManager.Main(false);
        Record();

        SceneManager.LoadScene("Menu");
        Host.Step();
        Host.Step();

        Assert.Same(first, GameStateManager.instance);
        Assert.True(EngineObject.IsAlive(first));
        Assert.Null(GameObject.Find("copy"));
        Assert.Equal(GameState.Main, GameStateManager.CurrentState);
        Assert.Equal(GameState.Other, GameStateManager.Last);
        // The subscriber was added before the second scene loaded; exactly one announcement shows
        // that it was neither lost nor doubled.
        GameStateManager.Play();
        Assert.Equal([(GameState.Play, GameState.Main, (object?)null)], Announced);
        Assert.Equal(0, copyActed); // the copy's object went before any of its components woke
    }

    [Fact]
    public void Scene_forwarders_pass_an_empty_payload()
    {
        var manager = NewManager();
        // Leaves a payload behind, so the null below proves that SetComplete overwrites it instead
        // of keeping it.
        GameStateManager.Play("old");
        manager.SetComplete();
        Assert.Null(manager.data);
        manager.SetRevice(true);
        Assert.Equal(GameState.ReviceCheckPoint, GameStateManager.CurrentState);
        // Unlike the two forwarders above, this one takes a payload and passes it on.
        manager.SetReady("ready");
        Assert.Equal("ready", manager.data);
        Assert.Equal(GameState.Ready, GameStateManager.CurrentState);
    }

    /// <summary>
    /// Turns a text from Requests into the matching call. A new row there needs a case here, or the
    /// default branch throws.
    /// </summary>
    private static void Send(string request, object? data)
    {
        switch (request)
        {
            case "Main": GameStateManager.Main(false, data); break;
            case "Load": GameStateManager.Load(data); break;
            case "Init": GameStateManager.Init(data); break;
            case "Ready": GameStateManager.Ready(data); break;
            case "Play": GameStateManager.Play(data); break;
            case "Pause": GameStateManager.Pause(); break;
            case "Restart": GameStateManager.Restart(data); break;
            case "ReviceCheckpoint": GameStateManager.Revice(true, data); break;
            case "ReviceContinue": GameStateManager.Revice(false, data); break;
            case "WaitGameOver": GameStateManager.WaitGameOver(data); break;
            case "GameOver": GameStateManager.GameOver(data); break;
            case "WaitComplete": GameStateManager.WaitComplete(data); break;
            case "Complete": GameStateManager.Complete(data); break;
            case "Next": GameStateManager.Next(data); break;
            case "Shop": GameStateManager.Shop(data); break;
            case "Other": GameStateManager.Other(data); break;
            default: throw new ArgumentOutOfRangeException(nameof(request));
        }
    }
}
