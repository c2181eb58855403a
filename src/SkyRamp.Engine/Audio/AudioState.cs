using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Audio;

/// <summary>What one loop hears: its listeners, the pause and the master volume, read through <see cref="AudioListener"/>.</summary>
internal sealed class AudioState
{
    /// <summary>What <see cref="AudioListener"/> reads when no loop runs on the thread; never written.</summary>
    internal static readonly AudioState Defaults = new();

    internal readonly List<AudioListener> Listeners = [];
    internal readonly HoldSet PauseHolds = new();
    internal bool DefaultPause;
    internal float Volume = 1f;
}
