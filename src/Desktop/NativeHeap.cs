using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The C library's allocator, where software GL keeps every texture. By default glibc raises its mmap threshold to
/// the size of the largest block freed (up to 32 MB), after which a room's 19 MB texture comes from the heap, and
/// once freed stays there for good below whatever was allocated after it. A fixed threshold gives every large block
/// a mapping of its own that goes back to the system when the texture is let go.
/// </summary>
public static partial class NativeHeap
{
    const int M_MMAP_THRESHOLD = -3;
    /// <summary>Blocks from this size on are mapped on their own.</summary>
    public const int MapFrom = 256 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    static int done;

    /// <summary>Sets the fixed threshold, once; false where the C library has no such setting (not glibc).</summary>
    public static bool ReturnLargeBlocks()
    {
        if (Interlocked.Exchange(ref done, 1) == 1) return true;
        try { return MallOpt(M_MMAP_THRESHOLD, MapFrom) == 1; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
