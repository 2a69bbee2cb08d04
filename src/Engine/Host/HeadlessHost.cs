namespace Engine;

/// <summary>Runs the world's loop with no window: a fixed step, for N frames or N seconds.</summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly World World;
    public float FixedStep;

    public HeadlessHost(World? world = null, float fixedStep = 1f / 60f)
    {
        World = world ?? new World();
        FixedStep = fixedStep;
    }

    public void Frames(int count)
    {
        World.MakeCurrent();
        for (int i = 0; i < count; i++) World.Step(FixedStep);
    }

    public void Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FixedStep - 1e-4f)));

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 10)
    {
        World.MakeCurrent();
        int max = (int)MathF.Ceiling(maxSeconds / FixedStep);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            World.Step(FixedStep);
        }
        return condition();
    }

    public void Dispose() => World.Dispose();
}
