using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Storage;

/// <summary>
/// Puts what changed in the stored preferences during a frame on its way to the disk at the frame's end, so
/// progress survives a crash or a kill without a save call at each place that changes it.
/// </summary>
public sealed class PreferenceAutosave : IEngineSystem
{
    /// <inheritdoc />
    public void LateFrame() => Preferences.Store.WriteChanges();
}
