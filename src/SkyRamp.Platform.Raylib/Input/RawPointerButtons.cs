using System.Runtime.InteropServices;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Platform.Raylib.Input;

/// <summary>
/// Counts presses and releases of the primary pointer button from the X server's raw input events (XInput 2),
/// on a connection of our own. Raylib only keeps the button's state, so a press and its release inside one
/// event poll (a touchpad tap) leave no trace there; these counts recover them. One listener per process;
/// without X11 or XInput 2 (another platform, Wayland without XWayland) it stays off and counts nothing.
/// </summary>
internal static unsafe partial class RawPointerButtons
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private static readonly Lock Gate = new();
    private static bool tried;
    private static IntPtr display;
    private static int opcode;
    private static byte* eventBuffer;

    /// <summary>Presses and releases of button 1 since the last call (0, 0 while off).</summary>
    public static (int Presses, int Releases) Drain()
    {
        lock (Gate)
        {
            if (!tried)
            {
                tried = true;
                Open();
            }

            if (display == IntPtr.Zero)
            {
                return (0, 0);
            }

            int presses = 0, releases = 0;
            while (XPending(display) > 0)
            {
                XNextEvent(display, eventBuffer);
                // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
                if (*(int*)eventBuffer != GenericEvent || *(int*)(eventBuffer + 32) != opcode || XGetEventData(display, eventBuffer) == 0)
                {
                    continue;
                }

                int evtype = *(int*)(eventBuffer + 36);
                var raw = *(byte**)(eventBuffer + 48);
                // XIRawEvent: detail (the button) at 56.
                if (raw != null && *(int*)(raw + 56) == 1)
                {
                    presses += evtype == RawButtonPress ? 1 : 0;
                    releases += evtype == RawButtonRelease ? 1 : 0;
                }

                XFreeEventData(display, eventBuffer);
            }

            return (presses, releases);
        }
    }

    private static void Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        try
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero)
            {
                return;
            }

            // 2.2: from 2.1 on, raw events also arrive during a grab (a release always comes in one).
            int major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                Log.Info("[Input] no XInput 2: a click shorter than a frame may be missed");
                return;
            }

            byte* mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var masks = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(d, XDefaultRootWindow(d), &masks, 1);
            XFlush(d);
            eventBuffer = (byte*)NativeMemory.AllocZeroed(192); // sizeof(XEvent)
            display = d;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("[Input] no X11 input library (" + e.Message + "): a click shorter than a frame may be missed");
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
