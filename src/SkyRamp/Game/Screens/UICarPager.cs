/*
 * Puts buttons and labels on the menu's car turntable. Paging and buying go to MainMenu, which
 * owns the previewed and selected indexes; this class keeps no copy of them. The menu's
 * PreviewChanged event brings control back to Refresh, which rebuilds the labels from the current
 * state. Ownership is read from GameDefault, where a non-zero open value means the car is owned.
 */
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The car step of the menu until the garage exists: pages the turntable, shows what the car costs,
/// selects or buys it, and PLAY goes on to the mode panel with the selected car.
/// </summary>
public sealed class UICarPager : Behaviour
{
    public UIAnim? anim;
    public Button? btnPrevious;
    public Button? btnNext;
    public Button? btnAction;
    public Text? actionText;
    public Button? btnPlay;
    public Text? nameText;
    public Text? statusText;

    /// <summary>
    /// An animation assigned beforehand is kept; otherwise the one on this object is used.
    /// </summary>
    protected override void Awake() => anim ??= GetComponent<UIAnim>();

    protected override void OnEnable()
    {
        btnPrevious?.OnClick.AddListener(Previous);
        btnNext?.OnClick.AddListener(Next);
        btnAction?.OnClick.AddListener(Act);
        btnPlay?.OnClick.AddListener(Play);
        if (MainMenu.Intances is { } menu)
        {
            // Must be matched by the removal in OnDisable, or a disabled pager would go on
            // refreshing.
            menu.PreviewChanged += Refresh;
        }

        // The preview may have changed while this was disabled, so the labels are brought up to
        // date at once.
        Refresh();
    }

    protected override void OnDisable()
    {
        btnPrevious?.OnClick.RemoveListener(Previous);
        btnNext?.OnClick.RemoveListener(Next);
        btnAction?.OnClick.RemoveListener(Act);
        btnPlay?.OnClick.RemoveListener(Play);
        if (MainMenu.Intances is { } menu)
        {
            menu.PreviewChanged -= Refresh;
        }
    }

    /// <summary>Whether the preview car can be bought with what the player has now.</summary>
    public static bool CanBuy(VehicleInfomation v) => v.collectType switch
    {
        CollectType.Coins => GameDefault.Coins >= v.price,
        CollectType.Piece1 or CollectType.Piece2 => GameDefault.GetNumberPiece(v.collectType) >= v.price,
        _ => false,
    };

    /// <summary>
    /// Words the cost of a car not yet owned. Piece cars show progress, so 2 pieces held of 4 reads
    /// "2 / 4 pieces"; other types show a price or how the car is obtained.
    /// </summary>
    private static string Price(VehicleInfomation v) => v.collectType switch
    {
        CollectType.Coins => v.price.ToString(CultureInfo.InvariantCulture) + " coins",
        CollectType.Piece1 or CollectType.Piece2 => GameDefault.GetNumberPiece(v.collectType).ToString(CultureInfo.InvariantCulture)
            + " / " + v.price.ToString(CultureInfo.InvariantCulture) + " pieces",
        CollectType.Ads => "unlocks in the garage",
        CollectType.Gift => "a gift for winning",
        _ => "free",
    };

    private void Previous()
    {
        ScreenSound.PlayButonClick();
        MainMenu.Intances?.PreviousVehicle();
    }

    private void Next()
    {
        ScreenSound.PlayButonClick();
        MainMenu.Intances?.NextVehicle();
    }

    private void Act()
    {
        var menu = MainMenu.Intances;
        var vehicles = MainMenu.Vehicles;
        // Guards the array access below, for instance when the vehicle list is empty.
        if (menu is null || menu.previewVehicleIndex >= vehicles.Length)
        {
            return;
        }

        ScreenSound.PlayButonClick();
        var index = menu.previewVehicleIndex;
        // Ownership is tested first, so an owned car is selected and never bought again. A car
        // that is neither owned nor affordable only clicks.
        if (GameDefault.GetVehicleOpen(index) != 0)
        {
            menu.SelectVehicle();
        }
        else if (CanBuy(vehicles[index]))
        {
            menu.BuyVehicle();
        }
    }

    private void Play()
    {
        ScreenSound.PlayButonClick();
        if (MainMenu.Intances is { } menu)
        {
            // Passes the selected car, not the previewed one, so paging on to a locked car does
            // not take it into the game.
            menu.SelectCustomVehicle(menu.selectedVehicleIndex);
        }

        UIInstance.instance?.ModeUI?.SetShow();
        anim?.SetHide(true);
    }

    private void Refresh()
    {
        var menu = MainMenu.Intances;
        var vehicles = MainMenu.Vehicles;
        if (menu is null || menu.previewVehicleIndex >= vehicles.Length)
        {
            return;
        }

        var index = menu.previewVehicleIndex;
        var v = vehicles[index];
        var open = GameDefault.GetVehicleOpen(index) != 0;
        SetText(nameText, CarName(v.vehicles));
        SetText(statusText, open ? (index == menu.selectedVehicleIndex ? "Your car" : "Owned") : Price(v));
        // Uses the same tests as Interactable below, so the two must change together. A car
        // costing 500 coins with 300 in hand reads "500 coins" and "LOCKED", and the button is
        // off.
        SetText(actionText, open ? (index == menu.selectedVehicleIndex ? "SELECTED" : "SELECT") : CanBuy(v) ? "BUY" : "LOCKED");
        if (btnAction is not null)
        {
            btnAction.Interactable = open ? index != menu.selectedVehicleIndex : CanBuy(v);
        }
    }

    /// <summary>"SportsCar" reads "SPORTS CAR".</summary>
    public static string CarName(string template)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < template.Length; i++)
        {
            // Each capital after the first character starts a new word, so a run of capitals is
            // split too: "GTCar" reads "G T CAR". Digits add no space.
            if (i > 0 && char.IsUpper(template[i]))
            {
                sb.Append(' ');
            }

            sb.Append(char.ToUpperInvariant(template[i]));
        }

        return sb.ToString();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
