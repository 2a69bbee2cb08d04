/*
 * Checks how FileKind classifies what a path names, using real entries made in a temporary folder.
 * xUnit builds a new instance for each case, so every case gets its own folder, fills it, asks
 * about one name and deletes it in Dispose.
 */
using System.Diagnostics;

namespace Engine.Tests;

public sealed class FileKindTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("filekind-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Runs the system's mkfifo command, so it needs a Unix-like machine; InputScriptTests calls it
    /// too.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [InlineData("file", FileKindOf.Regular)]
    [InlineData("link-to-file", FileKindOf.Regular)]
    [InlineData("folder", FileKindOf.Directory)]
    [InlineData("fifo", FileKindOf.Fifo)]
    [InlineData("/dev/null", FileKindOf.Device)]
    [InlineData("/dev/zero", FileKindOf.Device)]
    [InlineData("absent", FileKindOf.Missing)]
    [InlineData("file/under-a-file", FileKindOf.Missing)]
    public void What_a_path_names(string name, FileKindOf expected)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "x");
        File.CreateSymbolicLink(Path.Combine(dir, "link-to-file"), Path.Combine(dir, "file"));
        Directory.CreateDirectory(Path.Combine(dir, "folder"));
        MakeFifo(Path.Combine(dir, "fifo"));
        // Path.Combine returns a rooted second argument unchanged, so "/dev/null" is asked about
        // as it stands and not inside the folder.
        Assert.Equal(expected, FileKind.Of(Path.Combine(dir, name)));
    }
}
