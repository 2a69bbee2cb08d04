using System.Runtime.InteropServices;

namespace Engine;

public enum FileKindOf { Missing, Regular, Directory, Fifo, Device, Socket }

/// <summary>
/// What a path names, following links. .NET cannot tell a FIFO or a device from a file, and opening a FIFO blocks
/// until someone writes to it, so anything read whole (scripts, the saved game) is checked here first.
/// </summary>
public static partial class FileKind
{
    const int IfMt = 0xF000, IfReg = 0x8000, IfDir = 0x4000, IfFifo = 0x1000, IfSock = 0xC000;

    public static FileKindOf Of(string path)
    {
        if (Mode(path) is { } mode)
            return mode < 0 ? FileKindOf.Missing : (mode & IfMt) switch
            {
                IfReg => FileKindOf.Regular,
                IfDir => FileKindOf.Directory,
                IfFifo => FileKindOf.Fifo,
                IfSock => FileKindOf.Socket,
                _ => FileKindOf.Device,
            };
        // no stat here: the best .NET itself can say
        if (Directory.Exists(path)) return FileKindOf.Directory;
        return File.Exists(path) ? FileKindOf.Regular : FileKindOf.Missing;
    }

    /// <summary>A few words for messages: "a folder", "a FIFO, not a regular file".</summary>
    public static string Describe(FileKindOf kind) => kind switch
    {
        FileKindOf.Missing => "missing",
        FileKindOf.Regular => "a file",
        FileKindOf.Directory => "a folder, not a regular file",
        FileKindOf.Fifo => "a FIFO, not a regular file",
        FileKindOf.Socket => "a socket, not a regular file",
        _ => "a device, not a regular file",
    };

    // st_mode's place in struct stat: x86-64 and the generic layout of arm64 (kernel ABI, fixed)
    static int? ModeOffset => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => null,
    };

    static bool statMissing;

    /// <summary>st_mode, -1 when nothing is there, null when stat cannot be asked.</summary>
    static unsafe int? Mode(string path)
    {
        if (!OperatingSystem.IsLinux() || ModeOffset is not { } offset) return null;
        var buffer = stackalloc byte[512];
        int result;
        try
        {
            if (!statMissing)
            {
                try { result = Stat(path, buffer); }
                catch (EntryPointNotFoundException) { statMissing = true; result = XStat(RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0, path, buffer); }
            }
            else result = XStat(RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0, path, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is 2 or 20 ? -1 : null; // ENOENT, ENOTDIR: nothing there
        }
        return *(int*)(buffer + offset);
    }

    // glibc 2.33 and later export stat; older ones only __xstat
    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Stat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int XStat(int version, string path, byte* buffer);
}
