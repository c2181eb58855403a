namespace SkyRamp.Base.Data;

/// <summary>Where a load found its record.</summary>
public enum SaveFileSource
{
    /// <summary>Nothing readable was found.</summary>
    None,

    /// <summary>The save file itself.</summary>
    File,

    /// <summary>The backup of the previous good save, because the save file was missing or unreadable.</summary>
    Backup,
}
