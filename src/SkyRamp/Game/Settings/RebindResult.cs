using SkyRamp.Vehicles;

namespace SkyRamp.Game.Settings;

/// <summary>The outcome of a rebinding and the warning the panel shows (empty when there is nothing to warn about).</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, DrivingControl? Other, string Warning);
