using SkyRamp.Engine.Timing;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

// A save the disk refused (full, read-only) is made again a little later; the player is told once.
public sealed partial class DataManager
{
    /// <summary>Real seconds before a save that failed (full or read-only disk) is made again.</summary>
    public const double SaveRetrySeconds = 5;

    /// <summary>Seconds the notice that progress cannot be saved stays on screen.</summary>
    public const float SaveFailedNoticeSeconds = 6f;

    private Action<Exception>? onSaveFailed;
    private double retryAt = double.PositiveInfinity;

    protected override void Update()
    {
        if (Time.RealtimeSinceStartup >= retryAt)
        {
            Save();
        }
    }

    // Once per run of failures (of the save file or the preferences): the player learns that progress is at risk, and why.
    private static void TellSaveFailed(string message) => GameSession.Current.Ads.ShowNotice(message, SaveFailedNoticeSeconds);

    // The file store has logged the failure and told the player; the record is written again a little later.
    private void OnSaveFailed(Exception error) => retryAt = Time.RealtimeSinceStartup + SaveRetrySeconds;
}
