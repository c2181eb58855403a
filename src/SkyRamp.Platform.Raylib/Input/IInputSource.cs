using SkyRamp.Engine.Input;

namespace SkyRamp.Platform.Raylib.Input;

/// <summary>Where the platform reads input from each frame: the real devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's keys, pointer and gamepad into <paramref name="state"/>.</summary>
    void Read(InputState state);
}
