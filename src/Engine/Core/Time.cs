namespace Engine;

/// <summary>Frame time and real time of the world. Game time follows <see cref="timeScale"/>; real time does not.</summary>
public sealed class GameTime
{
    public float timeScale = 1f;
    public float deltaTime;            // game seconds this frame
    public float unscaledDeltaTime;    // real seconds this frame
    public double time;                // game seconds since start
    public double realtimeSinceStartup;
    public int frameCount;
    public float fixedDeltaTime = 1f / 60f;
    public float maximumDeltaTime = 0.1f;
    public float timeSinceLevelLoad => (float)(time - levelLoadTime);
    internal double levelLoadTime;

    internal void Advance(float realDt)
    {
        if (realDt < 0) realDt = 0;
        unscaledDeltaTime = realDt;
        realtimeSinceStartup += realDt;
        float clamped = Math.Min(realDt, maximumDeltaTime);
        deltaTime = clamped * Math.Max(timeScale, 0f);
        time += deltaTime;
        frameCount++;
    }
}

/// <summary>Static view of the current world's clock, for scene scripts.</summary>
public static class Time
{
    static GameTime T => World.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => (float)T.time;
    public static float unscaledTime => (float)T.realtimeSinceStartup;
    public static float realtimeSinceStartup => (float)T.realtimeSinceStartup;
    public static float timeSinceLevelLoad => T.timeSinceLevelLoad;
    public static int frameCount => T.frameCount;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static float timeScale { get => T.timeScale; set => T.timeScale = Math.Max(0, value); }
}

/// <summary>Random numbers from the current world's seeded generator.</summary>
public static class Random
{
    static System.Random R => World.Current.Rng;

    /// <summary>An integer in [min, max) ; min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    public static float value => (float)R.NextDouble();

    public static void InitState(int seed) => World.Current.Rng = new System.Random(seed);
}
