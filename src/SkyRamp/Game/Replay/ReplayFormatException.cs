namespace SkyRamp.Game.Replay;

/// <summary>A replay that cannot be played: the field that is wrong, and the file when it came from one.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string field, string problem, string? file = null)
        : base((file is null ? "" : file + ": ") + field + ": " + problem)
    {
        Field = field;
        Problem = problem;
        File = file;
    }

    /// <summary>The header field or section at fault ("format version", "level hash", "inputs", …).</summary>
    public string Field { get; }

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; }

    /// <summary>The file, or null for bytes read from memory.</summary>
    public string? File { get; }

    /// <summary>The same error, naming <paramref name="file"/>.</summary>
    public ReplayFormatException InFile(string file) => new(Field, Problem, file);
}
