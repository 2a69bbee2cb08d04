/*
 * Checks the Linux packaging files as they lie in the repository, without publishing anything.
 * Bash runs a script and hands back its exit code and output, and Entry turns a menu entry into a
 * dictionary, failing the test itself on a malformed line. The install test uses both: it copies
 * the files into a temporary game folder, installs into a temporary home, compares the installed
 * entry with its template, then uninstalls. The tests share only the repository path, so their
 * order does not matter.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// What the published folder is made of: the menu entry, its icon, the install script and the publish script.
/// Publishing itself takes too long for the normal run (tools/publish/publish.sh, see docs/desktop.md).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // file modes: packaging for Linux
public class PackageTests
{
    /// <summary>
    /// The content root's parent folder must be the repository root: the script and packaging paths
    /// are all built from it.
    /// </summary>
    static readonly string Repo = Path.GetDirectoryName(TestContent.Root.FullPath)!;
    static string Packaging(string name) => Path.Combine(Repo, "packaging", name);

    /// <summary>
    /// The script comes first on bash's command line, so an option such as -n can stand in its
    /// place. The values in env are laid over the inherited environment, and the returned output is
    /// all of stdout followed by all of stderr, not interleaved.
    /// </summary>
    static (int Code, string Output) Bash(string script, IReadOnlyDictionary<string, string>? env = null, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        // Both pipes are drained while the script runs. Waiting first could hang: a script that
        // fills a pipe's buffer blocks until someone reads it.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not end");
        }
        return (p.ExitCode, output.Result + error.Result);
    }

    /// <summary>The [Desktop Entry] group's keys.</summary>
    static Dictionary<string, string> Entry(string path)
    {
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        var keys = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0 && l[0] != '#'))
        {
            Assert.False(line.StartsWith('['), $"only one group is expected: {line}");
            // Splits at the first equals sign, so a value may hold more of them: "Exec=a=b" gives
            // the key "Exec" and the value "a=b". A missing sign (-1) and an empty key (0) both
            // fail.
            var eq = line.IndexOf('=');
            Assert.True(eq > 0, $"not a key=value line: {line}");
            Assert.True(keys.TryAdd(line[..eq], line[(eq + 1)..]), $"{line[..eq]} twice");
        }
        return keys;
    }

    [Fact]
    public void The_menu_entry_names_a_children_game_started_without_a_terminal()
    {
        var keys = Entry(Packaging("red-hood-story.desktop"));
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Red Hood Story", keys["Name"]);
        Assert.False(string.IsNullOrWhiteSpace(keys["Comment"]));
        Assert.Equal("red-hood-story", keys["Exec"]); // install.sh points it at the folder's launcher
        Assert.Equal("red-hood-story", keys["Icon"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.EndsWith(";", keys["Categories"]);
        // The closing semicolon is trimmed first, or Split would give a third, empty category.
        Assert.Equal(["Game", "KidsGame"], keys["Categories"].TrimEnd(';').Split(';'));
    }

    [Fact]
    public void The_menu_icon_is_a_256_pixel_png()
    {
        var bytes = File.ReadAllBytes(Packaging("red-hood-story.png"));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // A PNG opens with an 8-byte signature and a 4-byte chunk length, so the first chunk's
        // type is at 12, its width at 16 and its height at 20, both big-endian.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal((256, 256), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
    }

    [Theory]
    [InlineData("tools/publish/publish.sh")]
    [InlineData("packaging/install.sh")]
    [InlineData("packaging/red-hood-story")]
    [InlineData("packaging/make-icon.sh")]
    [InlineData("play.sh")]
    public void The_scripts_parse(string script)
    {
        // With -n bash only reads the script for syntax errors and runs none of its commands.
        var (code, output) = Bash("-n", null, Path.Combine(Repo, script));
        Assert.True(code == 0, output);
    }

    [Fact]
    public void The_publish_script_refuses_a_runtime_it_does_not_know_and_a_folder_it_did_not_make()
    {
        var (code, output) = Bash(Path.Combine(Repo, "tools/publish/publish.sh"), null, "amiga-m68k");
        Assert.Equal(2, code);
        Assert.Contains("unknown runtime 'amiga-m68k'", output);

        // The runtime is a known one this time, so the refusal can only come from the folder; the
        // letter must outlive it.
        var foreign = TestContent.TempDir();
        File.WriteAllText(Path.Combine(foreign, "letter.txt"), "keep me");
        (code, output) = Bash(Path.Combine(Repo, "tools/publish/publish.sh"), null, "linux-x64", foreign);
        Assert.Equal(2, code);
        Assert.Contains("was not made by this script", output);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(foreign, "letter.txt")));
    }

    [Fact]
    public void Install_puts_the_entry_and_icon_in_the_user_folders_pointing_at_the_game_folder_and_uninstall_takes_them_away()
    {
        // a published folder's packaging part, in a folder whose name has a space
        var game = Path.Combine(TestContent.TempDir(), "my games");
        Directory.CreateDirectory(game);
        foreach (var f in new[] { "install.sh", "red-hood-story", "red-hood-story.desktop", "red-hood-story.png" })
            File.Copy(Packaging(f), Path.Combine(game, f));
        // 0x1ED is octal 0755, which C# cannot write as a literal.
        File.SetUnixFileMode(Path.Combine(game, "red-hood-story"), (UnixFileMode)0x1ED);
        var home = TestContent.TempDir();
        // Both variables are set so that values inherited from the tester's session cannot send
        // the files outside the temporary home.
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "" };

        var (code, output) = Bash(Path.Combine(game, "install.sh"), env);
        Assert.True(code == 0, output);
        var entry = Path.Combine(home, ".local/share/applications/red-hood-story.desktop");
        var icon = Path.Combine(home, ".local/share/icons/hicolor/256x256/apps/red-hood-story.png");
        var keys = Entry(entry);
        // The quotes matter because of the space in "my games": without them the command would end
        // at "my".
        Assert.Equal($"\"{game}/red-hood-story\"", keys["Exec"]);
        Assert.Equal(icon, keys["Icon"]);
        Assert.Equal(File.ReadAllBytes(Packaging("red-hood-story.png")), File.ReadAllBytes(icon));
        var template = Entry(Packaging("red-hood-story.desktop"));
        foreach (var (k, v) in template)
            if (k is not ("Exec" or "Icon")) Assert.Equal(v, keys[k]);

        (code, output) = Bash(Path.Combine(game, "install.sh"), env, "--uninstall");
        Assert.True(code == 0, output);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(icon));
        Assert.Empty(Directory.GetFiles(home, "*", SearchOption.AllDirectories)); // nothing else left behind
    }
}
