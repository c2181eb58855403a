using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Audio;

/// <summary>A pooled or temporary effect player: an object under the sound manager with one audio player.</summary>
public sealed class SoundObj
{
    public SoundObj(string name, Transform? parent)
    {
        gameObject = new GameObject(name);
        if (parent is not null && EngineObject.IsAlive(parent))
        {
            gameObject.Transform.SetParent(parent, false);
        }
        aSource = gameObject.AddComponent<AudioSource>();
    }

    public GameObject gameObject;

    public AudioSource aSource;

    /// <summary>The player still exists (its scene has not been unloaded).</summary>
    public bool IsAlive => EngineObject.IsAlive(gameObject) && EngineObject.IsAlive(aSource);

    /// <summary>Alive and neither playing nor held by a pause.</summary>
    public bool IsIdle => IsAlive && !aSource.IsPlaying && !SoundManager.IsPaused;
}
