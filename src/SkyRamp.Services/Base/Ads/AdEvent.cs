namespace SkyRamp.Base.Ads;

/// <summary>Outcome or status of an ad. The value names are analytics vocabulary and keep their spelling.</summary>
public enum AdEvent
{
    None = 0,
    LoadRequest = 1,
    LoadAvaiable = 2,
    LoadNotAvaiable = 3,
    LoadNoInternet = 4,
    LoadTimeOut = 5,
    Offer = 6,
    ShowRequest = 7,
    Show = 8,
    ShowFailed = 9,
    ShowSuccess = 10,
    Click = 11,
    Close = 12,
    Cancel = 13,
    ShowNoInternet = 14,
    ShowNotAvailable = 15,
    ShowNotTime = 16,
    Exception = 17,
}
