using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Audio;

public sealed partial class SoundManager
{
    // Temporary players still sounding, so a pause can hold them too.
    private static List<SoundObj> temporary => S.Temporary;

    /// <summary>Plays the sound named <paramref name="fileName"/> (under <see cref="soundPath"/>, no extension) on a pooled player.</summary>
    public static void Play(string fileName)
    {
        var live = instance;
        if (string.IsNullOrEmpty(fileName) || !IsAlive(live) || !(volume > 0f))
        {
            return;
        }
        if (!allSounds.TryGetValue(fileName, out var clip))
        {
            clip = AudioResources.Load(live.soundPath + "/" + fileName);
            if (clip is not null)
            {
                allSounds[fileName] = clip;
            }
        }
        if (clip is not null)
        {
            PlayTemp(clip, false, Vector3.Zero);
            return;
        }
        Log.Warning(LogTag + " There is no sound file with the name [" + fileName + "] in any of the Resources folders.\n"
            + " Check that the spelling of the fileName (without the extension) is correct or if the file exists in under a Resources folder");
    }

    /// <summary>Plays <paramref name="clip"/> once on an idle pooled player, else on a temporary one.</summary>
    public static void PlayTemp(AudioClip clip, bool setPos, Vector3 pos)
    {
        var chosen = IdlePlayer(clip);
        if (chosen is null)
        {
            PlayClip(clip);
            return;
        }
        if (setPos)
        {
            chosen.gameObject.Transform.Position = pos;
        }
        var source = chosen.aSource;
        source.Stop();
        source.Clip = clip;
        source.Loop = false;
        source.Pitch = 1f;
        source.Volume = volume;
        source.Play();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at the effect volume on a temporary player that is removed after the
    /// clip's length. Every caller in the game uses the defaults (flat sound).
    /// </summary>
    public static void PlayClip(AudioClip? clip, bool setPos = false, Vector3 pos = default, float _maxDistance = 100f,
        float _minDistance = 1f, float spatialBlend = 0f) => PlayClip(clip, 1f, setPos, pos, _maxDistance, _minDistance, spatialBlend);

    /// <summary>Plays the clip at resource path <paramref name="path"/> (a path of <see cref="MevoData"/>) on a temporary player.</summary>
    public static void PlayClip(string path, float pitch = 1f)
    {
        if (!string.IsNullOrEmpty(path) && volume > 0f)
        {
            PlayClip(AudioResources.Load(path), pitch);
        }
    }

    /// <summary>The button click of the content configuration; every button calls it.</summary>
    public static void PlayButonClick() => PlayClip(MevoData.Instances?.soundButonClick ?? "");

    /// <summary>The broken-car sound of the content configuration.</summary>
    public static void PlayBrockenCarClick() => PlayClip(MevoData.Instances?.soundBrokenCar ?? "");

    /// <summary>A random clip of the content configuration's explosion list, its pitch varied a little each time.</summary>
    public static void PlayExplosion()
    {
        var clips = MevoData.Instances?.explosionClip;
        if (clips is { Length: > 0 })
        {
            PlayClip(clips[GameRandom.Range(0, clips.Length)], GameRandom.Range(0.9f, 1.1f));
        }
    }

    /// <summary>Caches every clip under the resource folder <paramref name="path"/> (empty: the live manager's <see cref="soundPath"/>).</summary>
    public static void LoadAllSounds(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            path = IsAlive(instance) ? instance.soundPath : "Sounds";
        }
        var clips = AudioResources.LoadAll(path);
        if (clips is null)
        {
            Log.Error("[LoadAllSounds] " + path + " is not correct!?");
            return;
        }
        foreach (var clip in clips)
        {
            allSounds.TryAdd(clip.Name, clip);
        }
    }

    /// <summary>Builds <see cref="soundObjTempList"/> pooled players named "SoundObj" under this manager.</summary>
    public void InitSoundObjTempList()
    {
        // Players of an unloaded scene can never play again; dropping them keeps the pool from growing per scene.
        soundObjList.RemoveAll(static s => !s.IsAlive);
        for (var i = 0; i < soundObjTempList; i++)
        {
            soundObjList.Add(new SoundObj("SoundObj", parrentTransform));
        }
    }

    /// <summary>Plays every cached sound at once (a test aid).</summary>
    public void TestComboSound()
    {
        foreach (var clip in allSounds.Values)
        {
            PlayTemp(clip, false, Vector3.Zero);
        }
    }

    private static void PlayClip(AudioClip? clip, float pitch, bool setPos = false, Vector3 pos = default, float maxDistance = 100f,
        float minDistance = 1f, float spatialBlend = 0f)
    {
        if (clip is null)
        {
            return;
        }
        var parent = IsAlive(instance) ? instance.parrentTransform : null;
        var player = new SoundObj("TempAudio - " + clip.Name, parent);
        if (setPos)
        {
            player.gameObject.Transform.Position = pos;
        }
        var source = player.aSource;
        source.MaxDistance = maxDistance;
        source.MinDistance = minDistance;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = volume;
        source.SpatialBlend = spatialBlend;
        source.Play();
        Destroy(player.gameObject, clip.Length / MathF.Max(0.01f, pitch));
        temporary.RemoveAll(static s => !s.IsAlive);
        temporary.Add(player);
    }

    private static SoundObj? IdlePlayer(AudioClip clip)
    {
        foreach (var s in soundObjList)
        {
            if (s.IsIdle && s.aSource.Clip == clip)
            {
                return s;
            }
        }
        foreach (var s in soundObjList)
        {
            if (s.IsIdle)
            {
                return s;
            }
        }
        return null;
    }

    private static void ForEachPlayer(Action<AudioSource> action)
    {
        foreach (var s in soundObjList)
        {
            if (s.IsAlive)
            {
                action(s.aSource);
            }
        }
        foreach (var s in temporary)
        {
            if (s.IsAlive)
            {
                action(s.aSource);
            }
        }
    }
}
