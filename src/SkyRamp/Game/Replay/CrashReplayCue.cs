using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Replay;

/// <summary>Shows the crash replay once, a number of seconds into a live run (the --crash-replay flag, for pictures).</summary>
public sealed class CrashReplayCue : Behaviour
{
    private long _at;

    /// <summary>Seconds into the run.</summary>
    public float seconds;

    /// <summary>Adds the cue to a live game scene <paramref name="scene"/>; a crash replay's own scene gets none.</summary>
    public static void AddTo(string scene, float seconds)
    {
        if (scene == GameManager.GameSceneName && !CrashReplay.Resimulating)
        {
            new GameObject("CrashReplayCue").AddComponent<CrashReplayCue>(c => c.seconds = seconds);
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => _at = Time.FixedStepCount + Time.StepsFor(seconds);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Time.FixedStepCount >= _at && CrashReplay.Start())
        {
            Enabled = false;
        }
    }
}
