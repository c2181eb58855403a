using System.Collections;
using System.Globalization;
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// The birth-year picker: it only records an age for analytics; every answer leads into the game.
public sealed partial class AdsSplash
{
    /// <summary>Seconds left on the picker's countdown.</summary>
    public float CountdownRemaining { get; private set; }

    public void PreviousYear()
    {
        SetConsent(true);
        SetYear(yearSelected - 1);
    }

    public void NextYear()
    {
        SetConsent(true);
        SetYear(yearSelected + 1);
    }

    /// <summary>Takes <paramref name="year"/> when the age it gives is from 9 to 59; else refuses it and disables the way further out.</summary>
    public void SetYear(int year)
    {
        int age = AdsManager.Clock().Year - year;
        tempAge = age;
        // A year past either end is the player pressing on at the limit, not a fault: an ordinary line.
        if (age < 9)
        {
            EngineLog.Info("Age Select too small " + age);
            SetYearButtons(prev: true, next: false);
            SetConfirm(false);
            return;
        }
        if (age >= 60)
        {
            EngineLog.Info("Age Select too old " + age);
            SetYearButtons(prev: false, next: true);
            SetConfirm(false);
            return;
        }
        SetYearButtons(prev: true, next: true);
        EngineLog.Info("Age Select " + age);
        yearSelected = year;
        SetText(yearPrevButtonContent, (year - 1).ToString(CultureInfo.InvariantCulture));
        SetText(yearNextButtonContent, (year + 1).ToString(CultureInfo.InvariantCulture));
        SetText(yearSelectContent, year.ToString(CultureInfo.InvariantCulture));
        StopAllCoroutines();
        barAnimation = null;
        StartCoroutine(IEAutoCloseAndLoadGame(0.65f * autoCloseTime));
    }

    /// <summary>Counts down, offering the confirm button in the last 5 s, then leads into the game.</summary>
    public IEnumerator IEAutoCloseAndLoadGame(float closeTime)
    {
        EngineLog.Info(TAG + "DOAutoCloseAndLoadGame");
        CountdownRemaining = closeTime;
        yield return new WaitForSeconds(0.25f);
        float end = Time.UnscaledTime + closeTime;
        while ((CountdownRemaining = end - Time.UnscaledTime) > 0f)
        {
            float r = CountdownRemaining;
            if (r > 10f)
            {
                SetStatusText("Thanks for choosing our game!");
            }
            else if (r > 5f)
            {
                SetStatusText("Choose your birthday year!");
            }
            else
            {
                SetStatusText("Auto close and show later in " + r.ToString("#0", CultureInfo.InvariantCulture) + "s");
                if (tempAge is >= 6 and <= 49 && !ConfirmVisible)
                {
                    SetConfirm(true);
                }
            }
            yield return null;
        }
        CountdownRemaining = 0f;
        SetStatusText("Thanks for choosing our game!");
        yield return new WaitForSeconds(0.25f);
        if (tempAge == 0)
        {
            FirebaseManager.LogEvent("year_confirm_auto_close");
        }
        yield return IELoadGameScene();
    }

    /// <summary>The confirm button: records the age (or that none was given) and goes to the game.</summary>
    public void Confirm()
    {
        SetConfirm(false);
        if (tempAge == 0)
        {
            FirebaseManager.LogEvent("year_confirm_click_none");
        }
        else
        {
            FirebaseManager.LogEvent("year_confirm_click", new Dictionary<string, object> { ["age"] = tempAge });
            Preferences.SetInt("isShowBanner", Preferences.GetInt("isShowBanner", 0) + 1);
        }
        StopAllCoroutines();
        barAnimation = null;
        StartCoroutine(IELoadGameScene());
    }

    private void SetYearButtons(bool prev, bool next)
    {
        PrevEnabled = prev;
        NextEnabled = next;
        if (yearPrevButton is not null)
        {
            yearPrevButton.Interactable = prev;
        }
        if (yearNextButton is not null)
        {
            yearNextButton.Interactable = next;
        }
    }
}
