using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using SkyRamp.Services;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>This host's services: ads, analytics and remote configuration, and the clients behind them.</summary>
    public ServicesState Services => ServicesState.For(Loop);

    // Every host's services reach this game; registered as the assembly loads, before any host's first use.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly registers itself with its services once per process.")]
    internal static void LinkServices() => ServicesState.UseHost(static () => new GameServiceHost());
}
