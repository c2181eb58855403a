using SkyRamp.Base.Ads;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Three face-down cars (vehicles 5, 6 and 7 in a random order): the first tap takes one for free and reveals
/// all three; one of the other two can then be won with a rewarded video. A new draw every time it opens,
/// face down again. The menu offers it as the gift of the first won level (<see cref="GiftIsDue"/>); taking
/// the free car completes the gift.
/// </summary>
public sealed class UIRewardCarControler : Behaviour
{
    public Button? btnCar1;
    public Button? btnCar2;
    public Button? btnCar3;
    public Button? btnAds1;
    public Button? btnAds2;
    public Button? btnAds3;
    public Button? Hide;
    public GameObject? objVideo;
    public GameObject? objClaim;
    public Image? car1;
    public Image? car2;
    public Image? car3;
    /// <summary>
    /// Holds the vehicle number of the free pick, not its position; -1 until one is taken.
    /// </summary>
    public int intSelect = -1;
    public int selectCar1;
    public int selectCar2;
    public int selectCar3;

    private const int FirstCar = 5;
    private const int LastCar = 7;

    /// <summary>
    /// The gift is due: a Level 1 of some mode has been won and the gift has not been taken yet (the stored
    /// <see cref="GameDefault.RewardVehicleComplete"/>, which the garage reads for its gift notice).
    /// </summary>
    public static bool GiftIsDue()
    {
        if (GameDefault.RewardVehicleComplete == 1)
        {
            return false;
        }

        foreach (var mode in Enum.GetValues<ModeType>())
        {
            if (GameDefault.GetLevelMission(0, 1, mode) == 1)
            {
                return true;
            }
        }

        return false;
    }

    public void ListenerbtnAds1() => Video(1);

    public void ListenerbtnAds2() => Video(2);

    public void ListenerbtnAds3() => Video(3);

    /// <summary>The vehicle behind position <paramref name="p"/> (1 to 3).</summary>
    public int CarAt(int p) => p switch { 1 => selectCar1, 2 => selectCar2, _ => selectCar3 };

    protected override void OnEnable()
    {
        objVideo?.SetActive(false);
        objClaim?.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            Badge(objVideo, i, true);
            Badge(objClaim, i, false);
        }

        // Face down again: the pictures and the close button come only with this showing's first tap.
        foreach (var picture in new[] { car1, car2, car3 })
        {
            picture?.GameObject.SetActive(false);
        }

        Hide?.GameObject.SetActive(false);
        intSelect = -1;
        if (MainMenu.Vehicles.Length <= LastCar)
        {
            // A content without cars 5 to 7 has nothing to give: close rather than open cars that do not exist.
            Log.Warning("[UIRewardCarControler] the content has no vehicles 5 to 7; closing the reward cars");
            GetComponent<UIAnim>()?.SetHide(true);
            return;
        }

        selectCar1 = GameRandom.Range(FirstCar, LastCar + 1);
        do
        {
            selectCar2 = GameRandom.Range(FirstCar, LastCar + 1);
        }
        while (selectCar2 == selectCar1);
        do
        {
            selectCar3 = GameRandom.Range(FirstCar, LastCar + 1);
        }
        while (selectCar3 == selectCar1 || selectCar3 == selectCar2);
        btnCar1?.OnClick.AddListener(TakeFirst);
        btnCar2?.OnClick.AddListener(TakeSecond);
        btnCar3?.OnClick.AddListener(TakeThird);
    }

    protected override void OnDisable()
    {
        btnCar1?.OnClick.RemoveListener(TakeFirst);
        btnCar2?.OnClick.RemoveListener(TakeSecond);
        btnCar3?.OnClick.RemoveListener(TakeThird);
        Hide?.OnClick.RemoveListener(Close);
    }

    /// <summary>
    /// A missing group or a child index past the end is ignored, so a layout with fewer badges
    /// still works.
    /// </summary>
    private static void Badge(GameObject? group, int child, bool on)
    {
        if (group is not null && child < group.Transform.ChildCount)
        {
            group.Transform.GetChild(child).GameObject.SetActive(on);
        }
    }

    private void TakeFirst() => Take(1);

    private void TakeSecond() => Take(2);

    private void TakeThird() => Take(3);

    private void Take(int p)
    {
        ScreenSound.PlayButonClick();
        if (intSelect > 0)
        {
            return;
        }

        var v = CarAt(p);
        intSelect = v;
        GameDefault.SetVehicleOpen(v);
        GameDefault.SelectVehicle = v;
        GameDefault.RewardVehicleComplete = 1;
        Reveal(car1, selectCar1);
        Reveal(car2, selectCar2);
        Reveal(car3, selectCar3);
        Badge(objVideo, p - 1, false);
        Badge(objClaim, p - 1, true);
        objVideo?.SetActive(true);
        objClaim?.SetActive(true);
        if (Hide is not null)
        {
            if (Hide.Transform.ChildCount > 0)
            {
                Hide.Transform.GetChild(0).GameObject.SetActive(true);
            }

            Hide.OnClick.RemoveListener(Close);
            Hide.OnClick.AddListener(Close);
            Hide.GameObject.SetActive(true);
        }
    }

    private static void Reveal(Image? image, int vehicle)
    {
        if (image is not null)
        {
            image.Sprite = CarThumbnails.Ensure(vehicle);
            image.GameObject.SetActive(true);
        }
    }

    private void Video(int p)
    {
        ScreenSound.PlayButonClick();
        var v = CarAt(p);
        GameSession.Current.Ads.ShowVideoReward(
            (e, _) =>
            {
                if (e != AdEvent.ShowSuccess)
                {
                    return;
                }

                GameDefault.SetVehicleOpen(v);
                GameDefault.SelectVehicle = v;
                if (IsAlive(this))
                {
                    Badge(objClaim, p - 1, true);
                    objVideo?.SetActive(false); // one car by video per showing
                }
            },
            "VideoRewardVehicle",
            "default");
    }

    private void Close()
    {
        ScreenSound.PlayButonClick();
        GetComponent<UIAnim>()?.SetHide(true);
    }
}
