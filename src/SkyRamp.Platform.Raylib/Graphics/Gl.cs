using System.Runtime.InteropServices;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// The few OpenGL calls rlgl does not wrap (depth-compare sampling, depth formats and blits, finishing the queue),
/// taken from raylib's own loaded function table so they reach the same context. Where a call is missing
/// (another build of raylib), <see cref="Has"/> says so and callers keep to what rlgl offers.
/// </summary>
internal static unsafe class Gl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int Linear = 0x2601;
    public const int Nearest = 0x2600;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;
    public const int TextureCubeMapSeamless = 0x884F;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const int DepthBufferBit = 0x0100;
    public const int DepthComponent = 0x1902;
    public const int DepthComponent16 = 0x81A5;
    public const int UnsignedShort = 0x1403;

    // Addresses of glad's function-pointer variables: read at call time, as they are filled when the window opens.
    private static readonly nint* TexParameteriSlot = Slot("glTexParameteri");
    private static readonly nint* EnableSlot = Slot("glEnable");
    private static readonly nint* FinishSlot = Slot("glFinish");
    private static readonly nint* BlitSlot = Slot("glBlitFramebuffer");
    private static readonly nint* ClearSlot = Slot("glClear");
    private static readonly nint* TexImageSlot = Slot("glTexImage2D");

    /// <summary>True when the depth-compare and blit calls are available (after the window opened).</summary>
    public static bool Has => Loaded(TexParameteriSlot) && Loaded(EnableSlot) && Loaded(FinishSlot);

    public static bool HasBlit => Loaded(BlitSlot);

    public static bool HasClear => Loaded(ClearSlot);

    public static bool HasTexImage => Loaded(TexImageSlot);

    /// <summary>(Re)allocates the bound 2D texture's storage, empty.</summary>
    public static void TexImage2D(int target, int internalFormat, int width, int height, int format, int type) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void>)*TexImageSlot)(
            target, 0, internalFormat, width, height, 0, format, type, 0);

    /// <summary>Clears the buffers of <paramref name="mask"/> only (rlgl always clears colour and depth together).</summary>
    public static void Clear(int mask) => ((delegate* unmanaged<int, void>)*ClearSlot)(mask);

    public static void TexParameter(int target, int name, int value) =>
        ((delegate* unmanaged<int, int, int, void>)*TexParameteriSlot)(target, name, value);

    public static void Enable(int capability) => ((delegate* unmanaged<int, void>)*EnableSlot)(capability);

    /// <summary>Waits until the GPU has drawn everything queued (finish-timed pass measurements).</summary>
    public static void Finish() => ((delegate* unmanaged<void>)*FinishSlot)();

    public static void BlitFramebuffer(int width, int height, int mask) =>
        BlitFramebuffer(0, 0, width, height, 0, 0, mask);

    /// <summary>Copies the read framebuffer's <paramref name="width"/> × <paramref name="height"/> rectangle at (sx, sy) to (dx, dy) of the draw framebuffer.</summary>
    public static void BlitFramebuffer(int sx, int sy, int width, int height, int dx, int dy, int mask) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)*BlitSlot)(
            sx, sy, sx + width, sy + height, dx, dy, dx + width, dy + height, mask, Nearest);

    private static bool Loaded(nint* slot) => slot != null && *slot != 0;

    private static nint* Slot(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library))
            return null;
        return NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? (nint*)slot : null;
    }
}
