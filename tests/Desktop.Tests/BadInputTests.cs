/*
 * Starts the desktop program as a separate process and checks how it copes with log outputs it
 * cannot write and with unusable file arguments. Both tests go through RunRedirected, which builds
 * a bash command, waits for the exit and returns the exit code with the text of both streams. The
 * log cases vary the shell redirection, the argument cases vary one option and its value.
 * Temporary folders keep preferences and the special files apart from the user's own.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The program given bad input (broken outputs, odd files, wrong options): a clear message and a known exit code, never a crash or a hang.</summary>
public class BadInputTests
{
    /// <summary>Runs the program through the shell so its standard streams can be closed or sent to a full device.</summary>
    static (int Code, string Output) RunRedirected(string redirect, params string[] args)
    {
        // The pipes opened here are what bash inherits; a redirection in the command then closes
        // or replaces them for the program alone.
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        // The redirection is pasted in as shell syntax, while the arguments go through "$@" and so
        // keep spaces and empty strings. With exec the program takes the shell's place, and its
        // exit code is the one read below.
        start.ArgumentList.Add($"exec dotnet \"$@\" {redirect}");
        // The first word after the command becomes $0, not part of "$@"; without it the program's
        // path would be swallowed.
        start.ArgumentList.Add("bash");
        start.ArgumentList.Add(WindowTests.DesktopDll());
        start.ArgumentList.Add("--prefs");
        start.ArgumentList.Add(Path.Combine(TestContent.TempDir(), "prefs.json"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        // Both reads start before the wait, since a full pipe nobody empties would block the
        // program and look like a hang.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program hung ({redirect} {string.Join(' ', args)})");
        }
        // Result waits for the end of each stream. With standard output closed by ">&-", a note
        // can only arrive through standard error.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// A null note means the message has nowhere readable to go, as when both streams are closed,
    /// so the exit code carries the result.
    /// </summary>
    [Theory]
    [InlineData("", "--log /dev/full", 0, "cannot write the log to the log file /dev/full")]
    [InlineData(">&-", "", 0, "cannot write the log to standard output")]
    [InlineData(">/dev/full", "", 0, "cannot write the log to standard output")]
    [InlineData(">&- 2>&-", "", 0, null)]
    [InlineData("2>/dev/full", "--scene nowhere", 2, null)] // the error message itself cannot be written: still exit 2
    public void A_log_that_cannot_be_written_never_stops_the_game(string redirect, string options, int expected, string? note)
    {
        var args = new List<string> { "--headless", "--exit-after", "1" };
        // Splitting an empty string yields one empty argument, which the program would receive as
        // an option.
        if (options.Length > 0) args.AddRange(options.Split(' '));
        var (code, output) = RunRedirected(redirect, args.ToArray());
        Assert.True(code == expected, $"exit {code}: {output}");
        Assert.DoesNotContain("Unhandled exception", output);
        if (note != null) Assert.Contains(note, output);
    }

    static string MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        // Without this check a failed mkfifo would leave the FIFO cases testing a path that does
        // not exist.
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Theory]
    [InlineData("--prefs needs a file path", "--prefs", "")]
    [InlineData("--prefs needs a file path", "--prefs", "  ")]
    [InlineData("--log needs a file path", "--log", "")]
    [InlineData("--script needs a file path", "--script", "")]
    [InlineData("is a FIFO, not a regular file; give a script file", "--script", "{fifo}")] // reading it would wait forever
    [InlineData("is a device, not a regular file; give a script file", "--script", "/dev/zero")] // it never ends
    [InlineData("is a folder, not a regular file; give a script file", "--script", "{dir}")]
    [InlineData("is a FIFO, not a regular file; give a file path", "--prefs", "{fifo}")]
    [InlineData("is a device, not a regular file; give a file path", "--prefs", "/dev/null")]
    [InlineData("is a folder; give a file path", "--prefs", "{dir}")]
    [InlineData("--screenshot: '{dir}/shot.jpg' must be a .png file", "--screenshot", "1:{dir}/shot.jpg")]
    [InlineData("--screenshot: '{dir}/shot' must be a .png file", "--screenshot", "1:{dir}/shot")]
    [InlineData("--screenshot: '{dir}/' must be a .png file", "--screenshot", "1:{dir}/")]
    public void A_bad_file_argument_exits_2_with_a_clear_message(string message, string option, string value)
    {
        var dir = TestContent.TempDir();
        var fifo = MakeFifo(Path.Combine(dir, "fifo"));
        // Attribute values must be constants, so the temporary paths are filled in here, in the
        // expected message as well as in the value.
        string Fill(string t) => t.Replace("{fifo}", fifo).Replace("{dir}", dir);
        // In the --prefs cases the option is passed twice: RunRedirected puts its own usable path
        // first, and the bad value follows.
        var (code, output) = RunRedirected("", option, Fill(value), "--exit-after", "1");
        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.Contains(Fill(message), output);
        Assert.DoesNotContain("(Parameter", output); // a runtime message, not ours
        // The rejected screenshot names begin with "shot", so a file written despite the error
        // would show up here.
        Assert.Empty(Directory.GetFiles(dir, "shot*"));
    }
}
