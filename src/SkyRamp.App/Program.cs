namespace SkyRamp.App;

/// <summary>Entry point: picks the platform, loads the boot scene and runs the loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("SkyRamp: the window is not built yet.");
        return 0;
    }
}
