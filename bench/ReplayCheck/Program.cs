using ReplayCheck;

// Drives every replay under a folder again, headless, and compares where each run ends with the end recorded in
// its file: one line per file, then "N replays, M match". Exit status 0 only when every one matches.
if (args.Length == 0 || args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(Checker.Usage);
    return args.Length == 0 ? 2 : 0;
}
try
{
    var options = CheckOptions.Parse(args);
    var (total, matched) = new Checker(options).Run(Console.Out);
    return total > 0 && matched == total ? 0 : 1;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("ReplayCheck: " + e.Message);
    Console.Error.WriteLine(Checker.Usage);
    return 2;
}
