namespace SkyRamp.Services.Ads;

/// <summary>An error reported by the local AdMob network.</summary>
public sealed record AdMobError(int Code, string Message)
{
    public override string ToString() => "Code " + Code + ": " + Message;
}

/// <summary>Revenue of a paid event: micro-units of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdMobAdValue(long ValueMicros, string CurrencyCode);

/// <summary>A reward earned from a rewarded format.</summary>
public sealed record AdMobReward(string Type, double Amount);
