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
