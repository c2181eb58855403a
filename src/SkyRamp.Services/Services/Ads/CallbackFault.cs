namespace SkyRamp.Services.Ads;

/// <summary>
/// A misbehaviour applied to one kind of notification: never sent, sent again, or sent late (which also lets
/// a later notification overtake it).
/// </summary>
public sealed class CallbackFault
{
    /// <summary>The notification never arrives.</summary>
    public bool drop;

    /// <summary>Extra copies sent after the first (0 = sent once).</summary>
    public int repeat;

    /// <summary>Seconds added before delivery.</summary>
    public float delay;
}
