using SkyRamp.Base.Data;

namespace SaveBench;

/// <summary>One save file held in memory, so the long fuzz run measures the reader and not the disk.</summary>
internal sealed class MemoryDisk : ISaveFileSystem
{
    private readonly Dictionary<string, byte[]> _files = [];

    public byte[] this[string path] { set => _files[path] = value; }

    public bool Exists(string path) => _files.ContainsKey(path);

    public long Length(string path) => _files[path].Length;

    public byte[] ReadAllBytes(string path) => _files[path];

    public void WriteDurable(string path, ReadOnlySpan<byte> bytes) => _files[path] = bytes.ToArray();

    public void Move(string from, string to)
    {
        _files[to] = _files[from];
        _files.Remove(from);
    }

    public void Delete(string path) => _files.Remove(path);
}
