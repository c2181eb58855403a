using System.Runtime.InteropServices;

namespace SkyRamp.Platform.Raylib;

/// <summary>
/// Asks the X server for a connection before the window is made: raylib's window library, once it has failed
/// to start, goes on into OpenGL and the process dies of a segmentation fault instead of reporting it.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can open here, or null where it can (or where this cannot tell: not Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display: DISPLAY is not set (start from a desktop session, or under xvfb-run)";
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"no display: the X server at DISPLAY={name} cannot be reached";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the window cannot open: the X11 library is missing (" + X11 + ", Debian package libx11-6)";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
