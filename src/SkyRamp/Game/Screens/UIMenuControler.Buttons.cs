/*
 * Wires the garage's buttons and keeps the panel in step with the car on the turntable. Start
 * builds the thumbnail strip, and OnEnable and OnDisable attach and detach the listeners in
 * matching pairs. Paging, buying and a rewarded unlock change MainMenu or the stored ownership
 * first and then call CheckVehicleInfore, which redraws the panel from that state. Play, Achieve
 * and Customize hide this panel and show the next one.
 */
using System.Globalization;
using SkyRamp.Base.Ads;
using SkyRamp.Base.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

public sealed partial class UIMenuControler
{
    protected override void Start()
    {
        Instance = this;
        if (carSelect is null || contentCarSelect is null)
        {
            return;
        }

        for (var i = 0; i < Vehicles.Length; i++)
        {
            // The loop index is the vehicle index, so listCar[i] stands for Vehicles[i]; OnEnable
            // relies on the same order when it initialises the thumbnails again.
            var thumb = carSelect(contentCarSelect);
            thumb.InitButton(i);
            listCar.Add(thumb);
        }

        CheckVehicleInfore();
    }

    protected override void OnEnable()
    {
        // The first enabling logs no screen view; isFirstShow turns false below, so later ones do.
        if (!isFirstShow)
        {
            GameSession.Current.Analytics.LogScreenView("Gara");
        }

        isFirstShow = false;
        thisUiAnim = GetComponent<UIAnim>();
        GameSession.Current.Ads.ShowBanner();
        GameDefault.OnCoinChanged += OnCoinChanged;
        // OnDisable must remove each listener added here, or a reopened garage would run a click's
        // handler twice.
        btnLeft?.OnClick.AddListener(Left);
        btnRight?.OnClick.AddListener(Right);
        btnBuy?.OnClick.AddListener(Buy);
        btnAds?.OnClick.AddListener(Ads);
        btnPlay?.OnClick.AddListener(Play);
        btnAchieve?.OnClick.AddListener(Achieve);
        btnCarCustomize?.OnClick.AddListener(Customize);
        for (var i = 0; i < listCar.Count; i++)
        {
            listCar[i].InitButton(i);
        }

        // Spawning comes before the refresh because CheckVehicleInfore looks in the spawned
        // vehicles to decide whether the customize button is shown.
        if (MainMenu.Intances is { } menu)
        {
            menu.SpawnVehicle();
            CheckVehicleInfore();
        }
    }

    protected override void OnDisable()
    {
        GameDefault.OnCoinChanged -= OnCoinChanged;
        btnLeft?.OnClick.RemoveListener(Left);
        btnRight?.OnClick.RemoveListener(Right);
        btnBuy?.OnClick.RemoveListener(Buy);
        btnAds?.OnClick.RemoveListener(Ads);
        btnPlay?.OnClick.RemoveListener(Play);
        btnAchieve?.OnClick.RemoveListener(Achieve);
        btnCarCustomize?.OnClick.RemoveListener(Customize);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so a garage that registered later
        // is not wiped out.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // A coin-priced car's buy button follows the balance while the garage is open.
    private void OnCoinChanged(int coins)
    {
        var index = Preview;
        // Skips owned cars and those paid for in pieces or by video. At a price of 500, a balance
        // of 499 disables the button and 500 enables it.
        if (btnBuy is not null && index < Vehicles.Length && GameDefault.GetVehicleOpen(index) == 0
            && Vehicles[index].collectType == CollectType.Coins)
        {
            btnBuy.Interactable = coins >= Vehicles[index].price;
        }
    }

    private void Left()
    {
        MainMenu.Intances?.PreviousVehicle();
        CheckVehicleInfore();
    }

    private void Right()
    {
        MainMenu.Intances?.NextVehicle();
        CheckVehicleInfore();
    }

    private void Buy()
    {
        GameSession.Current.Analytics.LogHomeClick("Buy");
        ScreenSound.PlayButonClick();
        var index = Preview;
        // The button is not clickable then, but a key or a stale frame must not buy on credit either.
        if (MainMenu.Intances is { } menu && index < Vehicles.Length && GameDefault.GetVehicleOpen(index) == 0 && CanAfford(Vehicles[index]))
        {
            menu.BuyVehicle();
        }

        CheckVehicleInfore();
    }

    private void Ads()
    {
        GameSession.Current.Analytics.LogHomeClick("BuyVehicleAds");
        ScreenSound.PlayButonClick();
        // The car the video was watched for, even if the turntable moved on before it ended.
        var index = Preview;
        GameSession.Current.Ads.ShowVideoReward(
            (e, _) =>
            {
                if (e != AdEvent.ShowSuccess)
                {
                    return;
                }

                // Ownership is stored before the checks below, so the reward counts even if the
                // menu or this panel was destroyed during the video.
                GameDefault.SetVehicleOpen(index);
                if (MainMenu.Intances is { } menu && IsAlive(menu))
                {
                    // SelectVehicle takes no index, so the preview returns to the rewarded car
                    // first: with a video for car 4 and the turntable on 5, car 4 is brought back
                    // and then selected.
                    if (menu.previewVehicleIndex != index)
                    {
                        menu.SelectCustomVehicle(index);
                    }

                    menu.SelectVehicle();
                }

                if (IsAlive(this))
                {
                    CheckVehicleInfore();
                }
            },
            "VideoBuyVehicle" + index.ToString(CultureInfo.InvariantCulture),
            "default");
    }

    private void Play()
    {
        ScreenSound.PlayButonClick();
        thisUiAnim?.SetHide(true);
        UIInstance.instance?.ModeUI?.SetShow();
    }

    private void Achieve()
    {
        ScreenSound.PlayButonClick();
        thisUiAnim?.SetHide(false);
        UIInstance.instance?.AchieveUI?.SetShow();
    }

    private void Customize()
    {
        ScreenSound.PlayButonClick();
        thisUiAnim?.SetHide(false);
        UIInstance.instance?.CustomCarUI?.SetShow();
    }
}
