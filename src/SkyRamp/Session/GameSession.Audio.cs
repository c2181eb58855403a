using SkyRamp.Engine.Audio;
using SkyRamp.Game.Audio;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>The effect volume and pause, the clip cache and the player pools that outlive a scene.</summary>
    internal sealed class SoundState
    {
        public readonly Dictionary<string, AudioClip> AllSounds = new(StringComparer.Ordinal);
        public readonly List<SoundObj> Pool = [];
        public readonly List<SoundObj> Temporary = [];
        public float Volume = 1f;
        public float TempVolume = 1f;
        public bool Paused;
        public SoundManager? Instance;
        public Action<float>? OnVolumeChanged;
    }

    /// <summary>The music volume, the loaded track and the live music manager.</summary>
    internal sealed class MusicState
    {
        public float Volume = 0.75f;
        public AudioClip? CurrentClip;
        public MusicManager? Instance;
        public Action<float>? OnVolumeChanged;
    }

    internal SoundState Sound { get; } = new();

    internal MusicState Music { get; } = new();
}
