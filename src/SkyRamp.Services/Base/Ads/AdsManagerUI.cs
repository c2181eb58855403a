/*
 * Connects a debug toggle or button to the ad manager. Awake finds the controls and subscribes,
 * OnEnable makes the toggle show the current setting, and player changes go to
 * AdsManager.TriggerEvent under eventName until OnDestroy unsubscribes.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.Ads;

/// <summary>A debug switch of the ad layer: a toggle or a button bound to one <see cref="AdsManager.TriggerEvent"/> name.</summary>
public sealed class AdsManagerUI : Behaviour
{
    public Toggle? toggle;
    public Button? button;
    public string eventName = "";

    protected override void Awake()
    {
        // A control assigned beforehand wins; otherwise one on the same object is used, and either
        // may be missing.
        toggle ??= GetComponent<Toggle>();
        button ??= GetComponent<Button>();
        toggle?.OnValueChanged.AddListener(OnToggle);
        button?.OnClick.AddListener(OnButton);
    }

    protected override void OnDestroy()
    {
        toggle?.OnValueChanged.RemoveListener(OnToggle);
        button?.OnClick.RemoveListener(OnButton);
    }

    protected override void OnEnable()
    {
        if (toggle is null || AdsManager.CurrentGameConfig is not { } config)
        {
            return;
        }
        // An unknown name, or "AdUseTest" without a settings asset, gives null and leaves the
        // toggle as it is.
        bool? current = eventName switch
        {
            "TestForceBackup" => AdsManager.TestForceBackup,
            "AdUseTest" => AdsManager.SettingsAds?.useAdmobTestAdUnitId,
            "AdUseBackup" => config.adUseBackup,
            "AdUseBackupBannerInter" => config.adUseBackupBannerInter,
            "AdUseBackupRewardInter" => config.adUseBackupRewardInter,
            _ => null,
        };
        if (current is { } value)
        {
            // Set silently, since a notification would run OnToggle and trigger the event just by
            // showing the value.
            toggle.SetIsOnWithoutNotify(value);
        }
    }

    private void OnToggle(bool isOn) => AdsManager.TriggerEvent(eventName, isOn);

    /// <summary>
    /// A button has no off state, so each click passes true.
    /// </summary>
    private void OnButton() => AdsManager.TriggerEvent(eventName, true);
}
