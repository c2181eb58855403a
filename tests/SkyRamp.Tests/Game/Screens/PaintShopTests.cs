/*
 * Tests the paint shop from trying on a colour to buying it, including what reaches the disk and
 * what a relaunch shows. OpenShop prepares coins, car and an optional stored colour, then enters
 * through the garage's button; OpenShopOn does the same for another car when the menu is already
 * open. Pick taps a preset, which paints the car at once, while the colour is stored only by a
 * purchase. The checks therefore compare three places: the car's material, the preferences in
 * memory and the preference file.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class PaintShopTests : ScreensFixture
{
    private static readonly Vector4 Red = PaintSwatches.Paints[0];

    /// <summary>
    /// The panel may be inactive, so inactive objects are searched; a fresh search also finds the
    /// new panel after a relaunch.
    /// </summary>
    private static UICarCustome Shop => EngineObject.FindObjectOfType<UICarCustome>(includeInactive: true)!;

    /// <summary>
    /// Reads the colour from the spawned car's own material, so it tells what is painted on,
    /// whether or not it is stored.
    /// </summary>
    private static Vector4 PaintOf(int vehicle) =>
        MainMenu.Intances!._spawnedVehicles[vehicle]!.GetComponent<VehiclesHealth>()!.colorChange[0].Materials[0].GetColor(Material.DiffuseColor);

    private void OpenShop(int coins, int vehicle = 0, string? stored = null)
    {
        OpenMenu();
        if (stored is not null)
        {
            // Has to be stored before the shop opens, because the picker starts on the car's
            // stored colour.
            Preferences.SetString(UICarCustome.ColorKey(vehicle), stored);
        }

        GameDefault.Coins = coins;
        MainMenu.Intances!.SelectCustomVehicle(vehicle);
        // The car was selected through MainMenu, so the garage is told to read it again before its
        // customise button is used.
        UIMenuControler.Instance!.CheckVehicleInfore();
        Click(UIMenuControler.Instance.btnCarCustomize!);
        Host.RunSeconds(1.2);
        Assert.True(Shown(UIInstance.instance!.CustomCarUI));
    }

    private static PaintSwatches Presets => EngineObject.FindObjectOfType<PaintSwatches>(includeInactive: true)!;

    /// <summary>
    /// Allows a distance below 0.01 over the four channels together. One step of an 8-bit channel
    /// is about 0.004, so rounding passes but a different paint does not.
    /// </summary>
    private static bool Near(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < 1e-4f;

    private void Pick(int paint) => Click(Presets.swatches[paint]);

    [Fact]
    public void With_999_coins_buying_says_the_coins_do_not_reach_keeps_them_and_stores_nothing()
    {
        OpenShop(999);
        var stored = Preferences.GetString(UICarCustome.ColorKey(0), "");
        Pick(0);
        Assert.True(Near(Red, PaintOf(0))); // tried on at once
        // The button is offered even though the coins fall short; the refusal comes on the click,
        // with the note.
        Assert.True(Shop.btnBuy!.GameObject.ActiveSelf);
        Assert.False(Shop.shortNote!.GameObject.ActiveSelf);
        Click(Shop.btnBuy);
        Assert.Equal(999, GameDefault.Coins);
        Assert.Equal(stored, Preferences.GetString(UICarCustome.ColorKey(0), ""));
        Assert.Equal(0f, GameDefault.GetAchieveValue(AchieveType.changeColor));
        Assert.True(Shop.shortNote.GameObject.ActiveInHierarchy);
        Assert.Equal("NOT ENOUGH COINS: 1000 NEEDED", Shop.shortNote.Value);
        // Runs 0.1 s past the note's own display time.
        Host.RunSeconds(UICarCustome.ShortNoteSeconds + 0.1);
        Assert.False(Shop.shortNote.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_colour_bought_for_1000_coins_is_charged_once_and_survives_a_restart_on_the_turntable_and_in_the_picture()
    {
        OpenShop(1000);
        Pick(0);
        var file = Path.Combine(Host.DataDirectory, "prefs.json");
        var oldColour = Preferences.GetString(UICarCustome.ColorKey(0));
        var onDiskWhenCharged = new List<(int Coins, string Colour)>();
        // Called while the purchase is changing the coins. It flushes pending writes and reads the
        // file at that moment, which must still show the old balance and the old colour together.
        void Charged(int coins)
        {
            StorageWriter.Flush();
            var disk = new PreferenceStore(file);
            onDiskWhenCharged.Add((disk.GetInt("TotalCoins"), disk.GetString(UICarCustome.ColorKey(0))));
        }

        GameDefault.OnCoinChanged += Charged;
        Click(Shop.btnBuy!);
        GameDefault.OnCoinChanged -= Charged;
        StorageWriter.Flush();
        // A separate store reads the file afresh, so this compares what was written and not what
        // is held in memory.
        var after = new PreferenceStore(file);

        // The colour never reaches the disk without its price: both come in the frame's one write.
        Assert.Equal([(1000, oldColour)], onDiskWhenCharged);
        Assert.Equal((0, HtmlColor.ToHex(Shop.colorPicker!.Color)), (after.GetInt("TotalCoins"), after.GetString(UICarCustome.ColorKey(0))));
        Assert.Equal(0, GameDefault.Coins);
        var bought = Shop.colorPicker!.Color;
        Assert.True(Near(Red, bought));
        Assert.Equal(HtmlColor.ToHex(bought), Preferences.GetString(UICarCustome.ColorKey(0), ""));
        Assert.Equal(1f, GameDefault.GetAchieveValue(AchieveType.changeColor));
        Assert.False(Shop.btnBuy!.GameObject.ActiveSelf);

        Host.Restart(quitCleanly: false); // the purchase was written at once, not at quit
        OpenMenu();
        Assert.Equal(0, GameDefault.Coins);
        Assert.Equal(HtmlColor.ToHex(bought), HtmlColor.ToHex(PaintOf(0)));
        Assert.True(RuntimeSprites.TryGet(CarThumbnails.PictureName(MainMenu.Vehicles[0]), out var picture));
        // Index of the red byte of the middle pixel, at four bytes a pixel: an 8 by 4 picture
        // gives (2 * 8 + 4) * 4 = 80, with blue at 82.
        var middle = ((picture.Height / 2 * picture.Width) + (picture.Width / 2)) * 4;
        Assert.True(picture.Rgba[middle] > 2 * picture.Rgba[middle + 2], "the picture's middle is red paint");
    }

    [Fact]
    public void The_first_colour_reported_never_asks_to_buy_and_a_locked_car_is_only_tried_on()
    {
        OpenShop(5000, stored: "#00FF00FF");
        Assert.Equal(new Vector4(0, 1, 0, 1), Shop.colorPicker!.Color); // the picker opens on the car's colour
        Assert.False(Shop.btnBuy!.GameObject.ActiveSelf);
        Shop.Enabled = false;
        Shop.Enabled = true; // opened again: the picker's next report is its first
        Shop.colorPicker.SetColorWithoutNotify(Red);
        // The first report after opening is taken as the picker announcing its start colour, so no
        // purchase is offered; the same colour reported a second time counts as a choice.
        Shop.OnChangeColor(Red);
        Assert.False(Shop.btnBuy.GameObject.ActiveSelf);
        Shop.OnChangeColor(Red);
        Assert.True(Shop.btnBuy.GameObject.ActiveSelf);
        Assert.True(Shop.btnBuy.Interactable);

        Click(Shop.btnBack!);
        Host.RunSeconds(1.2);
        OpenShopOn(4);
        Pick(0);
        // The second pick lies past that ignored first report, so the buy button is missing
        // because the car is locked and for no other reason.
        Pick(5);
        Assert.True(Near(PaintSwatches.Paints[5], PaintOf(4)));
        Assert.False(Shop.btnBuy.GameObject.ActiveSelf);
        Assert.True(Shop.lockedNote!.ActiveSelf);
    }

    [Fact]
    public void Opening_and_leaving_the_shop_moves_the_camera_aside_and_back()
    {
        OpenMenu();
        // The child's local position is compared, so the turning of its parent does not disturb
        // the measurement.
        var lens = MainMenu.Intances!.menuCarCamera!.GetChild(0);
        var home = lens.LocalPosition;
        Click(UIMenuControler.Instance!.btnCarCustomize!);
        Host.RunSeconds(1.2);
        Assert.Equal(home.X - 1.5f, lens.LocalPosition.X, 3);
        Click(Shop.btnBack!);
        Host.RunSeconds(1.5);
        // Compared without tolerance: the camera must land exactly at home, or repeated visits
        // could add up to a drift.
        Assert.Equal(home, lens.LocalPosition);
        Assert.True(Shown(UIInstance.instance!.GaraUI));
    }

    private void OpenShopOn(int vehicle)
    {
        MainMenu.Intances!.SelectCustomVehicle(vehicle);
        UIMenuControler.Instance!.CheckVehicleInfore();
        Click(UIMenuControler.Instance.btnCarCustomize!);
        Host.RunSeconds(1.2);
    }
}
