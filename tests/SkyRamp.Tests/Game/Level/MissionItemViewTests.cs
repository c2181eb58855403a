/*
 * Checks the texts, colours and done mark of a mission widget against the static mission counters
 * in GameDefault. Widget builds a MissionItemView with its text objects and binds it to a mission
 * through InitMission; a test then writes a counter, often through Set, and reads the widget
 * straight away, without running a frame. The state must be Play for the texts to follow, so the
 * tests call NewManager and Play first.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Tests.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class MissionItemViewTests : FlowFixture
{
    private static readonly Vector4 Normal = Vector4.One;
    private static readonly Vector4 Complete = new(0, 1, 0, 1);
    private static readonly Vector4 Claimed = new(1, 1, 0, 1);

    /// <summary>
    /// The texts, the mark and the colours are assigned before InitMission, which fills them in.
    /// The colours differ from each other and from white, so a test can tell which one was used.
    /// </summary>
    private MissionItemView Widget(MissionType type, float target, int id = 1)
    {
        var go = new GameObject("Mission");
        var description = new GameObject("D").AddComponent<Text>();
        var number = new GameObject("N").AddComponent<Text>();
        var done = new GameObject("Done");
        var view = go.AddComponent<MissionItemView>(v =>
        {
            v.descriptionTxt = description;
            v.numberTxt = number;
            v.completeObj = done;
            v.colorComplete = Complete;
            v.colorClaimed = Claimed;
        });
        view.InitMission(id, new MissionInfomation { missionType = type, number = target });
        return view;
    }

    /// <summary>
    /// Progress has at most one decimal and stops at the target: 2.46 shows as 2.5, 2.25 as 2.2 and
    /// 4.5 of 4 as 4/4. Once the target is reached both texts take the complete colour.
    /// </summary>
    [Theory]
    [InlineData(MissionType.FlyTime, 3f, 2.46f, "Flying in the air 3s", "2.5/3", false)]
    [InlineData(MissionType.FlyTime, 3f, 3.04f, "Flying in the air 3s", "3/3", true)]
    [InlineData(MissionType.FlyDistance, 2.5f, 2.25f, "Flying in the air 2.5m", "2.2/2.5", false)]
    [InlineData(MissionType.CollisionCharactor, 5f, 5f, "Collision with 5 dummy", "5/5", true)]
    [InlineData(MissionType.GetItem, 3f, 1f, "Collect 3 items along the way", "1/3", false)]
    [InlineData(MissionType.GetSpeed, 2f, 0.36f, "Reach full speed in 2s", "0.4/2", false)]
    [InlineData(MissionType.UseNitro, 4f, 4.5f, "use nitro for 4s", "4/4", true)]
    public void Texts_and_colours_follow_the_counter_while_playing(MissionType type, float target, float counter, string description, string progress, bool reached)
    {
        NewManager();
        GameStateManager.Play();
        MissionItemView view = Widget(type, target);

        Set(type, counter);

        Assert.Equal(description, view.descriptionTxt!.Value);
        Assert.Equal(progress, view.numberTxt!.Value);
        Assert.Equal(reached ? Complete : Normal, view.numberTxt.Color);
        Assert.Equal(reached ? Complete : Normal, view.descriptionTxt.Color);
        // The mark stays hidden even when the target is reached; it belongs to missions already
        // stored as done.
        Assert.False(view.completeObj!.ActiveSelf);
    }

    [Fact]
    public void Not_using_nitro_fails_at_the_first_frame_of_nitro_and_never_shows_complete()
    {
        NewManager();
        GameStateManager.Play();
        MissionItemView view = Widget(MissionType.NotUseNitro, 0f);
        // Emptied so that any later write shows. The collision counter must leave it empty,
        // because the widget reacts only to its own mission's counter.
        view.numberTxt!.Value = "";

        GameDefault.CollisionCharactorMission = 1;
        Assert.Equal("", view.numberTxt.Value);
        // The target is 0, so even 0.016 seconds, about one frame at 60 per second, fails the
        // mission.
        GameDefault.TimeNosMission = 0.016f;

        Assert.Equal("Don't use nitro in racing ", view.descriptionTxt!.Value);
        Assert.Equal("Fail", view.numberTxt.Value);
        Assert.Equal(Normal, view.numberTxt.Color);
    }

    [Fact]
    public void A_mission_stored_as_done_shows_the_mark_and_no_progress_even_at_zero()
    {
        NewManager();
        GameStateManager.Play();
        new GameObject("MevoData").AddComponent<MevoData>(m => m.modeType = ModeType.Campain);
        GameDefault.LevelSelection = 4;
        // Stored before the widget is built, with the same level index 4, mission id 2 and mode
        // that the widget will look up. A difference in one of them would leave the mission open.
        GameDefault.SetLevelMission(4, 2, ModeType.Campain);

        MissionItemView view = Widget(MissionType.FlyDistance, 30f, id: 2);

        Assert.True(view.completeObj!.ActiveSelf);
        // The number is switched off, so the counter still at zero does not appear as 0/30 beside
        // a finished mission.
        Assert.False(view.numberTxt!.Enabled);
        Assert.Equal(Claimed, view.descriptionTxt!.Color);
    }

    [Fact]
    public void Texts_freeze_outside_play_and_an_unbound_widget_keeps_its_scene_texts()
    {
        NewManager();
        GameStateManager.Play();
        MissionItemView view = Widget(MissionType.GetItem, 3f);
        // This widget is given a text but no InitMission call, so counter changes must leave its
        // text alone.
        var idle = new GameObject("Idle").AddComponent<MissionItemView>(v => v.numberTxt = new GameObject("T").AddComponent<Text>(t => t.Value = "as built"));
        GameStateManager.Pause();

        // Written during the pause, so the text must stay at 0/3; the same value is written again
        // after Play and then shows as 2/3.
        GameDefault.GetItemMission = 2;

        Assert.Equal("0/3", view.numberTxt!.Value);
        Assert.Equal("as built", idle.numberTxt!.Value);
        GameStateManager.Play();
        GameDefault.GetItemMission = 2;
        Assert.Equal("2/3", view.numberTxt.Value);
    }

    /// <summary>
    /// Writes the counter that belongs to the mission type. The two item and collision counters are
    /// whole numbers, so a fraction would be cut off; the default branch takes the nitro time.
    /// </summary>
    private static void Set(MissionType type, float value)
    {
        switch (type)
        {
            case MissionType.FlyDistance: GameDefault.FlyDistanceMission = value; break;
            case MissionType.FlyTime: GameDefault.FlyTimeMission = value; break;
            case MissionType.CollisionCharactor: GameDefault.CollisionCharactorMission = (int)value; break;
            case MissionType.GetSpeed: GameDefault.GetSpeedMission = value; break;
            case MissionType.GetItem: GameDefault.GetItemMission = (int)value; break;
            default: GameDefault.TimeNosMission = value; break;
        }
    }
}
