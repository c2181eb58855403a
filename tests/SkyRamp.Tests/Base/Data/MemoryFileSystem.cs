using SkyRamp.Base.Data;

namespace SkyRamp.Tests.Base.Data;

/// <summary>
/// Files in memory standing in for the disk. With <see cref="CrashAtStep"/> set, the process "dies" at that
/// step: every operation is a step and a write is one step per <see cref="ChunkSize"/> bytes, so a crash can
/// leave a half-written file, exactly as a real one would.
/// </summary>
internal sealed class MemoryFileSystem : ISaveFileSystem
{
    public const int ChunkSize = 256;

    public Dictionary<string, byte[]> Files { get; } = [];

    public int? CrashAtStep { get; set; }

    public int Steps { get; private set; }

    /// <summary>How long each durable write takes, as on a slow disk (none by default).</summary>
    public TimeSpan WriteTime { get; init; }

    public bool Exists(string path)
    {
        Step();
        return Files.ContainsKey(path);
    }

    public long Length(string path) => Files.TryGetValue(path, out var bytes) ? bytes.Length : throw new FileNotFoundException(path);

    public byte[] ReadAllBytes(string path) => Files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException(path);

    public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        Thread.Sleep(WriteTime);
        Step();
        Files[path] = [];
        for (var at = 0; at < bytes.Length; at += ChunkSize)
        {
            Files[path] = bytes[..Math.Min(bytes.Length, at + ChunkSize)].ToArray();
            Step();
        }
    }

    public void Move(string from, string to)
    {
        Step();
        Files[to] = Files[from];
        Files.Remove(from);
    }

    public void Delete(string path)
    {
        Step();
        Files.Remove(path);
    }

    /// <summary>Puts this file system in place of the disk until disposed.</summary>
    public IDisposable Install()
    {
        var previous = FileData.FileSystem;
        FileData.FileSystem = this;
        return new Restore(() => FileData.FileSystem = previous);
    }

    private void Step()
    {
        if (Steps++ == CrashAtStep)
        {
            throw new SimulatedCrash();
        }
    }

    private sealed class Restore(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}

/// <summary>The process died here.</summary>
internal sealed class SimulatedCrash : Exception
{
    public SimulatedCrash()
        : base("simulated crash")
    {
    }
}
