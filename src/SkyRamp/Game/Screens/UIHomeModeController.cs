/*
 * Lets the player pick a game mode and moves between the neighbouring panels. Enabling the panel
 * wires its buttons and disabling it unwires them. A mode press goes through one shared step that
 * stores the mode in the game data, then swaps this panel for the level list; back swaps it for
 * the garage panel and leaves the mode alone.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>The mode panel: each mode button stores its mode and opens the level list; back opens the garage.</summary>
public sealed class UIHomeModeController : Behaviour
{
    public UIAnim? anim;
    public Button? btnSelectSatisfyingCar;
    public Button? btnSelectMegaRamp;
    public Button? btnSelectLevel;
    public Button? btnback;
    public bool isFirstShow = true;

    private Action? onSatisfying;
    private Action? onMegaRamp;
    private Action? onLevel;
    private Action? onBack;

    protected override void OnEnable()
    {
        // The first enable only clears the flag, so a screen view is logged from the second one
        // on.
        if (!isFirstShow)
        {
            GameSession.Current.Analytics.LogScreenView("SelectMode");
        }

        isFirstShow = false;
        GameSession.Current.Ads.HideMRec(false);
        anim = GetComponent<UIAnim>();
        // Each delegate is made once and kept, because removing a listener needs the same instance
        // that was added; a fresh lambda would not match it.
        onSatisfying ??= () => Choose(ModeType.SatisfyingCar);
        onMegaRamp ??= () => Choose(ModeType.CarClimb);
        onLevel ??= () => Choose(ModeType.Campain);
        onBack ??= ListenerBack;
        btnSelectSatisfyingCar?.OnClick.AddListener(onSatisfying);
        btnSelectMegaRamp?.OnClick.AddListener(onMegaRamp);
        btnSelectLevel?.OnClick.AddListener(onLevel);
        btnback?.OnClick.AddListener(onBack);
    }

    protected override void OnDisable()
    {
        btnSelectSatisfyingCar?.OnClick.RemoveListener(onSatisfying!);
        btnSelectMegaRamp?.OnClick.RemoveListener(onMegaRamp!);
        btnSelectLevel?.OnClick.RemoveListener(onLevel!);
        btnback?.OnClick.RemoveListener(onBack!);
    }

    /// <summary>Only the click; no button uses it.</summary>
    public void ListenerEneless() => ScreenSound.PlayButonClick();

    private void Choose(ModeType mode)
    {
        // Without game data the mode is not stored, yet the panels still change.
        if (MevoData.Instances is { } data)
        {
            data.modeType = mode;
        }

        ScreenSound.PlayButonClick();
        UIInstance.instance?.selectLevelUI?.SetShow();
        anim?.SetHide(true);
    }

    private void ListenerBack()
    {
        ScreenSound.PlayButonClick();
        UIInstance.instance?.GaraUI?.SetShow();
        anim?.SetHide(true);
    }
}
