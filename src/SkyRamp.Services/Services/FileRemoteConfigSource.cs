/*
 * Reads the whole file synchronously on the caller's thread and returns an already completed task,
 * turning a missing, oversized or unreadable file into a RemoteDocument result.
 */
namespace SkyRamp.Services;

/// <summary>A remote-configuration document kept in a local file; no file means no server values.</summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public FileRemoteConfigSource(string path)
    {
        Address = path;
    }

    /// <inheritdoc />
    public string Address { get; }

    /// <inheritdoc />
    public Task<RemoteDocument> ReadAsync(CancellationToken cancellation = default)
    {
        try
        {
            if (!File.Exists(Address))
            {
                return Task.FromResult(RemoteDocument.Missing);
            }

            // A file deleted since the check, or held open for writing, throws an IOException here
            // and ends as Failed, not Missing.
            using var stream = new FileStream(Address, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before reading, so an oversized file is never loaded into memory; exactly
            // MaxBytes still passes.
            if (stream.Length > RemoteDocument.MaxBytes)
            {
                return Task.FromResult(RemoteDocument.TooLarge(stream.Length));
            }

            using var reader = new StreamReader(stream);
            return Task.FromResult(RemoteDocument.Parse(reader.ReadToEnd()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromResult(RemoteDocument.Failed(e.Message));
        }
    }
}
