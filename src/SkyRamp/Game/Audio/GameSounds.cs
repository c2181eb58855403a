namespace SkyRamp.Game.Audio;

/// <summary>
/// Resource paths of the shipped sounds that the content configuration does not name (its clips are in
/// <see cref="Flow.MevoData"/>). Made by tools/SoundGen.
/// </summary>
public static class GameSounds
{
    /// <summary>The engine loop (one second, seamless; played at a pitch that follows the speed).</summary>
    public const string EngineLoop = "Sounds/sfx_engine_loop";

    /// <summary>The whoosh when the nitro lights.</summary>
    public const string Nitro = "Sounds/sfx_nitro";

    /// <summary>The thump of a landing.</summary>
    public const string Landing = "Sounds/sfx_landing";

    /// <summary>Something falling into water (the water explosion is <c>MevoData.explosionWater</c>).</summary>
    public const string Splash = "Sounds/sfx_splash";

    /// <summary>An item collected on the road.</summary>
    public const string Pickup = "Sounds/sfx_pickup";

    /// <summary>One tick of the coin count-up (played many times in a row).</summary>
    public const string CoinTick = "Sounds/sfx_coin_tick";

    /// <summary>A slider stepped by a key or the pad.</summary>
    public const string SliderTick = "Sounds/sfx_slider_tick";

    /// <summary>The music track: 60 s, loops seamlessly.</summary>
    public const string Music = "Sounds/music_main";

    /// <summary>Every path above.</summary>
    public static readonly IReadOnlyList<string> All = [EngineLoop, Nitro, Landing, Splash, Pickup, CoinTick, SliderTick, Music];
}
