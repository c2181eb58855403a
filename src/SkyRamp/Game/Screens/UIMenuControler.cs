using System.Globalization;
using SkyRamp.Base.Ads;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The garage: the car on the turntable, a strip of every car's picture, arrows to page, and for the car shown
/// exactly one way forward (play it, buy it with coins or pieces, unlock it with a video, or a notice).
/// It leads on to the modes, the achievements and the paint shop.
/// </summary>
public sealed partial class UIMenuControler : Behaviour
{
    /// <summary>The live garage (set at its first activation).</summary>
    public static UIMenuControler? Instance { get => GameSession.Current.Screens.MenuControls; set => GameSession.Current.Screens.MenuControls = value; }

    public UIAnim? thisUiAnim;
    public Button? btnLeft;
    public Button? btnRight;
    public Button? btnBuy;
    public Text? priceTxt;
    public Image? iconBuy;
    public Button? btnPlay;
    public Button? btnAds;
    public GameObject? comimgsoon;
    public Text? comingsoonText;
    public Button? btnCarCustomize;
    public Button? btnAchieve;

    /// <summary>Makes one thumbnail under the strip (the scene's template).</summary>
    public Func<Transform, CarSelectButton>? carSelect;
    public Transform? contentCarSelect;
    public List<CarSelectButton> listCar = [];
    public bool isFirstShow = true;

    /// <summary>The shown car's name (ours).</summary>
    public Text? carNameTxt;

    private static VehicleInfomation[] Vehicles => MainMenu.Vehicles;

    private static int Preview => MainMenu.Intances?.previewVehicleIndex ?? 0;

    /// <summary>Whether the player holds enough of the car's currency to buy it now.</summary>
    public static bool CanAfford(VehicleInfomation v) => v.collectType switch
    {
        CollectType.Coins => GameDefault.Coins >= v.price,
        CollectType.Piece1 or CollectType.Piece2 => GameDefault.GetNumberPiece(v.collectType) >= v.price,
        _ => false,
    };

    /// <summary>Refreshes the garage for the car on the turntable.</summary>
    public void CheckVehicleInfore()
    {
        var menu = MainMenu.Intances;
        var vehicles = Vehicles;
        var index = Preview;
        SetActive(btnCarCustomize, menu is not null && index < menu._spawnedVehicles.Count
            && menu._spawnedVehicles[index] is { } car && IsAlive(car) && car.PaintedRenderers.Count > 0);
        foreach (var thumb in listCar)
        {
            thumb.CheckUnlock();
            thumb.SetCurrent(thumb.IdVehicle == index);
        }

        SetText(comingsoonText, "Coming soon");
        if (index >= vehicles.Length)
        {
            return;
        }

        var v = vehicles[index];
        SetText(carNameTxt, CarName(v.vehicles));
        SetActive(btnPlay, false);
        SetActive(btnBuy, false);
        SetActive(btnAds, false);
        SetActive(comimgsoon, false);
        if (GameDefault.GetVehicleOpen(index) != 0)
        {
            menu?.SelectVehicle();
            SetActive(btnPlay, true);
        }
        else
        {
            ShowWayToGet(v);
        }

        GameDefault.SelectChanged();
    }

    /// <summary>Rewarded video that pays 1000 coins (no button of the game calls it).</summary>
    public void WatchVideoReward() => GameSession.Current.Ads.ShowVideoReward(
        (e, _) =>
        {
            if (e == AdEvent.ShowSuccess)
            {
                GameDefault.Coins += 1000;
            }
        },
        "GaraVideReward",
        "default");

    private void ShowWayToGet(VehicleInfomation v)
    {
        switch (v.collectType)
        {
            case CollectType.None:
                SetActive(comimgsoon, true);
                break;
            case CollectType.Ads:
                SetActive(btnAds, true);
                break;
            case CollectType.Coins:
                SetActive(btnBuy, true);
                SetText(priceTxt, v.price.ToString(CultureInfo.InvariantCulture));
                SetInteractable(btnBuy, GameDefault.Coins >= v.price);
                break;
            case CollectType.Gift:
                SetActive(comimgsoon, true);
                SetText(comingsoonText, GameDefault.RewardVehicleComplete == 1 ? "Coming soon" : "Gift Level 1");
                break;
            case CollectType.Piece1 or CollectType.Piece2:
                SetActive(btnBuy, true);
                SetText(priceTxt, GameDefault.GetNumberPiece(v.collectType).ToString(CultureInfo.InvariantCulture) + "/" + v.price.ToString(CultureInfo.InvariantCulture));
                SetInteractable(btnBuy, GameDefault.GetNumberPiece(v.collectType) >= v.price);
                break;
        }

        if (iconBuy is not null && MevoData.Instances is { } data && data.collectData.collects.Length > 0)
        {
            iconBuy.Sprite = data.CollectSprite(v.collectType);
        }
    }

    private static void SetActive(Component? c, bool on) => c?.GameObject.SetActive(on);

    private static void SetActive(GameObject? go, bool on) => go?.SetActive(on);

    private static void SetText(Text? t, string value)
    {
        if (t is not null)
        {
            t.Value = value;
        }
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b is not null)
        {
            b.Interactable = on;
        }
    }

    /// <summary>"SportsCar" reads "SPORTS CAR".</summary>
    public static string CarName(string template)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < template.Length; i++)
        {
            if (i > 0 && char.IsUpper(template[i]))
            {
                sb.Append(' ');
            }

            sb.Append(char.ToUpperInvariant(template[i]));
        }

        return sb.ToString();
    }
}
