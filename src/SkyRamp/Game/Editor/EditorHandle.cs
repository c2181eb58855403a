namespace SkyRamp.Game.Editor;

/// <summary>The handles beside the selection a drag can take hold of.</summary>
public enum EditorHandle
{
    None,

    /// <summary>The orange cube at the selection's right: a sideways drag turns it.</summary>
    Turn,

    /// <summary>The blue cube over the selection: an upward drag makes it larger.</summary>
    Scale,

    /// <summary>The green cube at the selection's left: an up or down drag raises or lowers it.</summary>
    Height,
}
