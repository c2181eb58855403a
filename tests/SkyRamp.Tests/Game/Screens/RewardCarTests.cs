/*
 * Drives the reward-car panel through the real menu scene, with simulated clicks and stepped time.
 * The fixture's OpenMenu brings the menu to state Main, then the panel is opened either by SetShow
 * or by the menu itself once the first level is won. Results are read back both from the panel's
 * objects and from the stored progress in GameDefault, so a tap has to change what is shown and
 * what is owned.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class RewardCarTests : ScreensFixture
{
    [Fact]
    public void The_first_tap_takes_one_of_cars_5_to_7_for_free_reveals_all_three_and_a_second_tap_takes_nothing()
    {
        OpenMenu();
        UIInstance.instance!.rewardVehicle!.SetShow();
        Host.RunSeconds(0.6);
        var panel = EngineObject.FindObjectOfType<UIRewardCarControler>()!;
        // The draw may put the three cars on the slots in any order, so the slots are sorted
        // before comparing: 6, 7, 5 passes, while 5, 5, 7 fails.
        Assert.Equal(new[] { 5, 6, 7 }, new[] { panel.selectCar1, panel.selectCar2, panel.selectCar3 }.Order());
        Assert.False(panel.objVideo!.ActiveSelf);
        Assert.False(panel.Hide!.GameObject.ActiveSelf);

        Click(panel.btnCar2!);
        var taken = panel.selectCar2;
        Assert.Equal(taken, panel.intSelect);
        Assert.Equal(1, GameDefault.GetVehicleOpen(taken));
        Assert.Equal(taken, GameDefault.SelectVehicle);
        // The slot that was not tapped gets its picture too, since one tap turns all the cards
        // over.
        Assert.Equal(CarThumbnails.PictureName(MainMenu.Vehicles[panel.selectCar1]), panel.car1!.Sprite);
        Assert.True(panel.objVideo!.ActiveSelf);
        Assert.False(panel.objVideo.Transform.GetChild(1).GameObject.ActiveSelf); // no video for the car taken
        Assert.True(panel.objClaim!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(panel.Hide.GameObject.ActiveSelf);

        // intSelect is already set, so this tap must neither open the second car nor move the
        // selection away from the first.
        Click(panel.btnCar1!);
        Assert.Equal(0, GameDefault.GetVehicleOpen(panel.selectCar1));
        Assert.Equal(taken, GameDefault.SelectVehicle);

        Click(panel.Hide);
        Host.RunSeconds(0.6);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        UIInstance.instance.rewardVehicle.SetShow();
        Host.RunSeconds(0.6);
        Assert.Equal(-1, panel.intSelect); // a new draw each time it opens, face down again
        Assert.False(panel.car1.GameObject.ActiveSelf);
        Assert.False(panel.Hide.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_menu_offers_the_cars_as_the_gift_of_the_first_won_level_until_one_is_taken(bool levelOneWon, bool offered)
    {
        // The win is stored before the menu opens, because the menu looks at the progress while it
        // opens to decide on the offer.
        if (levelOneWon)
        {
            GameDefault.SetLevelMission(0, 1, ModeType.CarClimb);
        }

        OpenMenu();
        Host.RunSeconds(0.6);
        var panel = EngineObject.FindObjectOfType<UIRewardCarControler>();
        Assert.Equal(offered, panel is not null && panel.GameObject.ActiveInHierarchy);
        if (!offered)
        {
            return;
        }

        Click(panel!.btnCar1!);
        Assert.Equal(1, GameDefault.RewardVehicleComplete); // the garage's gift notice now reads "Coming soon"
        Click(panel.Hide!);
        OpenMenu();
        Host.RunSeconds(0.6);
        // Passes both when no panel is found and when one exists but is inactive; only a visible
        // panel fails.
        Assert.False(EngineObject.FindObjectOfType<UIRewardCarControler>()?.GameObject.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void A_content_without_cars_5_to_7_closes_the_panel_and_opens_nothing()
    {
        var data = new GameObject("MevoData").AddComponent<MevoData>();
        // The range keeps indexes 0 to 2, so none of 5, 6 and 7 exists when the panel comes to
        // draw its cars.
        data.vehiclesData.vehicle = data.vehiclesData.vehicle[..3];
        OpenMenu();
        UIInstance.instance!.rewardVehicle!.SetShow();
        Host.RunSeconds(1);
        Assert.True(Host.Log.Contains(Engine.Diagnostics.LogLevel.Warning, "[UIRewardCarControler] the content has no vehicles 5 to 7; closing the reward cars"));
        Assert.False(UIInstance.instance.rewardVehicle.GameObject.ActiveSelf);
        Assert.Equal(0, GameDefault.GetVehicleOpen(5));
    }
}
