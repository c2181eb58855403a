using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Tweening;

namespace SkyRamp.Game.Audio;

public sealed partial class MusicManager
{
    /// <summary>Time the current track takes to fade out before another one starts, seconds.</summary>
    public const float CrossFadeOutSeconds = 0.55f;

    // Tag of every music fade: starting one stops the running one. Per process, as it only names them (the tweens are
    // the host's).
    private static readonly object fadeTag = new();

    /// <summary>Loads the track at resource path <paramref name="fileName"/> and starts it; nothing when it is missing.</summary>
    public static void Play(string fileName, float fadeTime = 1.5f, bool loop = true)
    {
        var clip = AudioResources.Load(fileName);
        if (clip is not null)
        {
            clip.Name = fileName;
            Init(clip, fadeTime, loop);
        }
    }

    /// <summary>Starts <paramref name="clip"/>: fades it in, or first fades out a different current track over 0.55 s.</summary>
    public static void Init(AudioClip clip, float fadeTime = 1.5f, bool loop = true)
    {
        var player = Player;
        if (player is null)
        {
            return;
        }
        StopFades();
        if (currrentClip is null)
        {
            currrentClip = clip;
            player.Clip = clip;
            Play(0f, fadeTime, loop);
        }
        else if (currrentClip.Name == clip.Name)
        {
            if (player.IsPlaying && Live!.fade < 1f)
            {
                // Caught in the middle of a fade-out: bring it back rather than leave it half silent.
                Fade(1f, fadeTime, Easing.CubicIn, true, false, null);
                return;
            }
            // A manager that took over from an older one has the track but not yet on its own player.
            player.Clip ??= currrentClip;
            player.Loop = loop;
            FadeIn(fadeTime);
        }
        else
        {
            Stop(CrossFadeOutSeconds, false, () =>
            {
                currrentClip = null;
                Init(clip, fadeTime, loop);
            });
        }
    }

    /// <summary>Restarts the loaded track from <paramref name="time"/> seconds with a fade-in.</summary>
    public static void Play(float time, float fadeTime, bool loop)
    {
        var player = Player;
        if (player is null)
        {
            return;
        }
        StopFades();
        // Stopped first, so the fade-in below starts it (a playing track would otherwise stay at volume 0).
        player.Stop();
        player.Time = time;
        player.Loop = loop;
        player.Pitch = 1f;
        SetFade(0f);
        FadeIn(fadeTime);
    }

    /// <summary>Holds the track where it is.</summary>
    public static void Pause() => Player?.Pause();

    /// <summary>Resumes a held track (<paramref name="fadeTime"/> is not used).</summary>
    public static void UnPause(float fadeTime = 0f) => Player?.UnPause();

    /// <summary>Fades the track out over <paramref name="fadeTime"/> (the pitch following when <paramref name="pitch"/>), then stops it.</summary>
    public static void Stop(float fadeTime = 1f, bool pitch = false, Action? onDone = null)
    {
        var player = Player;
        if (player is null)
        {
            return;
        }
        StopFades();
        player.UnPause();
        Fade(0f, fadeTime, Easing.CubicOut, true, pitch, () =>
        {
            player.Stop();
            player.Pitch = 1f;
            onDone?.Invoke();
        });
    }

    /// <summary>Starts a stopped track and fades it in to the music volume; nothing while it plays.</summary>
    public static void FadeIn(float fadeTime = 1.5f, Action? onDone = null)
    {
        var player = Player;
        if (player is null || player.IsPlaying)
        {
            return;
        }
        StopFades();
        SetFade(0f);
        player.Pitch = 1f;
        player.Play();
        Fade(1f, fadeTime, Easing.CubicIn, true, false, onDone);
    }

    /// <summary>Fades the volume to 0; the track goes on silently.</summary>
    public static void FadeOut(float fadeTime = 1f, Action? onDone = null)
    {
        if (Player is null)
        {
            return;
        }
        StopFades();
        Fade(0f, fadeTime, Easing.CubicOut, true, false, onDone);
    }

    /// <summary>Moves the pitch to <paramref name="pitch"/> over <paramref name="fadeTime"/>.</summary>
    public static void SetPitch(float pitch, float fadeTime)
    {
        var player = Player;
        if (player is null)
        {
            return;
        }
        StopFades();
        Tweens.Float(() => player.Pitch, p => player.Pitch = p, pitch, fadeTime)
            .Eased(Easing.CircInOut).InRealTime().Tagged(fadeTag).BoundTo(player);
    }

    /// <summary>Fades to the music volume × <paramref name="value"/> over <paramref name="duration"/> of game time.</summary>
    public static void ScaleVolume(float value, float duration)
    {
        if (Player is null)
        {
            return;
        }
        StopFades();
        Fade(value, duration, Tweens.DefaultEasing, false, false, null);
    }

    private static void StopFades() => Tweens.KillAll(fadeTag);

    private static void SetFade(float level)
    {
        if (Live is { } live)
        {
            live.fade = level;
            live.ApplyLevel();
        }
    }

    private static void Fade(float to, float seconds, Easing easing, bool realTime, bool pitchFollows, Action? onDone)
    {
        var live = Live!;
        var player = live.audioSource!;
        var from = live.fade;
        var tween = Tweens.Between(from, to, seconds, level =>
        {
            live.fade = level;
            live.ApplyLevel();
            if (pitchFollows && from > 0f)
            {
                player.Pitch = MathF.Max(0.01f, level / from);
            }
        }).Eased(easing).InRealTime(realTime).Tagged(fadeTag).BoundTo(live);
        if (onDone is not null)
        {
            tween.WhenDone(onDone);
        }
    }
}
