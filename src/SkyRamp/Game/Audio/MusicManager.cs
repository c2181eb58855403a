using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Session;

namespace SkyRamp.Game.Audio;

/// <summary>
/// The one looping music track of the run, with fades. Survives scene loads; the newest manager is
/// <see cref="instance"/>. The music volume is stored under "MusicManager" whenever it changes and every change
/// is announced on <see cref="OnVolumeChanged"/>. The player is heard at the music volume times the fade level.
/// </summary>
public sealed partial class MusicManager : Behaviour
{
    /// <summary>Preference key of the music volume.</summary>
    public const string VolumeKey = "MusicManager";

    private static float volume { get => S.Volume; set => S.Volume = value; }

    private static GameSession.MusicState S => GameSession.Current.Music;

    /// <summary>The player (its own one when not set).</summary>
    public AudioSource? audioSource;

    /// <summary>Track started when the manager starts (optional).</summary>
    public AudioClip? defaultClip;

    /// <summary>Settings slider bound at start (optional).</summary>
    public Slider? volumeSlider;

    /// <summary>Settings toggle bound at start when there is no slider (optional).</summary>
    public Toggle? musicToogle;

    /// <summary>The volume's control is the settings screen's (bound through the setting definition): no warning without a slider or toggle.</summary>
    public bool volumeBySettings;

    /// <summary>Slider maximum, the toggle's "on" volume and the default volume.</summary>
    public float maxVolume = 0.75f;

    /// <summary>The track loaded now (none at first).</summary>
    public static AudioClip? currrentClip { get => S.CurrentClip; set => S.CurrentClip = value; }

    /// <summary>The manager created last.</summary>
    public static MusicManager? instance { get => S.Instance; set => S.Instance = value; }

    // Fade level 0..1 that the fades move; the player's volume is volume × fade.
    private float fade = 1f;

    // The player was paused because the volume went to 0, so a volume above 0 resumes it.
    private bool heldBySilence;

    /// <summary>Raised with the new music volume on every change of <see cref="Volume"/>.</summary>
    public static event Action<float>? OnVolumeChanged { add => S.OnVolumeChanged += value; remove => S.OnVolumeChanged -= value; }

    /// <summary>The music volume, 0 = silent. Setting it stores it under "MusicManager" at once.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            if (value == volume)
            {
                return;
            }
            volume = value;
            Preferences.SetFloat(VolumeKey, value);
            Preferences.Save();
            Live?.FollowVolume();
            S.OnVolumeChanged?.Invoke(volume);
        }
    }

    /// <summary>The player exists and plays.</summary>
    public static bool IsPlaying => Live?.audioSource is { } s && IsAlive(s) && s.IsPlaying;

    /// <summary>The live manager's transform (the menu's audio listener rests under it), or null.</summary>
    public static Transform? ManagerTransform => Live?.Transform;

    private static MusicManager? Live => IsAlive(instance) ? instance : null;

    private static AudioSource? Player => Live?.audioSource is { } s && IsAlive(s) ? s : null;

    /// <summary>
    /// The run's music manager playing <paramref name="track"/> (a resource path, by default the shipped music):
    /// the live one, given the track, or a new object "MusicManager" that survives scene loads. Call it once in
    /// the first scene.
    /// </summary>
    public static MusicManager Create(string track = GameSounds.Music)
    {
        var clip = AudioResources.Load(track);
        if (Live is { } live)
        {
            if (clip is not null)
            {
                Init(clip, 1.5f, true);
            }
            return live;
        }
        return new GameObject("MusicManager").AddComponent<MusicManager>(m =>
        {
            m.defaultClip = clip;
            m.volumeBySettings = true;
        });
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        // A later scene's copy takes over; the older one falls silent so two tracks never play at once.
        if (Live is { } older && older != this)
        {
            StopFades();
            older.audioSource?.Stop();
            Log.Info("[MusicManager] a newer manager takes over the music");
        }
        instance = this;
        audioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Volume = Preferences.GetFloat(VolumeKey, maxVolume);
        if (volumeSlider is not null)
        {
            volumeSlider.MaxValue = maxVolume;
            volumeSlider.SetValueWithoutNotify(volume);
            volumeSlider.OnValueChanged.AddListener(OnSlider);
        }
        else if (musicToogle is not null)
        {
            musicToogle.SetIsOnWithoutNotify(volume != 0f);
            musicToogle.OnValueChanged.AddListener(OnToggle);
        }
        else if (!volumeBySettings)
        {
            Log.Warning("[MusicManager] volumeSlider or musicToggle NOT FOUND!");
        }
        if (defaultClip is not null)
        {
            Init(defaultClip, 1.5f, true);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        volumeSlider?.OnValueChanged.RemoveListener(OnSlider);
        musicToogle?.OnValueChanged.RemoveListener(OnToggle);
        if (instance == this)
        {
            StopFades();
            instance = null;
        }
    }

    private void OnSlider(float value) => Volume = value;

    private void OnToggle(bool isOn) => Volume = isOn ? maxVolume : 0f;

    // The player follows every volume change: silent at 0 (paused where it stands), back where it was above 0.
    private void FollowVolume()
    {
        var player = audioSource;
        if (player is null || !IsAlive(player))
        {
            return;
        }
        ApplyLevel();
        if (volume == 0f)
        {
            if (player.IsPlaying)
            {
                player.Pause();
                heldBySilence = true;
            }
        }
        else if (heldBySilence)
        {
            heldBySilence = false;
            player.UnPause();
        }
    }

    private void ApplyLevel()
    {
        if (audioSource is not null && IsAlive(audioSource))
        {
            audioSource.Volume = Math.Clamp(volume * fade, 0f, 1f);
        }
    }
}
