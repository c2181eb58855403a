using System.Runtime.InteropServices;

namespace SkyRamp.Platform.Raylib;

/// <summary>
/// Asks the X server for a connection before the window is made: raylib's window library, once it has failed
/// to start, goes on into OpenGL and the process dies of a segmentation fault instead of reporting it.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// Why no window can open here, or null where it can (or where this cannot tell: not Linux). The probe's
    /// connection is kept open in <paramref name="probe"/> until <see cref="Release"/>, after the window has its
    /// own: an X server such as Xvfb resets when its last client leaves, and a window opened during that reset fails.
    /// </summary>
    public static string? Problem(out IntPtr probe)
    {
        probe = IntPtr.Zero;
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
            probe = XOpenDisplay(null);
            return probe == IntPtr.Zero ? $"no display: the X server at DISPLAY={name} cannot be reached" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the window cannot open: the X11 library is missing (" + X11 + ", Debian package libx11-6)";
        }
    }

    /// <summary>Closes a probe connection that <see cref="Problem"/> kept open.</summary>
    public static void Release(IntPtr probe)
    {
        if (probe != IntPtr.Zero)
        {
            _ = XCloseDisplay(probe);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
