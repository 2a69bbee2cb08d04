namespace Engine;

/// <summary>
/// Ready-made looks for the game's effects. Each sets every module of the system (sizes in world units, where a
/// room is 19.2 × 10.8); scene files pick one with the <see cref="ParticleSystem.preset"/> field and may then
/// change the start colour from code.
/// </summary>
public static class ParticlePresets
{
    public static void Apply(ParticleSystem ps, ParticlePreset preset)
    {
        switch (preset)
        {
            case ParticlePreset.Custom: return;
            case ParticlePreset.Sparkle: Sparkle(ps); break;
            case ParticlePreset.Fire: Fire(ps); break;
            case ParticlePreset.Smoke: Smoke(ps); break;
            case ParticlePreset.WaterSpray: WaterSpray(ps); break;
            case ParticlePreset.Confetti: Confetti(ps); break;
            case ParticlePreset.SnoreBubbles: SnoreBubbles(ps); break;
            case ParticlePreset.MusicNotes: MusicNotes(ps); break;
        }
        Scale(ps, ps.presetScale);
    }

    /// <summary>The same effect k times as big: the particles fly as far in the same time.</summary>
    static void Scale(ParticleSystem ps, float k)
    {
        if (k == 1 || k <= 0) return;
        var m = ps.main;
        m.startSize = new(m.startSize.min * k, m.startSize.max * k);
        m.startSpeed = new(m.startSpeed.min * k, m.startSpeed.max * k);
        m.gravityModifier *= k;
        ps.shape.radius *= k;
        ps.shape.boxSize *= k;
        ps.noise.strength *= k;
    }

    /// <summary>Adds a particle system with a preset to an object.</summary>
    public static ParticleSystem Add(GameObject g, ParticlePreset preset)
    {
        var ps = g.AddComponent<ParticleSystem>();
        Apply(ps, preset);
        return ps;
    }

    /// <summary>Fresh modules; the object's own choices (play on awake, sprite, seed) stay.</summary>
    static void Reset(ParticleSystem ps)
    {
        ps.main = new MainModule { playOnAwake = ps.main.playOnAwake };
        ps.emission = new EmissionModule();
        ps.shape = new ShapeModule();
        ps.colorOverLifetime = new ColorOverLifetimeModule();
        ps.sizeOverLifetime = new SizeOverLifetimeModule();
        ps.noise = new NoiseModule();
        ps.blendMode = ParticleBlend.Alpha;
    }

    /// <summary>Coloured notes (the object's sprite) floating slowly up and fading, moving with their emitter (a record player).</summary>
    public static void MusicNotes(ParticleSystem ps)
    {
        Reset(ps);
        var m = ps.main;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(1.6f, 2.4f);
        m.startSpeed = new(0.3f, 0.5f);
        m.startSize = new(0.5f, 0.65f);
        m.startRotation = new(-20, 20);
        m.startColorPalette = [new Color(1f, 0.56f, 0.72f, 1f), new Color(0.37f, 0.64f, 0.93f, 1f), new Color(1f, 0.65f, 0.3f, 1f), new Color(0.71f, 0.55f, 0.9f, 1f)];
        m.simulationSpace = ParticleSimulationSpace.Local;
        ps.emission.rateOverTime = 3;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.3f;
        ps.shape.angle = 30;
        ps.noise.enabled = true; ps.noise.strength = 0.15f;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1, 1, 1, 0); ps.colorOverLifetime.fadeIn = 0.15f;
    }

    /// <summary>Twinkling golden stars around the object (fairy, magic, reveal).</summary>
    public static void Sparkle(ParticleSystem ps)
    {
        Reset(ps);
        var m = ps.main;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(0.6f, 1.2f);
        m.startSpeed = new(0.2f, 0.8f);
        m.startSize = new(0.15f, 0.35f);
        m.startRotation = new(0, 360);
        m.angularVelocity = new(-180, 180);
        m.startColor = new Color(1f, 0.93f, 0.55f, 1f);
        m.gravityModifier = -0.02f;
        ps.emission.rateOverTime = 20;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.6f;
        ps.sizeOverLifetime.enabled = true; ps.sizeOverLifetime.startMultiplier = 1; ps.sizeOverLifetime.endMultiplier = 0;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1, 1, 1, 0.2f); ps.colorOverLifetime.fadeIn = 0.15f;
        ps.blendMode = ParticleBlend.Additive;
    }

    /// <summary>Flames licking upwards, yellow at the root, red and gone at the tips (stove, candle, campfire).</summary>
    public static void Fire(ParticleSystem ps)
    {
        Reset(ps);
        var m = ps.main;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(0.45f, 0.8f);
        m.startSpeed = new(1f, 1.8f);
        m.startSize = new(0.4f, 0.65f);
        m.startColor = new Color(1f, 0.85f, 0.3f, 0.95f);
        m.gravityModifier = -0.06f;
        m.drag = 0.6f;
        ps.emission.rateOverTime = 40;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.18f;
        ps.shape.angle = 8;
        ps.sizeOverLifetime.enabled = true; ps.sizeOverLifetime.startMultiplier = 1; ps.sizeOverLifetime.endMultiplier = 0.25f;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1f, 0.25f, 0.08f, 0f); ps.colorOverLifetime.fadeIn = 0.1f;
        ps.noise.enabled = true; ps.noise.strength = 0.25f; ps.noise.frequency = 2.5f;
        ps.blendMode = ParticleBlend.Additive;
    }

    /// <summary>Soft grey puffs that rise, swell and thin out (chimney, workshop, vanishing puff when bursting).</summary>
    public static void Smoke(ParticleSystem ps)
    {
        Reset(ps);
        var m = ps.main;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(1.8f, 2.8f);
        m.startSpeed = new(0.3f, 0.6f);
        m.startSize = new(0.35f, 0.6f);
        m.startRotation = new(0, 360);
        m.angularVelocity = new(-30, 30);
        m.startColor = new Color(0.78f, 0.78f, 0.82f, 0.7f);
        m.gravityModifier = -0.02f;
        ps.emission.rateOverTime = 8;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.15f;
        ps.shape.angle = 15;
        ps.sizeOverLifetime.enabled = true; ps.sizeOverLifetime.startMultiplier = 1; ps.sizeOverLifetime.endMultiplier = 2.4f;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1, 1, 1, 0); ps.colorOverLifetime.fadeIn = 0.15f;
        ps.noise.enabled = true; ps.noise.strength = 0.2f; ps.noise.frequency = 0.6f;
    }

    /// <summary>A jet of droplets that arcs and falls (shower, watering can, spray, fountain). Turn the object to aim it.</summary>
    public static void WaterSpray(ParticleSystem ps)
    {
        Reset(ps);
        var m = ps.main;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(0.7f, 1.1f);
        m.startSpeed = new(3f, 4.2f);
        m.startSize = new(0.06f, 0.13f);
        m.startColor = new Color(0.62f, 0.86f, 1f, 0.9f);
        m.gravityModifier = 0.6f;
        ps.emission.rateOverTime = 70;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.05f;
        ps.shape.angle = 10;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1, 1, 1, 0.25f);
    }

    /// <summary>One burst of tumbling paper bits in the party colours that flutter down (congratulations).</summary>
    public static void Confetti(ParticleSystem ps)
    {
        Reset(ps);
        var m = ps.main;
        m.duration = 1; m.loop = false;
        m.startLifetime = new(2.5f, 3.5f);
        m.startSpeed = new(4f, 7.5f);
        m.startSize = new(0.12f, 0.22f);
        m.startRotation = new(0, 360);
        m.angularVelocity = new(-400, 400);
        m.startColorPalette = new List<Color>
        {
            new(0.95f, 0.26f, 0.26f), new(1f, 0.8f, 0.15f), new(0.3f, 0.75f, 0.35f),
            new(0.25f, 0.55f, 0.95f), new(0.85f, 0.4f, 0.85f), new(1f, 0.55f, 0.2f),
        };
        m.gravityModifier = 0.35f;
        m.drag = 1.6f;
        ps.emission.rateOverTime = 0;
        ps.emission.burstCount = 90;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.4f;
        ps.shape.angle = 40;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1, 1, 1, 0);
        ps.noise.enabled = true; ps.noise.strength = 0.5f; ps.noise.frequency = 1.2f;
    }

    /// <summary>Slow bubbles that wobble up from a sleeper and swell before they vanish.</summary>
    public static void SnoreBubbles(ParticleSystem ps)
    {
        Reset(ps);
        var m = ps.main;
        m.duration = 2; m.loop = true;
        m.startLifetime = new(2.4f, 3f);
        m.startSpeed = new(0.35f, 0.55f);
        m.startSize = new(0.15f, 0.32f);
        m.startColor = new Color(0.82f, 0.93f, 1f, 0.85f);
        ps.emission.rateOverTime = 1.2f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.05f;
        ps.shape.angle = 20;
        ps.shape.rotation = -20; // drift up and to the right of the sleeper
        ps.sizeOverLifetime.enabled = true; ps.sizeOverLifetime.startMultiplier = 0.6f; ps.sizeOverLifetime.endMultiplier = 1.5f;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1, 1, 1, 0); ps.colorOverLifetime.fadeIn = 0.2f;
        ps.noise.enabled = true; ps.noise.strength = 0.3f; ps.noise.frequency = 0.8f;
    }
}
