using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>What SDL knows of the display the window is on.</summary>
static partial class NativeDisplay
{
    const string Sdl = "libSDL2-2.0.so.0";

    [LibraryImport(Sdl, EntryPoint = "SDL_GetWindowDisplayIndex")]
    private static partial int DisplayIndex(IntPtr window);

    [LibraryImport(Sdl, EntryPoint = "SDL_GetDisplayDPI")]
    private static partial int DisplayDpi(int display, out float diagonal, out float horizontal, out float vertical);

    [LibraryImport(Sdl, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlProc(string name);

    static IntPtr finish;

    /// <summary>
    /// SDL goes by a Linux name in the imports here; on Windows and macOS the same library ships as SDL2.dll and
    /// libSDL2-2.0.0.dylib beside the program (the window icon and the display's DPI need it there too).
    /// </summary>
    public static void ResolveSdlByPlatform()
    {
        try
        {
            NativeLibrary.SetDllImportResolver(typeof(NativeDisplay).Assembly, (name, assembly, path) =>
            {
                if (name != Sdl) return IntPtr.Zero;
                string? other = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : null;
                return other != null && NativeLibrary.TryLoad(other, assembly, path, out var handle) ? handle : IntPtr.Zero;
            });
        }
        catch (InvalidOperationException) { } // set already
    }

    /// <summary>
    /// Waits until GL has drawn everything asked of it. Without a display to wait for (offscreen, no vsync) a software
    /// GL queues frames faster than it draws them: memory grows and frame counts mean nothing.
    /// </summary>
    public static unsafe void GlFinish()
    {
        if (finish == IntPtr.Zero)
        {
            try { finish = GlProc("glFinish"); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { finish = -1; }
            if (finish == IntPtr.Zero) finish = -1;
        }
        if (finish != -1) ((delegate* unmanaged<void>)finish)();
    }

    /// <summary>Dots per inch of the window's display, or null when SDL cannot tell (offscreen, some drivers).</summary>
    public static float? Dpi(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        try
        {
            int index = DisplayIndex(window);
            if (index < 0 || DisplayDpi(index, out _, out var h, out _) != 0) return null;
            return h is > 20 and < 2000 ? h : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
