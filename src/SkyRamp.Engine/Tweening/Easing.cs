namespace SkyRamp.Engine.Tweening;

/// <summary>
/// The named easing curves. Each maps progress 0..1 to an eased value that starts at 0 and ends at 1;
/// <c>Back</c> and <c>Elastic</c> overshoot on the way. "In" accelerates, "Out" decelerates, "InOut" does both.
/// </summary>
public enum Easing
{
    Linear = 0,
    SineIn,
    SineOut,
    SineInOut,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    QuartIn,
    QuartOut,
    QuartInOut,
    QuintIn,
    QuintOut,
    QuintInOut,
    ExpoIn,
    ExpoOut,
    ExpoInOut,
    CircIn,
    CircOut,
    CircInOut,
    BackIn,
    BackOut,
    BackInOut,
    ElasticIn,
    ElasticOut,
    ElasticInOut,
    BounceIn,
    BounceOut,
    BounceInOut,
}
