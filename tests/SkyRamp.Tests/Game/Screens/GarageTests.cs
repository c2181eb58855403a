/*
 * Checks what the garage screen offers for a car, how buying it changes coins, pieces, ownership
 * and selection, and that the selection outlives a relaunch. Tests that depend on how a car is
 * obtained go through OpenWith, which edits vehicle 1 in a fresh MevoData and opens the menu; a
 * click on the right button then previews that car. Showing turns the visible offers into one
 * string to compare. Progress is written and read through GameDefault's static members, and the
 * screen is expected to follow them.
 */
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class GarageTests : ScreensFixture
{
    /// <summary>
    /// Looked up on each access, so a test that relaunches or reopens the menu does not keep hold
    /// of an old instance.
    /// </summary>
    private static UIMenuControler Garage => UIMenuControler.Instance ?? throw new InvalidOperationException("no garage");

    /// <summary>
    /// Tests the whole parent chain, so a button whose own flag is on but whose panel is hidden
    /// counts as not showing; null counts as not showing too.
    /// </summary>
    private static bool On(Component? c) => c is not null && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// A click handler attached twice would start two sources with this clip, and the count would
    /// be 2.
    /// </summary>
    private static int ClicksPlaying() =>
        EngineObject.FindObjectsOfType<AudioSource>().Count(a => a.IsPlaying && a.Clip?.Name == "sfx_click");

    /// <summary>
    /// The parts are joined in a fixed order, so comparing the whole string also proves that the
    /// other offers are hidden: buy and ads together would read "buy ads ". The button names keep a
    /// trailing space, "notice" has none.
    /// </summary>
    private static string Showing(UIMenuControler g) =>
        (On(g.btnPlay) ? "play " : "") + (On(g.btnBuy) ? "buy " : "") + (On(g.btnAds) ? "ads " : "")
        + (g.comimgsoon is { ActiveInHierarchy: true } ? "notice" : "");

    // The content with vehicle 1 obtained as given, then the menu open on vehicle 0.
    private void OpenWith(CollectType type, int price)
    {
        var data = new GameObject("MevoData").AddComponent<MevoData>();
        data.vehiclesData.vehicle[1].collectType = type;
        data.vehiclesData.vehicle[1].price = price;
        OpenMenu();
    }

    [Fact]
    public void The_chosen_car_is_the_one_the_menu_opens_on_and_it_survives_a_relaunch()
    {
        new GameObject("MevoData").AddComponent<MevoData>();
        GameDefault.SetVehicleOpen(1);
        GameDefault.SelectVehicle = 1;
        OpenMenu();
        Assert.Equal((1, 1), (GameDefault.SelectVehicle, MainMenu.Intances!.previewVehicleIndex));

        // The scene objects have to be built again after this, so MevoData is added anew; the
        // selection can come back only from what was stored.
        Host.Restart();
        new GameObject("MevoData").AddComponent<MevoData>();
        OpenMenu();
        Assert.Equal((1, 1), (GameDefault.SelectVehicle, MainMenu.Intances!.previewVehicleIndex));
    }

    /// <summary>
    /// The two Coins rows pin the limit: 4999 of 5000 shows the price but cannot be clicked,
    /// exactly 5000 can. The Piece1 row holds 10000 coins with 3 of 4 pieces and stays unclickable,
    /// so coins do not stand in for pieces.
    /// </summary>
    [Theory]
    [InlineData(CollectType.None, 1000, 0, 0, "notice", "", false)]
    [InlineData(CollectType.Ads, 1000, 0, 0, "ads ", "", false)]
    [InlineData(CollectType.Coins, 5000, 4999, 0, "buy ", "5000", false)]
    [InlineData(CollectType.Coins, 5000, 5000, 0, "buy ", "5000", true)]
    [InlineData(CollectType.Gift, 1000, 0, 0, "notice", "", false)]
    [InlineData(CollectType.Free, 0, 0, 0, "", "", false)]
    [InlineData(CollectType.Piece1, 4, 10000, 3, "buy ", "3/4", false)]
    [InlineData(CollectType.Piece2, 4, 0, 4, "buy ", "4/4", true)]
    public void The_garage_offers_exactly_one_way_to_get_a_car_by_how_it_is_obtained(CollectType type, int price, int coins, int pieces, string shows, string priceText, bool clickable)
    {
        OpenWith(type, price);
        GameDefault.Coins = coins;
        // The piece count is stored per piece type, so the other types have nothing to set.
        if (type is CollectType.Piece1 or CollectType.Piece2)
        {
            GameDefault.SetNumberPiece(type, pieces);
        }

        Click(Garage.btnRight!);
        Assert.Equal(1, MainMenu.Intances!.previewVehicleIndex);
        Assert.Equal(shows, Showing(Garage));
        // Price text, clickability and icon are compared just for the buy offer; in the other rows
        // those two arguments are not read.
        if (shows == "buy ")
        {
            Assert.Equal(priceText, Garage.priceTxt!.Value);
            Assert.Equal(clickable, Garage.btnBuy!.Interactable);
            Assert.Equal(MevoData.Instances!.CollectSprite(type), Garage.iconBuy!.Sprite);
        }

        if (shows == "notice")
        {
            Assert.Equal(type == CollectType.Gift ? "Gift Level 1" : "Coming soon", Garage.comingsoonText!.Value);
        }
    }

    [Fact]
    public void A_gift_car_reads_coming_soon_once_the_gift_is_done_and_an_owned_car_offers_play_and_becomes_the_selection()
    {
        OpenWith(CollectType.Gift, 1000);
        // Set before paging, because the notice text is read once the car comes into view.
        GameDefault.RewardVehicleComplete = 1;
        Click(Garage.btnRight!);
        Assert.Equal("Coming soon", Garage.comingsoonText!.Value);

        // Paging onto an owned car is enough to select it; no further press comes before the
        // selection is checked.
        GameDefault.SetVehicleOpen(2);
        Click(Garage.btnRight!);
        Assert.Equal("play ", Showing(Garage));
        Assert.Equal(2, GameDefault.SelectVehicle);
        Click(Garage.btnPlay!);
        Host.RunSeconds(0.5);
        Assert.True(Shown(UIInstance.instance!.ModeUI));
        Assert.False(Garage.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_coin_car_becomes_buyable_while_the_garage_is_open_and_a_piece_car_keeps_its_state()
    {
        OpenWith(CollectType.Coins, 5000);
        GameDefault.Coins = 4999;
        Click(Garage.btnRight!);
        Assert.False(Garage.btnBuy!.Interactable);
        // A press on the disabled button must do nothing: both the coins and the ownership are
        // checked to be unchanged.
        Click(Garage.btnBuy);
        Assert.Equal(4999, GameDefault.Coins);
        Assert.Equal(0, GameDefault.GetVehicleOpen(1));

        GameDefault.Coins += 1000; // a video's reward in between
        // There is no paging since the coins rose to 5999, so the open garage has to react to the
        // change itself. Buying then leaves 5999 - 5000 = 999.
        Assert.True(Garage.btnBuy.Interactable);
        Click(Garage.btnBuy);
        Assert.Equal(999, GameDefault.Coins);
        Assert.Equal(1, GameDefault.GetVehicleOpen(1));
        Assert.Equal(1, GameDefault.SelectVehicle);
        Assert.Equal("play ", Showing(Garage));
        Assert.False(Garage.listCar[1].objLock!.ActiveSelf);

        // Pieces are counted when the car is shown; coins arriving later change nothing for it.
        MevoData.Instances!.vehiclesData.vehicle[3].collectType = CollectType.Piece1;
        GameDefault.SetNumberPiece(CollectType.Piece1, 3);
        // Two steps lead from vehicle 1 over 2 to 3. Its type was changed with the menu already
        // open, so the garage must read it when the car is shown.
        Click(Garage.btnRight!);
        Click(Garage.btnRight!);
        Assert.Equal("3/4", Garage.priceTxt!.Value);
        GameDefault.Coins += 10000;
        Assert.False(Garage.btnBuy.Interactable);
    }

    [Fact]
    public void Buying_with_pieces_spends_them_and_opens_the_car()
    {
        OpenWith(CollectType.Piece2, 4);
        // One piece more than the price of 4, so a purchase that cleared the count instead of
        // subtracting would show 0 rather than 1.
        GameDefault.SetNumberPiece(CollectType.Piece2, 5);
        Click(Garage.btnRight!);
        Click(Garage.btnBuy!);
        Assert.Equal(1, GameDefault.GetNumberPiece(CollectType.Piece2));
        Assert.Equal(1, GameDefault.GetVehicleOpen(1));
        Assert.Equal("play ", Showing(Garage));
    }

    [Fact]
    public void After_opening_the_garage_several_times_a_thumbnail_tap_plays_one_click_and_refreshes_once()
    {
        OpenWith(CollectType.Coins, 2000);
        var refreshes = 0;
        var garage = UIInstance.instance!.GaraUI!;
        // If showing the garage added its listeners again each time, the tap below would be
        // handled several times. The waits let one transition end before the next begins.
        for (var i = 0; i < 3; i++)
        {
            garage.SetHide(true);
            Host.RunSeconds(0.5);
            garage.SetShow();
            Host.RunSeconds(0.5);
        }

        // Subscribed after the reopening rounds, so the count covers the tap alone.
        GameDefault.OnSelectChanged += () => refreshes++;
        Click(Garage.listCar[4].GetComponent<Button>()!);
        Assert.Equal(1, ClicksPlaying());
        Assert.Equal(1, refreshes);
        Assert.Equal(4, MainMenu.Intances!.previewVehicleIndex);
        Assert.True(Garage.listCar[4].objCurrent!.ActiveSelf);
        Assert.False(Garage.listCar[0].objCurrent!.ActiveSelf);
    }

    [Fact]
    public void A_video_unlock_that_does_not_end_in_success_changes_nothing_and_the_button_stays()
    {
        OpenWith(CollectType.Ads, 1000);
        Click(Garage.btnRight!);
        Click(Garage.btnAds!);
        Host.RunSeconds(3);
        Assert.Equal(0, GameDefault.GetVehicleOpen(1));
        Assert.Equal("ads ", Showing(Garage));
        // The menu previews vehicle 1 here while the selection is still 0: looking at a car that
        // is not owned does not select it.
        Assert.Equal(0, GameDefault.SelectVehicle);
    }
}
