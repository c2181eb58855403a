using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Session;

namespace SkyRamp.Game.Audio;

/// <summary>
/// Short effects for one scene: named sounds from the resource folder <see cref="soundPath"/>, a pool of reusable
/// players and one-shot temporary players. The effect volume, the clip cache and the pool list are the host's and
/// outlive the scene; the volume is stored under "SoundManager" whenever it changes. A settings slider or toggle
/// is bound when the scene starts.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    /// <summary>Preference key of the effect volume.</summary>
    public const string VolumeKey = "SoundManager";

    private static float volume { get => S.Volume; set => S.Volume = value; }

    private static bool paused { get => S.Paused; set => S.Paused = value; }

    private static GameSession.SoundState S => GameSession.Current.Sound;

    /// <summary>Load every clip of the sound folder and build the pool when the scene starts.</summary>
    public bool loadAllSoundsAtStart;

    /// <summary>Resource folder of the named sounds.</summary>
    public string soundPath = "Sounds";

    /// <summary>The manager's own player (made when not set), used with <see cref="defaultClip"/>.</summary>
    public AudioSource? audioSource;

    /// <summary>A clip kept on the own player (optional).</summary>
    public AudioClip? defaultClip;

    /// <summary>Settings slider bound at start (optional).</summary>
    public Slider? soundSlider;

    /// <summary>Settings toggle bound at start when there is no slider (optional).</summary>
    public Toggle? soundToogle;

    /// <summary>
    /// The volume's control is the settings screen's, bound through the setting definition under the same key;
    /// the manager then has no slider or toggle of its own, and that is no fault to warn about.
    /// </summary>
    public bool volumeBySettings;

    /// <summary>Slider maximum, the toggle's "on" volume and the default volume.</summary>
    public float maxVolume = 1f;

    /// <summary>Number of pooled players built by <see cref="InitSoundObjTempList"/>.</summary>
    public int soundObjTempList = 10;

    /// <summary>The manager created last.</summary>
    public static SoundManager? instance { get => S.Instance; set => S.Instance = value; }

    /// <summary>Clip name → clip; filled by <see cref="LoadAllSounds"/> and by <see cref="Play"/>.</summary>
    public static Dictionary<string, AudioClip> allSounds => S.AllSounds;

    /// <summary>The pool of reusable players (players of an unloaded scene stay listed and count as busy).</summary>
    public static List<SoundObj> soundObjList => S.Pool;

    /// <summary>The volume remembered by <see cref="Pause"/>.</summary>
    public static float tempVolume { get => S.TempVolume; set => S.TempVolume = value; }

    private Transform? parrentTransform;

    /// <summary>Raised with the new effect volume on every change of <see cref="Volume"/> (also pause and resume).</summary>
    public static event Action<float>? OnVolumeChanged { add => S.OnVolumeChanged += value; remove => S.OnVolumeChanged -= value; }

    /// <summary>
    /// The effect volume heard now, 0 = silent (0 while paused). Setting it stores it under "SoundManager" at
    /// once; while paused the new value is stored and heard after <see cref="UnPause"/>.
    /// </summary>
    public static float Volume
    {
        get => volume;
        set
        {
            if (paused)
            {
                if (value != tempVolume)
                {
                    tempVolume = value;
                    Store(value);
                }
                return;
            }
            if (value == volume)
            {
                return;
            }
            volume = value;
            Store(value);
            Apply();
        }
    }

    /// <summary>Effects are held by <see cref="Pause"/>.</summary>
    public static bool IsPaused => paused;

    /// <summary>The tag that starts this manager's log lines.</summary>
    private static string LogTag => IsAlive(instance) ? "[" + nameof(SoundManager) + "] " : "";

    /// <summary>
    /// Silences effects and holds the pooled players. The stored volume is left as it is, so quitting while
    /// paused does not mute the next run; pausing twice keeps the first remembered volume.
    /// </summary>
    public static void Pause()
    {
        if (paused)
        {
            return;
        }
        tempVolume = volume;
        volume = 0f;
        paused = true;
        Apply();
        ForEachPlayer(static s => s.Pause());
    }

    /// <summary>Restores the volume remembered by <see cref="Pause"/> (stored) and resumes the pooled players.</summary>
    public static void UnPause()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        volume = tempVolume;
        Store(volume);
        Apply();
        ForEachPlayer(static s => s.UnPause());
    }

    /// <summary>Plays the named sound "sfx_click" when switched on (for a scene-wired toggle).</summary>
    public void ToggleSound(bool isOn)
    {
        if (isOn)
        {
            Play("sfx_click");
        }
    }

    /// <summary>Forwarder to <see cref="Play"/> for scene-wired events.</summary>
    public void SetPlay(string fileName) => Play(fileName);

    /// <summary>Forwarder to <see cref="PlayClip(AudioClip?, bool, Vector3, float, float, float)"/> for scene-wired events.</summary>
    public void SetPlay(AudioClip audioClip) => PlayClip(audioClip);

    /// <summary>
    /// A scene's sound manager (object "SoundManager") that loads every clip under "Sounds" and builds its pool
    /// when the scene starts; pass a settings slider or toggle to bind it.
    /// </summary>
    public static SoundManager Create(Slider? slider = null, Toggle? toggle = null) =>
        new GameObject("SoundManager").AddComponent<SoundManager>(m =>
        {
            m.loadAllSoundsAtStart = true;
            m.soundSlider = slider;
            m.soundToogle = toggle;
            m.volumeBySettings = slider is null && toggle is null;
        });

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        parrentTransform = Transform;
        audioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (loadAllSoundsAtStart)
        {
            LoadAllSounds("");
            InitSoundObjTempList();
        }
        Volume = Preferences.GetFloat(VolumeKey, maxVolume);
        if (soundSlider is not null)
        {
            soundSlider.MaxValue = maxVolume;
            soundSlider.SetValueWithoutNotify(paused ? tempVolume : volume);
            soundSlider.OnValueChanged.AddListener(OnSlider);
        }
        else if (soundToogle is not null)
        {
            soundToogle.SetIsOnWithoutNotify((paused ? tempVolume : volume) != 0f);
            soundToogle.OnValueChanged.AddListener(OnToggle);
        }
        else if (!volumeBySettings)
        {
            Log.Warning("[SoundManager] volumeSlider or soundToggle NOT FOUND!");
        }
        if (defaultClip is not null && audioSource is not null)
        {
            audioSource.Clip = defaultClip;
            audioSource.Volume = volume;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        soundSlider?.OnValueChanged.RemoveListener(OnSlider);
        soundToogle?.OnValueChanged.RemoveListener(OnToggle);
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnSlider(float value) => Volume = value;

    private void OnToggle(bool isOn) => Volume = isOn ? maxVolume : 0f;

    private static void Store(float value)
    {
        Preferences.SetFloat(VolumeKey, value);
        Preferences.Save();
    }

    private static void Apply()
    {
        var live = instance;
        if (IsAlive(live) && live.defaultClip is not null && live.audioSource is not null)
        {
            live.audioSource.Volume = volume;
            if (!live.audioSource.IsPlaying && volume > 0f)
            {
                live.audioSource.Clip ??= live.defaultClip;
                live.audioSource.Play();
            }
        }
        S.OnVolumeChanged?.Invoke(volume);
    }
}
