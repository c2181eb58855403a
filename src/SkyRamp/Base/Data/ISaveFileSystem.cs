namespace SkyRamp.Base.Data;

/// <summary>The file operations the save store needs; replaced in tests to simulate a crash at any point.</summary>
internal interface ISaveFileSystem
{
    bool Exists(string path);

    long Length(string path);

    /// <summary>Reads a whole existing file (opened for reading only, never created).</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Reads a whole existing file into the front of <paramref name="buffer"/> (at least its length); returns the byte count.</summary>
    int ReadInto(string path, byte[] buffer)
    {
        var bytes = ReadAllBytes(path);
        bytes.CopyTo(buffer, 0);
        return bytes.Length;
    }

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk.</summary>
    void WriteDurable(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file in the same folder, replacing the target; atomic on the platforms we run on.</summary>
    void Move(string from, string to);

    void Delete(string path);
}

/// <summary>The real disk.</summary>
internal sealed class DiskFileSystem : ISaveFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public int ReadInto(string path, byte[] buffer)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = RandomAccess.GetLength(handle);
        if (length > buffer.Length)
        {
            throw new IOException($"{Path.GetFileName(path)} grew while it was read.");
        }

        var total = 0;
        while (total < length)
        {
            var n = RandomAccess.Read(handle, buffer.AsSpan(total, (int)length - total), total);
            if (n == 0)
            {
                break;
            }

            total += n;
        }

        return total;
    }

    public void WriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);
}
