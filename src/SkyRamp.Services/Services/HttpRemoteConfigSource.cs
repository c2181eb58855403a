using System.Net;

namespace SkyRamp.Services;

/// <summary>
/// A remote-configuration document served over http(s). 404 means no server values, 429 a throttled
/// fetch (honouring Retry-After), anything else that is not a success a failed fetch.
/// </summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>Wait after a 429 that names no Retry-After.</summary>
    public static readonly TimeSpan DefaultRetryAfter = TimeSpan.FromMinutes(1);

    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(15) });

    private readonly Uri address;
    private readonly HttpClient client;

    /// <param name="address">An absolute http or https address.</param>
    /// <param name="client">The client to use; a shared one with a 15 s time-out by default.</param>
    public HttpRemoteConfigSource(Uri address, HttpClient? client = null)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException("remote configuration address must be http or https: " + address, nameof(address));
        }

        this.address = address;
        this.client = client ?? SharedClient.Value;
    }

    /// <inheritdoc />
    public string Address => address.ToString();

    /// <inheritdoc />
    public async Task<RemoteDocument> ReadAsync(CancellationToken cancellation = default)
    {
        try
        {
            // Headers first, so an oversized or endless body is refused while it streams in.
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            switch (response.StatusCode)
            {
                case HttpStatusCode.NotFound:
                    return RemoteDocument.Missing;
                case HttpStatusCode.TooManyRequests:
                    return RemoteDocument.Throttled(RetryAfter(response));
            }

            if (!response.IsSuccessStatusCode)
            {
                return RemoteDocument.Failed("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
            }

            var length = response.Content.Headers.ContentLength;
            if (length > RemoteDocument.MaxBytes)
            {
                return RemoteDocument.TooLarge(length.Value);
            }

            using var body = new CancellationTokenSource(BodyTimeOut);
            using var both = CancellationTokenSource.CreateLinkedTokenSource(cancellation, body.Token);
            var bytes = await ReadBoundedAsync(response.Content, both.Token).ConfigureAwait(false);
            return bytes == null ? RemoteDocument.TooLarge(0) : RemoteDocument.Parse(System.Text.Encoding.UTF8.GetString(bytes));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return RemoteDocument.Failed(e.Message);
        }
    }

    /// <summary>Longest time the body may take to arrive.</summary>
    public static readonly TimeSpan BodyTimeOut = TimeSpan.FromSeconds(15);

    // The body, or null when it runs past the limit.
    private static async Task<byte[]?> ReadBoundedAsync(HttpContent content, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > RemoteDocument.MaxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static TimeSpan RetryAfter(HttpResponseMessage response)
    {
        var header = response.Headers.RetryAfter;
        if (header?.Delta is { } delta)
        {
            return delta;
        }

        if (header?.Date is { } date)
        {
            var wait = date - DateTimeOffset.UtcNow;
            return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
        }

        return DefaultRetryAfter;
    }
}
