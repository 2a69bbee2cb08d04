using System.Runtime.InteropServices;
using Desktop.Art;

namespace Desktop;

/// <summary>Sets the window's icon through SDL (MonoGame offers no call for it on this platform).</summary>
static partial class WindowIcon
{
    const string Sdl = "libSDL2-2.0.so.0";
    const uint PixelFormatRgba32 = 0x16762004; // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A on little-endian machines

    [LibraryImport(Sdl, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    private static partial IntPtr CreateSurface(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Sdl, EntryPoint = "SDL_SetWindowIcon")]
    private static partial void SetIcon(IntPtr window, IntPtr surface);

    [LibraryImport(Sdl, EntryPoint = "SDL_FreeSurface")]
    private static partial void FreeSurface(IntPtr surface);

    /// <returns>false when SDL refused; the window keeps its default icon.</returns>
    public static bool Set(IntPtr window, RgbaImage image)
    {
        if (window == IntPtr.Zero) return false;
        var pixels = image.ToStraightAlpha();
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var surface = CreateSurface(handle.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return false;
            SetIcon(window, surface); // SDL keeps its own copy
            FreeSurface(surface);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DesktopLog.Info($"window icon not set: {e.Message}");
            return false;
        }
        finally { handle.Free(); }
    }
}
