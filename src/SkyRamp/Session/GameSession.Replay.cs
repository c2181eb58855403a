using SkyRamp.Game.Flow;
using SkyRamp.Game.Replay;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>What the replays keep per host: the recorder or driver of the running scene and the buffers they reuse.</summary>
    internal sealed class ReplayState
    {
        /// <summary>The whole run's stream, kept between runs so recording allocates nothing per step.</summary>
        public readonly InputStreamWriter Stream = new();

        /// <summary>The route poses of the run, kept between runs.</summary>
        public readonly List<GhostPose> Route = new(4096);

        public RunRecorder? Recorder;
        public ReplayDriver? Driver;
        public Replay? Pending;

        /// <summary>The crash replay the next game scene shows, or the one it shows now.</summary>
        public CrashReplayPlan? Crash;
        public CrashReplayView? CrashView;
        public Action<LevelWin>? WinShownAgain;
    }

    internal ReplayState Replays { get; } = new();
}
