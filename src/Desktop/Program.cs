namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("desktop program: window comes with the desktop issue");
        return 0;
    }
}
