namespace Engine;

/// <summary>The size of the game's view in pixels. Headless it is the design size; the desktop sets the window's.</summary>
public sealed class ScreenInfo
{
    public int width = 1920;
    public int height = 1080;
    public float dpi = 96;

    public static ScreenInfo Of(World world)
    {
        var s = world.GetService<ScreenInfo>();
        if (s == null) { s = new ScreenInfo(); world.SetService(s); }
        return s;
    }

    public void Set(int width, int height, float? dpi = null)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        if (dpi is { } d && d > 0) this.dpi = d;
    }
}

public static class Screen
{
    static ScreenInfo S => ScreenInfo.Of(World.Current);
    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;
}
