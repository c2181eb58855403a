namespace SkyRamp.Engine.Storage;

/// <summary>The data folder cannot hold the game's files; the message names the folder and the reason.</summary>
public sealed class DataDirectoryException : IOException
{
    public DataDirectoryException(string directory, string reason, Exception? inner = null)
        : base("the data folder " + directory + " cannot be used: " + reason, inner)
    {
        Directory = directory;
        Reason = reason;
    }

    /// <summary>The folder that was tried.</summary>
    public string Directory { get; }

    /// <summary>Why it cannot be used, in a few words.</summary>
    public string Reason { get; }
}
