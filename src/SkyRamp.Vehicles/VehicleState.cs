using SkyRamp.Engine.Loop;

namespace SkyRamp.Vehicles;

/// <summary>
/// The vehicle layer's shared state of one loop: the live dashboard, camera, impact feel and input reader, the
/// bindings and the recover listeners. Each host has its own, made on first use.
/// </summary>
internal sealed class VehicleState
{
    private static readonly LoopLocal<VehicleState> PerLoop = new(static _ => new VehicleState());

    internal Dashboard? Dashboard;
    internal DrivingBindings Bindings = DrivingBindings.CreateDefault();
    internal FollowCamera? Camera;
    internal ImpactFeel? ImpactFeel;
    internal bool ImpactAllowed = true;
    internal VehicleInputReader? InputReader;
    internal Action<VehicleController>? RecoverRequested;

    /// <summary>The current loop's state; an error when no host runs.</summary>
    internal static VehicleState Current => PerLoop.Value;

    /// <summary>The current loop's state, or null when no host runs on the thread.</summary>
    internal static VehicleState? Peek => GameLoop.Current is { } loop ? PerLoop.Of(loop) : null;
}
