using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The rating prompt: shown at a level-complete screen from the third level start on, until the player
/// has answered it once (submit or close).
/// </summary>
public sealed class UIRate : Behaviour
{
    public const string RatedKey = "isRated";

    /// <summary>Cache of the stored answer.</summary>
    public static int isRated { get => GameSession.Current.Screens.IsRated; set => GameSession.Current.Screens.IsRated = value; }

    public UIAnim? anim;
    public string iphoneAppId = "";
    public Button? submitButton;
    public Button? closeButton;

    /// <summary>The app's package identifier.</summary>
    public static string androidAppId => Application.Identifier;

    /// <summary>Whether the player has answered; writing stores and flushes at once.</summary>
    public static bool IsRated
    {
        get
        {
            isRated = Preferences.GetInt(RatedKey, isRated);
            return isRated > 0;
        }
        set
        {
            isRated = value ? 1 : 0;
            Preferences.SetInt(RatedKey, isRated);
            Preferences.Save();
        }
    }

    /// <summary>Shows the prompt when not yet answered and more than two levels were started.</summary>
    public void CheckToShow()
    {
        if (!IsRated && GameDefault.PlayModeNumber > 2)
        {
            anim?.SetShow();
        }
    }

    public void Close()
    {
        Log("rate_close");
        IsRated = true;
        anim?.SetHide();
    }

    /// <summary>Asks the review service, and calls <paramref name="onDone"/> with its success.</summary>
    public IEnumerator RequestReview(Action<bool> onDone)
    {
        yield return null;
        var client = GameSession.Current.Review;
        client.RequestReviewFlow((ok, requestError) =>
        {
            if (!ok)
            {
                Engine.Diagnostics.Log.Error("Handle error when loading review prompt");
                onDone(false);
                return;
            }

            client.LaunchReviewFlow((success, _) =>
            {
                onDone(success);
                Engine.Diagnostics.Log.Info("LaunchReviewFlow: " + (success ? "True" : "False") + " True " + requestError);
            });
        });
    }

    protected override void Awake() => anim ??= GetComponent<UIAnim>();

    protected override void Start()
    {
        submitButton?.OnClick.AddListener(Submit);
        closeButton?.OnClick.AddListener(Close);
    }

    private void Submit()
    {
        StartCoroutine(RequestReview(success =>
        {
            if (!success)
            {
                Application.OpenUrl("https://play.google.com/store/apps/details?id=" + androidAppId);
            }

            anim?.SetHide();
        }));
        Log("rate_submit");
        IsRated = true;
        anim?.SetHide();
    }

    private static void Log(string name) =>
        GameSession.Current.Analytics.LogEvent(name, new Dictionary<string, object> { ["total_play"] = GameDefault.PlayModeNumber });
}
