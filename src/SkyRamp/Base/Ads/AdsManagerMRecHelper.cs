/*
 * Listens to a panel's UIAnim while enabled and hides the session's MRec ad once that panel is
 * showing or shown.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Session;

namespace SkyRamp.Base.Ads;

/// <summary>Companion of a panel: hides the rectangle when the panel starts showing.</summary>
public sealed class AdsManagerMRecHelper : Behaviour
{
    /// <summary>
    /// Don't reassign while enabled: OnDisable unsubscribes from whichever object is held here
    /// then.
    /// </summary>
    public UIAnim? uiAnim;

    protected override void Awake() => uiAnim ??= GetComponent<UIAnim>();

    protected override void OnEnable()
    {
        // Retries the lookup if Awake found nothing; without a UIAnim the helper stays idle.
        uiAnim ??= GetComponent<UIAnim>();
        if (uiAnim is not null)
        {
            uiAnim.OnAnimStatusChanged += OnAnimStatusChanged;
        }
    }

    protected override void OnDisable()
    {
        if (uiAnim is not null)
        {
            uiAnim.OnAnimStatusChanged -= OnAnimStatusChanged;
        }
    }

    public void OnAnimStatusChanged(UIAnimStatus status)
    {
        if (status is UIAnimStatus.IsShowing or UIAnimStatus.IsShow)
        {
            HideMRec();
        }
    }

    public void HideMRec() => GameSession.Current.Ads.HideMRec(false);
}
