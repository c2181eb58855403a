using System.Globalization;

namespace SkyRamp.Proofs.Crash;

/// <summary>The child side of the crash proof: the arguments <see cref="CrashRun"/> starts its children with.</summary>
public static class CrashChild
{
    /// <summary>Runs the child <paramref name="args"/> name and returns its exit status; null when they are no child's.</summary>
    public static int? Run(string[] args) => args switch
    {
        ["--child", var dir] => Child.Run(dir, save: true),
        ["--verify", var dir] => Child.Run(dir, save: false),
        ["--play" or "--play-verify", var dir, var seed] => PlaySession.Run(dir, int.Parse(seed, CultureInfo.InvariantCulture), play: args[0] == "--play"),
        _ => null,
    };
}
