namespace SkyRamp.Game.Rivals;

/// <summary>The two web services of the location look-up: a public-IP echo and an IP geolocation service.</summary>
public interface ILocationLookup
{
    /// <summary>Where the public-IP echo lives (for the log).</summary>
    string IpEchoAddress { get; }

    /// <summary>Asks for the caller's public IP address (the reply is the bare address as text).</summary>
    LocationRequest RequestPublicIp();

    /// <summary>Asks where <paramref name="ip"/> is (the reply is JSON of <see cref="GeoData"/>).</summary>
    LocationRequest RequestGeoData(System.Net.IPAddress ip);
}
