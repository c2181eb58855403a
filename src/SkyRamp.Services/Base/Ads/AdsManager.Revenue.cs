/*
 * Turns a paid impression into revenue reports. LogImpressionData copies the payload into the
 * host's State through the static properties, then reads them back to build two analytics events
 * and one attribution call, so the copying has to come first. RegexString rewrites names for the
 * analytics events; the attribution call gets them unchanged. An exception on the way ends in
 * LogImpressionData's catch as an error line.
 */
using System.Globalization;
using System.Text;
using SkyRamp.Services;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Paid impressions: revenue analytics and the attribution service's ad revenue.
public sealed partial class AdsManager
{
    public static double revenue { get => S.revenue; set => S.revenue = value; }
    public static double lifetime_revenue { get => S.lifetime_revenue; set => S.lifetime_revenue = value; }
    public static string ad_network { get => S.ad_network; set => S.ad_network = value; }
    public static string ad_unit_name { get => S.ad_unit_name; set => S.ad_unit_name = value; }
    public static string ad_format { get => S.ad_format; set => S.ad_format = value; }
    public static string country { get => S.country; set => S.country = value; }
    public static string currency { get => S.currency; set => S.currency = value; }
    /// <summary>
    /// Number format for amounts sent as text: en-US writes a point as the decimal separator
    /// whatever the device's locale. LogEventLoadTime uses it too, through Culture.
    /// </summary>
    public static readonly CultureInfo culture = CultureInfo.GetCultureInfo("en-US");
    public static AttributionNetwork networkType { get => S.networkType; set => S.networkType = value; }

    private static CultureInfo Culture => culture;

    /// <summary>Records a paid impression reported by <paramref name="mediation"/>: an IronSource impression or an AdMob paid value.</summary>
    public static void LogImpressionData(AdMediation mediation, object? data, string adUnitId = "")
    {
        try
        {
            switch (data)
            {
                case IronSourceImpression iron:
                    ad_network = iron.AdNetwork;
                    ad_unit_name = iron.AdUnit;
                    ad_format = iron.InstanceName;
                    revenue = iron.Revenue;
                    country = iron.Country;
                    lifetime_revenue = iron.LifetimeRevenue;
                    networkType = AttributionNetwork.IronSource;
                    break;
                case AdMobAdValue value:
                    // The amount comes in millionths of the currency unit. The .0 divisor keeps
                    // the division in floating point, so 2,500 gives 0.0025 and not 0.
                    revenue = value.ValueMicros / 1_000_000.0;
                    currency = value.CurrencyCode;
                    networkType = AttributionNetwork.AdMob;
                    break;
            }
            string network = mediation.ToString();
            // Only the two analytics events wait for AnalyticsReady; the attribution revenue below
            // goes out either way.
            if (AnalyticsReady)
            {
                var parameters = new Dictionary<string, object>
                {
                    ["ad_platform"] = RegexString(network),
                    ["ad_source"] = RegexString(ad_network),
                    ["ad_unit_name"] = RegexString(ad_unit_name),
                    ["ad_format"] = RegexString(ad_format),
                    ["value"] = revenue,
                    ["currency"] = currency,
                    ["country"] = country,
                    ["lifetime_revenue"] = lifetime_revenue,
                };
                // Both events get the same dictionary instance, so its entries must still be
                // intact after the first send.
                SendImpressionDirect("ad_impression", parameters);
                SendImpressionDirect("paid_ad_impression", parameters);
            }
            // Eight fixed decimals keep tiny amounts exact enough to add up: 0.0025 becomes
            // "0.00250000". The level is "0" while there is no user data.
            SendAttributionRevenue(network, networkType, revenue, currency, new Dictionary<string, string>
            {
                ["af_revenue"] = revenue.ToString("#0.00000000", Culture),
                ["af_currency"] = currency,
                ["af_level"] = (CurrentUserData?.totalPlay ?? 0).ToString(CultureInfo.InvariantCulture),
            });
            EngineLog.Info("--------> " + "ad_impression " + networkType + " " + network + " " + ad_unit_name + " " + ad_format + " "
                + revenue.ToString(Culture) + " " + currency);
        }
        catch (Exception e)
        {
            EngineLog.Error("[AdsManager] LogImpressionData: " + e.Message);
        }
    }

    /// <summary>"_" before every capital that is not at a word start, lower-cased, "ı" as "i"; null gives "".</summary>
    public static string RegexString(object? value)
    {
        string? text = value?.ToString();
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var sb = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Only A to Z count as capitals, and the character before decides: a letter, digit or
            // underscore brings a separator, a space or the start of the text does not.
            // "IronSource" becomes "iron_source", "My Ad" becomes "my ad" and "a_B" becomes
            // "a__b".
            if (c is >= 'A' and <= 'Z' && i > 0 && (char.IsLetterOrDigit(text[i - 1]) || text[i - 1] == '_'))
            {
                sb.Append('_');
            }
            sb.Append(c);
        }
        // Invariant lower-casing gives the same name on a Turkish device, where a culture-bound
        // ToLower would turn "I" into "ı".
        return sb.ToString().ToLower(CultureInfo.InvariantCulture).Replace('ı', 'i');
    }
}
