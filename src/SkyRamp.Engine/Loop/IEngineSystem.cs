namespace SkyRamp.Engine.Loop;

/// <summary>
/// A subsystem plugged into the loop (physics, audio, interface events). Every hook has an empty default;
/// see the frame order in docs/architecture.md for when each runs. Main thread only.
/// </summary>
public interface IEngineSystem
{
    /// <summary>At the start of a frame, after the main-loop queue, before any component hook.</summary>
    void BeginFrame()
    {
    }

    /// <summary>After the fixed updates of one fixed step; <paramref name="dt"/> is the step in seconds.</summary>
    void FixedStep(float dt)
    {
    }

    /// <summary>After the fixed steps of a frame, before <c>Update</c> (interpolation, input dispatch).</summary>
    void PreUpdate()
    {
    }

    /// <summary>After <c>LateUpdate</c>, before drawing.</summary>
    void LateFrame()
    {
    }

    /// <summary>When the loop shuts down.</summary>
    void Shutdown()
    {
    }
}
