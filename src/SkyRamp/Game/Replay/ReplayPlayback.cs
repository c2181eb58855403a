using SkyRamp.Engine.Diagnostics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Replay;

/// <summary>Sets a replay up to be played by the next game scene, after checking it fits this game.</summary>
public static class ReplayPlayback
{
    /// <summary>
    /// Checks the replay against the content and physics of this game (level file, car, physics settings), then
    /// chooses its mode and level and hands it to the next game scene. A mismatch is a
    /// <see cref="ReplayFormatException"/> naming the field (and <paramref name="file"/>); another build id is only
    /// a warning, since most builds drive the same.
    /// </summary>
    public static void Prepare(Replay replay, string? file = null)
    {
        try
        {
            Check(replay);
        }
        catch (ReplayFormatException e) when (file is not null)
        {
            throw e.InFile(file);
        }
        if (replay.BuildId != ReplayStore.BuildId)
        {
            Log.Warning("[Replay] " + (file ?? "replay") + " was recorded by build " + replay.BuildId + ", this is " + ReplayStore.BuildId);
        }
        MevoData.Instances!.modeType = replay.Mode;
        GameDefault.LevelSelection = replay.Level - 1;
        ReplayDriver.Pending = replay;
    }

    private static void Check(Replay replay)
    {
        if (!replay.LevelHash.AsSpan().SequenceEqual(ReplayStore.LevelHash(replay.Mode, replay.Level)))
        {
            throw new ReplayFormatException("level hash", "the file of " + replay.Mode + " level " + replay.Level + " is not the one recorded");
        }
        VehicleInfomation[] cars = MevoData.Instances?.vehiclesData.vehicle ?? [];
        if (replay.CarIndex >= cars.Length || cars[replay.CarIndex].vehicles != replay.Car)
        {
            throw new ReplayFormatException("car", "no car '" + replay.Car + "' at index " + replay.CarIndex + " in this game");
        }
        var physics = ReplayStore.CurrentPhysics();
        if (replay.Physics.FixedStep != physics.FixedStep)
        {
            throw new ReplayFormatException("physics fixed step", replay.Physics.FixedStep + " s, this game steps " + physics.FixedStep + " s");
        }
        if (replay.Physics.Gravity != physics.Gravity)
        {
            throw new ReplayFormatException("physics gravity", replay.Physics.Gravity + ", this game has " + physics.Gravity);
        }
        if (replay.Physics.Substeps != physics.Substeps || replay.Physics.Deterministic != physics.Deterministic || replay.Physics.Sleeping != physics.Sleeping)
        {
            throw new ReplayFormatException("physics settings", "substeps, solver or sleeping differ from this game's");
        }
    }
}
