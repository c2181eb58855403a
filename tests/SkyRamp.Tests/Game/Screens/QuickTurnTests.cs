/*
 * Runs a real level and turns panels round in the middle of their closing animation, for the pause
 * panel and the revive panel. Road writes a small level with a pit, starts it and returns the bed
 * that drives the frames. The tests wait a fraction of the hide time, assert that the panel is
 * still IsHiding, and then trigger the event that wants it back. Afterwards game state, time
 * scale, panel status and buttons must agree, since a mismatch would leave the player in a stopped
 * game with no way on.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Tests.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

/// <summary>A panel asked back while it is still going out, in a real level: the player is never left without one.</summary>
public sealed class QuickTurnTests
{
    /// <summary>
    /// Starts with a comma because it is added after other entries of a JSON list. The tests wreck
    /// the car by placing it at x 30, z 20, the position given here.
    /// </summary>
    private const string FailZone = """, { "prefab": "FailZone", "name": "Pit", "position": [30, 1, 20], "settings": { "size": [10, 4, 10] } }""";

    /// <param name="ads">With the ad layer up (for the revive video); without it no app-open ad follows a focus loss.</param>
    private static LevelBed Road(bool ads = false)
    {
        // The watched video closes the moment it may, so the run goes on while the revive panel is still going out.
        var bed = new LevelBed(ownContent: true, sandbox: s => s.autoCloseDelay = 0f);
        // The level has to be written before Start, which loads it.
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road(checkpoints: [20f], extra: FailZone));
        if (ads)
        {
            bed.Ads.Init();
        }

        bed.Start(ModeType.CarClimb, 0);
        bed.Host.RunSeconds(0.5);
        return bed;
    }

    /// <summary>
    /// Panels are looked up while they are still hidden, so inactive objects are included; a
    /// missing one throws with its type and name.
    /// </summary>
    private static T Find<T>(string name)
        where T : Component =>
        EngineObject.FindObjectsOfType<T>(includeInactive: true).Find(c => c.GameObject.Name == name)
            ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);

    /// <summary>
    /// The step between the two calls lets the game run a frame while it is paused. Focus comes
    /// back at once, but the game is expected to stay in its own pause.
    /// </summary>
    private static void LoseFocus(LevelBed bed)
    {
        bed.Host.Host.SetPaused(true);
        bed.Host.Step();
        bed.Host.Host.SetPaused(false);
    }

    /// <summary>
    /// The four conditions belong together: a stopped clock with a panel that is half gone or a
    /// button that is inactive would trap the player.
    /// </summary>
    private static void AssertPaused(LevelBed bed, UIAnim pause)
    {
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(UIAnimStatus.IsShow, pause.status);
        Assert.True(Find<Button>("Resume").IsActiveAndEnabled);
    }

    [Fact]
    public void A_focus_loss_right_after_resume_pauses_with_the_pause_panel_and_resume_still_works()
    {
        using LevelBed bed = Road();
        var pause = Find<UIAnim>("PauseUI");
        LoseFocus(bed);
        bed.Host.RunSeconds(0.6);
        AssertPaused(bed, pause);

        // Three points within the closing animation; the status check after each wait proves that
        // the panel was still on its way out.
        foreach (var gap in new[] { 0.02, 0.1, 0.15 })
        {
            Find<Button>("Resume").OnClick.Invoke();
            bed.Host.RunSeconds(gap);
            Assert.True(pause.status == UIAnimStatus.IsHiding, gap + ": " + pause.status + " " + GameStateManager.CurrentState);
            LoseFocus(bed);
            bed.Host.RunSeconds(0.6);
            AssertPaused(bed, pause);
        }

        // This time nothing interrupts the closing, so the game must run at full speed with the
        // panel off and the controls back.
        Find<Button>("Resume").OnClick.Invoke();
        bed.Host.RunSeconds(0.6);
        Assert.Equal((GameState.Play, 1f), (GameStateManager.CurrentState, Time.TimeScale));
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.True(bed.ControlsShown);
    }

    [Fact]
    public void Escape_spam_always_leaves_either_a_running_game_or_a_pause_panel()
    {
        using LevelBed bed = Road();
        var pause = Find<UIAnim>("PauseUI");
        var input = bed.Host.Loop.Input;
        // From a press nearly every frame to presses far enough apart for the panel to move in
        // between.
        foreach (var every in new[] { 1, 3, 7, 12 })
        {
            for (var press = 0; press < 9; press++)
            {
                input.SetKey(KeyCode.Escape, true);
                bed.Host.Step();
                input.SetKey(KeyCode.Escape, false);
                bed.Host.RunFrames(every);
            }

            bed.Host.RunSeconds(0.6);
            // Built before the branch below, so a failure after resuming still reports the state
            // the key presses led to.
            var label = "every " + every + " frames: " + GameStateManager.CurrentState + ", " + pause.status + ", time scale " + Time.TimeScale;
            // Either outcome is accepted, since presses during an animation need not each toggle
            // the pause. Resuming here lets the next round start from Play.
            if (GameStateManager.CurrentState == GameState.Pause)
            {
                Assert.True(pause.status == UIAnimStatus.IsShow && Time.TimeScale == 0f, label);
                Find<Button>("Resume").OnClick.Invoke();
                bed.Host.RunSeconds(0.6);
            }

            Assert.True(GameStateManager.CurrentState == GameState.Play && pause.status == UIAnimStatus.IsHide && Time.TimeScale == 1f, label);
        }
    }

    [Fact]
    public void A_wreck_right_after_a_revive_offers_the_revive_again_counted_from_6()
    {
        using LevelBed bed = Road(ads: true);
        var revive = Find<UIAnim>("ReviveUI");
        var buttons = Find<UIAnim>("ReviveButtons");
        var time = Find<Text>("Time");
        // Put straight into the pit, which must wreck the car within two seconds.
        LevelBed.Place(bed.Car, new Vector3(30f, 1.5f, 20f));
        Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.ReviceContinue, 2), "the pit did not wreck the car");
        bed.Host.RunSeconds(9); // the countdown ran out: home and restart are offered
        Assert.Equal(UIAnimStatus.IsShow, buttons.status);

        Find<Button>("Revive").OnClick.Invoke();
        Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 10), "the revive video did not revive");
        bed.Host.RunSeconds(0.05);
        // The second wreck has to fall into the closing of the revive panel, so that must still be
        // going on here.
        Assert.Equal(UIAnimStatus.IsHiding, revive.status);
        LevelBed.Place(bed.Car, new Vector3(30f, 1.5f, 20f));
        var frames = 0;
        // The condition counts its own calls, which shows that the wreck came within a few frames
        // and not after the panel had gone.
        var wrecked = bed.Host.RunUntil(() => { frames++; return GameStateManager.CurrentState == GameState.ReviceContinue; }, 2);
        Assert.True(wrecked && frames < 6, "the pit did not wreck the revived car at once: " + frames + " frames, " + revive.status);
        Assert.True(wrecked && frames < 6, "the pit did not wreck the revived car: " + frames + " frames, time scale " + Time.TimeScale + ", " + revive.status);

        bed.Host.RunSeconds(0.5);
        Assert.Equal(UIAnimStatus.IsShow, revive.status);
        Assert.True(Find<Button>("Revive").IsActiveAndEnabled);
        // The countdown must start over; a value left from the first round, which had run out,
        // would show here.
        Assert.Equal("6", time.Value);
        // Home and restart were visible in the first round and have to be hidden again until the
        // new countdown ends.
        Assert.False(buttons.GameObject.ActiveSelf);
        Assert.False(bed.ControlsShown);

        // Together with the half second above the new countdown has had 8.5 s, after which the
        // buttons must be back and a second revive must work.
        bed.Host.RunSeconds(8);
        Assert.Equal(UIAnimStatus.IsShow, buttons.status);
        Find<Button>("Revive").OnClick.Invoke();
        Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 10), "the second revive did not revive");
        bed.Host.RunSeconds(0.5);
        Assert.False(revive.GameObject.ActiveSelf);
        Assert.True(bed.ControlsShown);
    }
}
