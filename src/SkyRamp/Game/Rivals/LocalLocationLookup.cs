using System.Globalization;
using System.Net;
using System.Text.Json;

namespace SkyRamp.Game.Rivals;

/// <summary>
/// The stand-in that answers when no services are configured: nothing leaves the machine. The "public" address is
/// the loopback address and the country is the one of the present culture (none for a neutral culture).
/// </summary>
public sealed class LocalLocationLookup : ILocationLookup
{
    public string IpEchoAddress => "local stand-in";

    public LocationRequest RequestPublicIp()
    {
        var request = new LocationRequest(IpEchoAddress);
        request.Succeed(IPAddress.Loopback.ToString());
        return request;
    }

    public LocationRequest RequestGeoData(IPAddress ip)
    {
        var request = new LocationRequest("local stand-in /json/" + ip);
        var culture = CultureInfo.CurrentCulture;
        var region = culture.IsNeutralCulture || culture.Name.Length == 0 ? null : new RegionInfo(culture.Name);
        var known = region is { TwoLetterISORegionName.Length: 2 };
        request.Succeed(JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["status"] = known ? GeoData.SuccessResult : "fail",
            ["country"] = known ? region!.EnglishName : "",
            ["countryCode"] = known ? region!.TwoLetterISORegionName : "",
            ["query"] = ip.ToString(),
        }));
        return request;
    }
}
