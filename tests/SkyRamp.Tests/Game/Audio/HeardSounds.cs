using SkyRamp.Engine.Core;
using SkyRamp.Game.Audio;

namespace SkyRamp.Tests.Game.Audio;

/// <summary>Counts the one-shot players the sound manager starts for a clip, frame by frame.</summary>
internal sealed class HeardSounds(string clip)
{
    private readonly HashSet<GameObject> seen = [];

    public int Count => seen.Count;

    /// <summary>Notes the players alive now; call once a frame.</summary>
    public void Look()
    {
        if (SoundManager.instance is not { } live || !EngineObject.IsAlive(live))
        {
            return;
        }
        for (var i = 0; i < live.Transform.ChildCount; i++)
        {
            var child = live.Transform.GetChild(i).GameObject;
            if (child.Name == "TempAudio - " + clip)
            {
                seen.Add(child);
            }
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="host"/>, looking after each.</summary>
    public int Over(Testing.TestHost host, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            host.Step();
            Look();
        }
        return Count;
    }
}
