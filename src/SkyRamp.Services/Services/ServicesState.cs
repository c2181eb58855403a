using SkyRamp.Engine.Loop;

namespace SkyRamp.Services;

/// <summary>
/// The services' state for one host: what the ad, analytics and remote-configuration facades would otherwise keep
/// in static fields. Each loop gets its own on first use, so two hosts in one process never share clients, ad
/// counters or listeners, and a new host starts fresh. The facades keep their static names and forward here.
/// </summary>
public sealed partial class ServicesState : IDisposable
{
    private static readonly LoopLocal<ServicesState> PerLoop = new(static loop => new ServicesState(loop));

    // Which game the services serve is a fact of the process, set once by the game assembly as it loads.
    private static Func<IServiceHost>? hostFactory;

    private IServiceHost? host;

    private ServicesState(GameLoop loop)
    {
        Loop = loop;
    }

    /// <summary>The world this state belongs to.</summary>
    public GameLoop Loop { get; }

    /// <summary>The current loop's state, made on first use; an error when no host runs.</summary>
    public static ServicesState Current => PerLoop.Value;

    /// <summary>The current loop's state, or null when no host runs or none was made yet.</summary>
    public static ServicesState? Peek => PerLoop.Peek;

    /// <summary>The state of <paramref name="loop"/>, made on first use.</summary>
    public static ServicesState For(GameLoop loop) => PerLoop.Of(loop);

    /// <summary>Registers how every new state reaches the game (the game does this once, as it loads).</summary>
    public static void UseHost(Func<IServiceHost> factory) => hostFactory = factory ?? throw new ArgumentNullException(nameof(factory));

    /// <summary>The game this host's services serve; a host with nothing loaded when no game registered.</summary>
    public IServiceHost Host
    {
        get => host ??= hostFactory?.Invoke() ?? new DetachedHost();
        set => host = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Called by the loop at shutdown: the game stops reporting to this host's analytics; the ad sandbox stops.</summary>
    public void Dispose()
    {
        if (host is not null)
        {
            host.UserPropertySink = null;
        }
        Sandbox.Dispose();
    }
}
