using Desktop.Audio;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartOptions options;
        try { options = StartOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(StartOptions.Usage);
            return 2;
        }
        AudioOutput.PrepareEnvironment();
        using var host = new GameWindowHost(options, ContentRoot.Locate());
        host.Run();
        return host.ExitCode;
    }
}
