using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The paint shop for the car on the turntable: picked colours show on the car at once; an owned car can keep
/// a new colour for <see cref="ColorPrice"/> coins, stored under its colour key and painted wherever it is spawned.
/// </summary>
public sealed class UICarCustome : Behaviour
{
    public const int ColorPrice = 1000;

    public ColorPicker? colorPicker;

    /// <summary>Keeps the picked colour under the car's colour key in the preferences.</summary>
    public ColorPickerPersistence? fCP;
    public Button? btnBuy;
    public Button? btnBack;
    public bool isCheck;

    /// <summary>Shown in the buy button's place while the car is not owned (ours: paint can only be tried on then).</summary>
    public GameObject? lockedNote;

    /// <summary>Says for a moment that the coins do not reach the price, when the buy button is pressed without them.</summary>
    public Text? shortNote;

    /// <summary>Seconds the short note stays up (real time: the menu may be paused by an ad).</summary>
    public const float ShortNoteSeconds = 2f;

    private Transform? lens;
    private Vector3 lensHome;

    private static int Preview => MainMenu.Intances?.previewVehicleIndex ?? 0;

    /// <summary>The stored-colour key of vehicle <paramref name="index"/>: its template name + "_FCP_sc".</summary>
    public static string ColorKey(int index) =>
        index >= 0 && index < MainMenu.Vehicles.Length ? MainMenu.Vehicles[index].vehicles + VehiclesHealth.ColorKeySuffix : "";

    /// <summary>The stored colour of a vehicle; opaque black when missing or unreadable.</summary>
    public static Vector4 StoredColor(int index) => ColorPickerPersistence.ReadStored(ColorKey(index));

    /// <summary>Paints the car on the turntable; asks for the buy button once the colour differs from the stored one.</summary>
    public void OnChangeColor(Vector4 c)
    {
        var index = Preview;
        PreviewHealth(index)?.ChangeColorCheck(c);
        if (GameDefault.GetVehicleOpen(index) == 0 || colorPicker is null)
        {
            return; // a locked car can be tried on but not painted for good
        }

        var d = colorPicker.Color - StoredColor(index);
        if (Vector4.Dot(d, d) >= 1e-10f && isCheck)
        {
            ShowBuy();
        }

        isCheck = true;
    }

    protected override void OnEnable()
    {
        isCheck = false;
        colorPicker?.OnColorChanged.AddListener(OnChangeColor);
        btnBuy?.OnClick.AddListener(Buy);
        btnBack?.OnClick.AddListener(Back);
        // The picker opens on the car's own colour (it reports it once, next frame: the change that never asks to buy).
        colorPicker?.SetColorWithoutNotify(StoredColor(Preview));
        if (fCP is not null)
        {
            fCP.picker = colorPicker;
            fCP.strategy = ColorPersistence.Preferences;
            fCP.key = ColorKey(Preview);
        }
        lens = MainMenu.Intances?.menuCarCamera is { ChildCount: > 0 } rig ? rig.GetChild(0) : null;
        if (lens is not null)
        {
            Tweens.KillAll(lens);
            lensHome = lens.LocalPosition;
            lens.LocalMoveTo(lensHome - new Vector3(1.5f, 0, 0), 1f);
        }

        btnBuy?.GameObject.SetActive(false);
        shortNote?.GameObject.SetActive(false);
        lockedNote?.SetActive(GameDefault.GetVehicleOpen(Preview) == 0);
    }

    protected override void OnDisable()
    {
        colorPicker?.OnColorChanged.RemoveListener(OnChangeColor);
        btnBuy?.OnClick.RemoveListener(Buy);
        btnBack?.OnClick.RemoveListener(Back);
        if (lens is not null && IsAlive(lens))
        {
            // Back to where it stood when the screen opened, not "wherever it is + 1.5": the garage may have moved it meanwhile.
            Tweens.KillAll(lens);
            lens.LocalMoveTo(lensHome, 1f);
        }
    }

    private static VehiclesHealth? PreviewHealth(int index) =>
        MainMenu.Intances is { } menu && index < menu._spawnedVehicles.Count && menu._spawnedVehicles[index] is { } car && IsAlive(car)
            ? car.GetComponent<VehiclesHealth>()
            : null;

    private void ShowBuy()
    {
        if (btnBuy is not null)
        {
            // Pressable even without the coins: a press then says why nothing was bought.
            btnBuy.GameObject.SetActive(true);
            btnBuy.Interactable = true;
        }
    }

    private void Buy()
    {
        var index = Preview;
        if (GameDefault.Coins < ColorPrice && GameDefault.GetVehicleOpen(index) != 0)
        {
            ScreenSound.PlayButonClick();
            StopAllCoroutines();
            StartCoroutine(ShowShortNote());
            return;
        }

        if (GameDefault.Coins < ColorPrice || fCP is null || GameDefault.GetVehicleOpen(index) == 0)
        {
            return;
        }

        GameDefault.SetAchieveValue(AchieveType.changeColor, 1);
        fCP.key = ColorKey(index);
        fCP.Save();
        GameDefault.Coins -= ColorPrice; // the paint and its price reach the disk together, in the frame's one write
        GameSession.Current.Analytics.LogSpendMoney("ChangeColor_" + index.ToString(CultureInfo.InvariantCulture), ColorPrice);
        btnBuy?.GameObject.SetActive(false);
    }

    private System.Collections.IEnumerator ShowShortNote()
    {
        if (shortNote is null)
        {
            yield break;
        }

        shortNote.Value = "NOT ENOUGH COINS: " + ColorPrice.ToString(CultureInfo.InvariantCulture) + " NEEDED";
        shortNote.GameObject.SetActive(true);
        yield return new WaitForSecondsRealtime(ShortNoteSeconds);
        shortNote.GameObject.SetActive(false);
    }

    private void Back()
    {
        ScreenSound.PlayButonClick();
        GetComponent<UIAnim>()?.SetHide(true);
        UIInstance.instance?.GaraUI?.SetShow();
    }
}
