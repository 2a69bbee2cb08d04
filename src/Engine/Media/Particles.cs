using System.Numerics;

namespace Engine;

public enum ParticleSimulationSpace { Local, World }

/// <summary>Where particles are born. Directions are about the emitter's up (+y) turned by its rotation.</summary>
public enum ParticleShapeType
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>Inside a disc of <see cref="ShapeModule.radius"/>, flying outwards.</summary>
    Circle,
    /// <summary>Inside a box of <see cref="ShapeModule.boxSize"/>, flying up.</summary>
    Box,
    /// <summary>Along a base 2 × radius wide, flying up within ± angle.</summary>
    Cone,
}

public enum ParticlePreset { Custom, Sparkle, Fire, Smoke, WaterSpray, Confetti, SnoreBubbles, MusicNotes }

/// <summary>How the renderer blends particles: normal alpha, or added light (sparks, fire).</summary>
public enum ParticleBlend { Alpha, Additive }

/// <summary>A value picked at random between min and max for every particle; a single number means both.</summary>
[Serializable]
public struct ParticleRange
{
    public float min, max;
    public ParticleRange(float min, float max) { this.min = min; this.max = max; }
    public static implicit operator ParticleRange(float v) => new(v, v);
    internal readonly float Pick(System.Random r) => min == max ? min : min + (float)r.NextDouble() * (max - min);
    public override readonly string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}

/// <summary>Lifetime, speed, size, colour and timing of what the system emits. Units are world units and seconds.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Length of one emission cycle (seconds).</summary>
    public float duration = 5f;
    public bool loop = true;
    public float startDelay;
    public ParticleRange startLifetime = 5f;
    /// <summary>World units per second.</summary>
    public ParticleRange startSpeed = 5f;
    /// <summary>Diameter in world units (100 canvas units).</summary>
    public ParticleRange startSize = 1f;
    /// <summary>Degrees.</summary>
    public ParticleRange startRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public ParticleRange angularVelocity = 0f;
    public Color startColor = Color.white;
    /// <summary>When not empty each particle takes one of these colours (times <see cref="startColor"/>).</summary>
    public List<Color> startColorPalette = new();
    /// <summary>Multiplier of gravity (9.81 world units per second², downwards); negative rises.</summary>
    public float gravityModifier;
    /// <summary>Share of velocity lost per second.</summary>
    public float drag;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    public bool playOnAwake = true;
    public int maxParticles = 1000;
    public bool useUnscaledTime;
}

[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    /// <summary>Particles emitted at once at <see cref="burstTime"/> of every cycle.</summary>
    public int burstCount;
    public float burstTime;
}

[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    public float radius = 0.2f;
    public Vector2 boxSize = new(1, 1);
    /// <summary>Half-angle of a cone, degrees.</summary>
    public float angle = 25f;
    /// <summary>Turns the emission direction, degrees counter-clockwise from up.</summary>
    public float rotation;
    /// <summary>Ignore the shape's direction and fly any way.</summary>
    public bool randomDirection;
}

/// <summary>Colour from birth to death: the start colour times a fade from white to <see cref="endColor"/>.</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool enabled;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Share of the lifetime over which the particle fades in from transparent.</summary>
    public float fadeIn;
}

[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool enabled;
    public float startMultiplier = 1f;
    public float endMultiplier;
}

/// <summary>A sideways wobble (bubbles, smoke).</summary>
[Serializable]
public sealed class NoiseModule
{
    public bool enabled;
    /// <summary>World units per second of sideways drift at the peak.</summary>
    public float strength = 0.3f;
    /// <summary>Wobbles per second.</summary>
    public float frequency = 1f;
}

/// <summary>One live particle as the renderer sees it: world position, diameter in world units, colour, rotation (degrees).</summary>
public readonly record struct ParticleView(Vector2 position, float size, Color color, float rotation);

/// <summary>What the renderer reads from a particle system each frame.</summary>
public interface IParticleSource
{
    /// <summary>The picture of one particle; null means the built-in round soft dot.</summary>
    Sprite? particleSprite { get; }
    ParticleBlend blend { get; }
    /// <summary>The emitter's object: its place in the tree decides what the particles draw over.</summary>
    Transform transform { get; }
    /// <summary>True while there is something to draw (object active, component enabled, particles alive).</summary>
    bool hasParticles { get; }
    /// <summary>The live particles, oldest first (draw in this order). Valid until the next frame.</summary>
    ReadOnlySpan<ParticleView> GetParticles();
}

/// <summary>
/// A small deterministic 2D emitter in game time. Play starts a cycle of <see cref="MainModule.duration"/> seconds
/// (bursts at its start, a rate over it); a looping system starts the next cycle, a non-looping one stops emitting and
/// ends when its last particle dies. Stop ends emitting and lets particles live out; Clear removes them.
/// </summary>
public partial class ParticleSystem : Behaviour, IParticleSource, Engine.Rendering.IDrawContributor
{
    public MainModule main = new();
    public EmissionModule emission = new();
    public ShapeModule shape = new();
    public ColorOverLifetimeModule colorOverLifetime = new();
    public SizeOverLifetimeModule sizeOverLifetime = new();
    public NoiseModule noise = new();
    /// <summary>Null draws the built-in soft dot.</summary>
    public Sprite? sprite;
    public ParticleBlend blendMode = ParticleBlend.Alpha;
    /// <summary>Applied when the component is created; Custom keeps the fields as they are.</summary>
    public ParticlePreset preset = ParticlePreset.Custom;
    /// <summary>Makes a preset bigger or smaller: sizes, speeds, shape and gravity grow with it.</summary>
    public float presetScale = 1f;
    /// <summary>With <see cref="useAutoRandomSeed"/> off, every Play repeats the same particles.</summary>
    public int randomSeed;
    public bool useAutoRandomSeed = true;

    struct P
    {
        public Vector2 pos, vel;
        public float age, life, size, rot, spin, phase;
        public Color color;
    }

    [NonSerialized] P[] parts = [];
    [NonSerialized] int count;
    [NonSerialized] ParticleView[] views = [];
    [NonSerialized] bool playing, emitting;
    [NonSerialized] float cycleTime, emitDebt;
    [NonSerialized] bool burstDone;
    [NonSerialized] System.Random rng = new(0);

    public bool isPlaying => playing;
    public bool isEmitting => playing && emitting;
    public bool isStopped => !playing && count == 0;
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    public Sprite? particleSprite => sprite is not null && sprite ? sprite : null;
    public ParticleBlend blend => blendMode;
    public bool hasParticles => count > 0 && isActiveAndEnabled;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive() => playing || count > 0;

    /// <summary>Starts emitting (with the particle systems of child objects, as one effect).</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) foreach (var c in Children()) c.PlaySelf();
    }

    /// <summary>Stops emitting (children too); live particles finish their lives.</summary>
    public void Stop() => Stop(true, false);

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren, bool clear = false)
    {
        playing = emitting = false;
        if (clear) count = 0;
        if (withChildren) foreach (var c in Children()) c.Stop(false, clear);
    }

    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) foreach (var c in Children()) c.count = 0;
    }

    void PlaySelf()
    {
        if (playing && emitting) return;
        rng = new System.Random(useAutoRandomSeed ? AutoSeed(owner?.world ?? World.Current) : randomSeed);
        cycleTime = -Math.Max(0, main.startDelay);
        emitDebt = 0;
        burstDone = false;
        playing = true;
        emitting = true;
    }

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int n)
    {
        var at = EmitterPosition();
        for (int i = 0; i < n; i++) Spawn(at, 0);
    }

    public void UsePreset(ParticlePreset p) => ParticlePresets.Apply(this, p);

    /// <summary>Seeds drawn from a generator of their own, so playing effects does not change the game's random draws.</summary>
    sealed class SeedSource { public readonly System.Random Next = new(24680); }

    static int AutoSeed(World w)
    {
        var s = w.GetService<SeedSource>();
        if (s == null) { s = new SeedSource(); w.SetService(s); }
        return s.Next.Next();
    }

    IEnumerable<ParticleSystem> Children()
    {
        if (owner == null) yield break;
        foreach (var c in GetComponentsInChildren<ParticleSystem>()) if (!ReferenceEquals(c, this)) yield return c;
    }

    protected internal override void Awake()
    {
        if (preset != ParticlePreset.Custom) ParticlePresets.Apply(this, preset);
    }

    protected internal override void OnEnable()
    {
        if (main.playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable() => Stop(false, true);

    protected internal override void Update()
    {
        var t = (owner?.world ?? World.Current).Time;
        float dt = main.useUnscaledTime ? t.unscaledDeltaTime : t.deltaTime;
        if (dt > 0) Simulate(dt);
    }

    /// <summary>Advances the system by dt seconds (the engine calls it once a frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (playing && emitting) EmitOver(dt, EmitterPosition());
        if (playing && !emitting && count == 0) playing = false;
    }

    void Age(float dt)
    {
        float g = -9.81f * main.gravityModifier;
        float keep = Math.Max(0, 1 - main.drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref parts[i];
            p.age += dt;
            if (p.age >= p.life) { parts[i] = parts[count - 1]; count--; i--; continue; }
            Move(ref p, dt, g, keep);
        }
    }

    void Move(ref P p, float dt, float g, float keep)
    {
        p.vel.Y += g * dt;
        p.vel *= keep;
        p.pos += p.vel * dt;
        if (noise.enabled) p.pos.X += MathF.Sin(p.phase + p.age * noise.frequency * MathF.Tau) * noise.strength * dt;
        p.rot += p.spin * dt;
    }

    void EmitOver(float dt, Vector2 at)
    {
        float start = cycleTime;
        cycleTime += dt;
        if (cycleTime < 0) return;
        float dur = Math.Max(main.duration, 0.01f);
        float t0 = Math.Max(start, 0);
        while (true)
        {
            float end = Math.Min(cycleTime, dur);
            if (!burstDone && emission.enabled && emission.burstCount > 0 && end >= emission.burstTime)
            {
                burstDone = true;
                float lateness = Math.Clamp(cycleTime - Math.Max(emission.burstTime, 0), 0, dt);
                for (int i = 0; i < emission.burstCount; i++) Spawn(at, lateness);
            }
            if (emission.enabled && emission.rateOverTime > 0)
            {
                emitDebt += (end - t0) * emission.rateOverTime;
                while (emitDebt >= 1)
                {
                    emitDebt -= 1;
                    Spawn(at, (float)rng.NextDouble() * Math.Min(dt, cycleTime - t0));
                }
            }
            if (cycleTime < dur) break;
            if (!main.loop) { emitting = false; break; }
            cycleTime -= dur;
            t0 = 0;
            burstDone = false;
        }
    }

    Vector2 EmitterPosition()
    {
        if (owner == null) return Vector2.Zero;
        var p = transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A new particle born <paramref name="age"/> seconds ago (so a frame's particles do not bunch up).</summary>
    void Spawn(Vector2 origin, float age)
    {
        if (count >= Math.Max(1, main.maxParticles)) return;
        if (parts.Length <= count) Array.Resize(ref parts, Math.Max(16, parts.Length * 2));
        var r = rng;
        float baseAngle = (owner != null ? transform.eulerZ : 0) + shape.rotation;
        Vector2 offset = Vector2.Zero;
        float dirAngle = baseAngle; // degrees from up
        if (shape.enabled)
        {
            switch (shape.shapeType)
            {
                case ParticleShapeType.Point:
                    dirAngle = (float)r.NextDouble() * 360f;
                    break;
                case ParticleShapeType.Circle:
                {
                    float a = (float)r.NextDouble() * 360f;
                    float d = shape.radius * MathF.Sqrt((float)r.NextDouble());
                    offset = Up(a) * d;
                    dirAngle = a;
                    break;
                }
                case ParticleShapeType.Box:
                    offset = Rotate(new Vector2(((float)r.NextDouble() - 0.5f) * shape.boxSize.X, ((float)r.NextDouble() - 0.5f) * shape.boxSize.Y), baseAngle);
                    break;
                case ParticleShapeType.Cone:
                    offset = Rotate(new Vector2(((float)r.NextDouble() * 2 - 1) * shape.radius, 0), baseAngle);
                    dirAngle = baseAngle + ((float)r.NextDouble() * 2 - 1) * shape.angle;
                    break;
            }
            if (shape.randomDirection) dirAngle = (float)r.NextDouble() * 360f;
        }
        var color = main.startColor;
        if (main.startColorPalette.Count > 0) color = main.startColorPalette[r.Next(main.startColorPalette.Count)] * main.startColor;
        var p = new P
        {
            pos = (main.simulationSpace == ParticleSimulationSpace.World ? origin : Vector2.Zero) + offset,
            vel = Up(dirAngle) * main.startSpeed.Pick(r),
            life = Math.Max(0.01f, main.startLifetime.Pick(r)),
            size = Math.Max(0, main.startSize.Pick(r)),
            rot = main.startRotation.Pick(r),
            spin = main.angularVelocity.Pick(r),
            phase = (float)r.NextDouble() * MathF.Tau,
            color = color,
        };
        if (age > 0)
        {
            p.age = Math.Min(age, p.life * 0.99f);
            Move(ref p, p.age, -9.81f * main.gravityModifier, Math.Max(0, 1 - main.drag * p.age));
        }
        parts[count++] = p;
    }

    static Vector2 Up(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public ReadOnlySpan<ParticleView> GetParticles()
    {
        if (views.Length < count) views = new ParticleView[parts.Length];
        var shift = main.simulationSpace == ParticleSimulationSpace.Local ? EmitterPosition() : Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref parts[i];
            float t = p.age / p.life;
            float size = p.size;
            if (sizeOverLifetime.enabled) size *= sizeOverLifetime.startMultiplier + (sizeOverLifetime.endMultiplier - sizeOverLifetime.startMultiplier) * t;
            var c = p.color;
            if (colorOverLifetime.enabled)
            {
                c *= Color.Lerp(Color.white, colorOverLifetime.endColor, t);
                if (colorOverLifetime.fadeIn > 0 && t < colorOverLifetime.fadeIn) c.a *= t / colorOverLifetime.fadeIn;
            }
            views[i] = new ParticleView(p.pos + shift, size, c, p.rot);
        }
        return new ReadOnlySpan<ParticleView>(views, 0, count);
    }
}
