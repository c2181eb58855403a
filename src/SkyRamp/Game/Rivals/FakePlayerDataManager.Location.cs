using System.Collections;
using System.Net;
using System.Text.Json;
using SkyRamp.Content;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Session;

namespace SkyRamp.Game.Rivals;

public sealed partial class FakePlayerDataManager
{
    /// <summary>Public-IP echo service (plain-text reply); empty = the local stand-in answers.</summary>
    public string ipEchoUrl = "";

    /// <summary>IP geolocation service; "/json/" + address is appended; empty = the local stand-in answers.</summary>
    public string geoLocationUrl = "";

    private static ILocationLookup? lookup { get => S.Lookup; set => S.Lookup = value; }
    private bool settingsTaken;

    /// <summary>The services the look-up asks: from the manager's addresses (both http or https), else the local
    /// stand-in. Tests set their own.</summary>
    public static ILocationLookup? Lookup
    {
        get => lookup;
        set => lookup = value;
    }

    /// <summary>Starts <see cref="DOGetPlayerLocation"/> on the manager.</summary>
    public static void GetPlayerLocation(Action<FakePlayerData> onDone, int timeOut) =>
        Ensure().StartCoroutine(DOGetPlayerLocation(onDone, timeOut));

    /// <summary>
    /// Finds the player's country from the public IP address; calls <paramref name="onDone"/> once with what it
    /// found (empty fields on failure). Each request gives up after <paramref name="timeOut"/> seconds of real time.
    /// Nothing is asked while the player has analytics collection switched off: the address is personal data.
    /// </summary>
    public static IEnumerator DOGetPlayerLocation(Action<FakePlayerData> onDone, int timeOut)
    {
        var manager = Ensure();
        var result = new FakePlayerData();
        if (!GameSession.Current.Analytics.CollectionEnabled)
        {
            Log.Info(LogPrefix + "location look-up skipped: analytics collection is off");
            onDone(result);
            yield break;
        }

        var services = lookup ??= manager.CreateLookup(timeOut);
        Log.Info(LogPrefix + "Start get ip: " + services.IpEchoAddress);
        var ipRequest = services.RequestPublicIp();
        yield return Await(ipRequest, timeOut);
        if (ipRequest.Error != null)
        {
            Log.Error(LogPrefix + "ipToGeoLocation: Error: " + ipRequest.Error);
            onDone(result);
            yield break;
        }

        var text = ipRequest.Text.Trim();
        if (text.Length == 0)
        {
            Log.Warning(LogPrefix + "the IP echo answered with nothing");
            onDone(result);
            yield break;
        }

        if (!IPAddress.TryParse(text, out var ip))
        {
            Log.Error(LogPrefix + "ipToGeoLocation: Error: the echo's reply is not an IP address");
            onDone(result);
            yield break;
        }

        result.ipAddress = ip.ToString();
        var geoRequest = services.RequestGeoData(ip);
        Log.Info(LogPrefix + "Start get data: " + Redact(geoRequest.Address, result.ipAddress));
        yield return Await(geoRequest, timeOut);
        if (geoRequest.Error != null)
        {
            Log.Error(LogPrefix + ": Error: " + geoRequest.Error);
        }
        else
        {
            ReadGeoData(geoRequest.Text, result);
        }

        onDone(result);
    }

    private static IEnumerator Await(LocationRequest request, int timeOut)
    {
        var giveUpAt = Time.RealtimeSinceStartup + Math.Max(0, timeOut);
        while (!request.IsDone)
        {
            if (Time.RealtimeSinceStartup >= giveUpAt)
            {
                request.Abort("Request timeout after " + timeOut + " s");
                yield break;
            }

            yield return null;
        }
    }

    // Only the status and the country reach the log: the rest of the reply (city, coordinates, provider) is the
    // player's personal data like the address itself.
    private static void ReadGeoData(string body, FakePlayerData result)
    {
        GeoData? geo = null;
        try
        {
            geo = JsonSerializer.Deserialize(body, GameJsonContext.Default.GeoData);
        }
        catch (JsonException)
        {
        }

        if (geo == null || string.IsNullOrEmpty(geo.country))
        {
            var shown = Redact(body, result.ipAddress);
            Log.Error(LogPrefix + "Unsuccessful GeoData request: " + (shown.Length > 200 ? shown[..200] + "…" : shown));
            return;
        }

        Log.Info(LogPrefix + "GeoData: status " + geo.status);
        Log.Info(LogPrefix + "User's Country: \"" + geo.country + "\"; CountryCode: \"" + geo.countryCode + "\"");
        result.country = geo.country.ToLowerInvariant();
        result.countryCode = geo.countryCode.ToLowerInvariant();
    }

    // The player's address stays out of the log.
    private static string Redact(string text, string ip) => ip.Length == 0 ? text : text.Replace(ip, "<ip>", StringComparison.Ordinal);

    private ILocationLookup CreateLookup(int timeOut)
    {
        if (ipEchoUrl.Length == 0 && geoLocationUrl.Length == 0)
        {
            return new LocalLocationLookup();
        }

        if (Uri.TryCreate(ipEchoUrl, UriKind.Absolute, out var echo) && Uri.TryCreate(geoLocationUrl, UriKind.Absolute, out var geo)
            && HttpLocationLookup.IsWeb(echo) && HttpLocationLookup.IsWeb(geo))
        {
            return new HttpLocationLookup(echo, geo, TimeSpan.FromSeconds(Math.Max(1, timeOut)));
        }

        Log.Error(LogPrefix + "the location services need two http or https addresses; the local stand-in answers");
        return new LocalLocationLookup();
    }

    // A manager with flags of its own (a template's) keeps them; a bare one reads the content settings once.
    private void TakeUpSettings()
    {
        if (settingsTaken || flags.Count > 0 || flagDefaults.Count > 0)
        {
            return;
        }

        settingsTaken = true;
        if (Resources.LoadJson(SettingsPath, GameJsonContext.Default.FakePlayerSettings) is not { } settings)
        {
            return;
        }

        flagDefaults = settings.flagDefaults;
        flags = settings.flags;
        ipEchoUrl = settings.ipEchoUrl.Trim();
        geoLocationUrl = settings.geoLocationUrl.Trim();
    }
}
