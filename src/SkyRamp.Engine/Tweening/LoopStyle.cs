namespace SkyRamp.Engine.Tweening;

/// <summary>How a repeating tween starts each pass after the first.</summary>
public enum LoopStyle
{
    /// <summary>Every pass runs from the start value to the end value.</summary>
    Restart = 0,

    /// <summary>Passes alternate direction: start to end, then end back to start.</summary>
    PingPong = 1,
}
