using System.Net;

namespace SkyRamp.Game.Rivals;

/// <summary>
/// The look-up over HTTP(S): GET the echo address for the public IP, GET geolocation base + "/json/" + address.
/// Each call is cut after <see cref="Timeout"/>; the game's routine also times it out on its own clock.
/// </summary>
public sealed class HttpLocationLookup : ILocationLookup
{
    // Per process: one thread-safe connection pool for every look-up; it keeps no game state.
    private static readonly HttpClient Client = new();
    private readonly Uri ipEcho;
    private readonly Uri geoBase;

    public HttpLocationLookup(Uri ipEcho, Uri geoBase, TimeSpan timeout)
    {
        if (!IsWeb(ipEcho) || !IsWeb(geoBase))
        {
            throw new ArgumentException("the location services need http or https addresses");
        }

        this.ipEcho = ipEcho;
        this.geoBase = geoBase;
        Timeout = timeout;
    }

    public TimeSpan Timeout { get; }

    public string IpEchoAddress => ipEcho.ToString();

    public static bool IsWeb(Uri address) => address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp);

    public LocationRequest RequestPublicIp() => Get(ipEcho);

    public LocationRequest RequestGeoData(IPAddress ip)
    {
        // The address is parsed before it gets here, so it cannot change the path or the host.
        var path = geoBase.AbsoluteUri.TrimEnd('/') + "/json/" + Uri.EscapeDataString(ip.ToString());
        return Get(new Uri(path));
    }

    private LocationRequest Get(Uri address)
    {
        var cancel = new CancellationTokenSource(Timeout);
        var request = new LocationRequest(address.ToString(), cancel);
        _ = Run(request, address, cancel);
        return request;
    }

    private static async Task Run(LocationRequest request, Uri address, CancellationTokenSource cancel)
    {
        try
        {
            using var reply = await Client.GetAsync(address, cancel.Token).ConfigureAwait(false);
            var body = await reply.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            if (reply.IsSuccessStatusCode)
            {
                request.Succeed(body);
            }
            else
            {
                request.Fail("HTTP/1.1 " + (int)reply.StatusCode + " " + reply.ReasonPhrase);
            }
        }
        catch (OperationCanceledException)
        {
            request.Fail("Request timeout");
        }
        catch (HttpRequestException e)
        {
            request.Fail(e.Message);
        }
        finally
        {
            cancel.Dispose();
        }
    }
}
