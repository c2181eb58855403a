using SkyRamp.Proofs.Crash;

// Started by the crash test with the arguments of one child; anything else is a mistake of the caller.
if (CrashChild.Run(args) is { } exit)
{
    return exit;
}
Console.Error.WriteLine("SkyRamp.CrashChild: not a child's arguments: " + string.Join(' ', args));
return 2;
