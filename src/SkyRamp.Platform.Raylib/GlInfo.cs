using System.Runtime.InteropServices;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Platform.Raylib;

/// <summary>
/// The GL renderer's name, asked from the system GL library (raylib does not pass glGetString on). Needs the
/// window's context current. Empty when the library or the entry point cannot be found.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    public static string Renderer()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
                continue;
            if (NativeLibrary.TryGetExport(lib, "glGetString", out var entry))
            {
                var text = ((delegate* unmanaged<uint, byte*>)entry)(GlRenderer);
                if (text != null)
                    return Marshal.PtrToStringUTF8((nint)text) ?? "";
            }
        }
        Log.Warning("[Platform] the GL renderer's name could not be read");
        return "";
    }
}
