/*
 * Checks particle systems: emission over time and in bursts, stopping, seeding, simulation spaces,
 * child systems, copying, presets and the round trip through a scene file. Emitter builds most of
 * the systems with short-lived particles whose expected count can be worked out by hand, and lets
 * a test adjust them before they start. Tests then advance the host and read the particle count,
 * the playing flags or the particle views.
 */
using System.Numerics;

namespace Engine.Tests;

public class MediaParticleTests
{
    /// <summary>
    /// The object stays detached until it is configured, because joining the world starts it. The
    /// setup callback runs after the defaults and so can override each of them.
    /// </summary>
    static ParticleSystem Emitter(Action<ParticleSystem>? setup = null, string name = "emitter")
    {
        var g = GameObject.CreateDetached(name);
        var ps = g.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 0.5f;
        ps.main.startSpeed = 1f;
        ps.main.startSize = 0.2f;
        ps.emission.rateOverTime = 50;
        setup?.Invoke(ps);
        World.Current.AddTree(g); // playOnAwake starts it here
        return ps;
    }

    [Fact]
    public void A_custom_look_with_ranges_is_written_to_a_scene_file_and_read_back()
    {
        using var host = new HeadlessHost();
        var g = GameObject.CreateDetached("tap");
        var ps = g.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new(0.32f, 0.4f);
        // A single number stands for a range whose ends are equal, as the read-back shows.
        ps.main.startSize = 0.15f;
        var reader = Fixture.Reader();
        var text = new SceneFileWriter(reader).Write([g]);
        Assert.Contains("startLifetime:", text);

        var back = reader.ReadText(text, "tap.yaml")[0].GetComponent<ParticleSystem>()!;
        Assert.Equal((0.32f, 0.4f), (back.main.startLifetime.min, back.main.startLifetime.max));
        Assert.Equal((0.15f, 0.15f), (back.main.startSize.min, back.main.startSize.max));
        // Never set above, so the default of 5 has to survive the round trip too.
        Assert.Equal((5f, 5f), (back.main.startSpeed.min, back.main.startSpeed.max));
    }

    [Fact]
    public void It_emits_stops_emitting_and_empties()
    {
        using var host = new HeadlessHost();
        var ps = Emitter();
        host.Seconds(1f);
        Assert.True(ps.isPlaying);
        Assert.True(ps.isEmitting);
        // The steady count is 50 × 0.5 = 25; the range allows 10 either way.
        Assert.InRange(ps.particleCount, 15, 35); // 50 a second living half a second

        ps.Stop();
        // isPlaying turns false at once, even though particles are still alive.
        Assert.False(ps.isPlaying);
        int left = ps.particleCount;
        Assert.True(left > 0); // they live out their lives
        host.Frames(1);
        Assert.InRange(ps.particleCount, 1, left);
        // Longer than the 0.5 s lifetime, so even a particle born just before Stop is gone.
        host.Seconds(0.55f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        host.Seconds(0.3f);
        Assert.True(ps.particleCount > 0);
        // Removes the particles but not the emission, unlike Stop.
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isEmitting);
    }

    [Fact]
    public void A_burst_that_does_not_loop_ends_when_its_last_particle_dies()
    {
        using var host = new HeadlessHost();
        // All 30 particles come at the start and live 0.5 s, so the system is empty at 0.9 s,
        // while the one-second cycle keeps it playing until the last wait passes 1 s.
        var ps = Emitter(p => { p.main.loop = false; p.main.duration = 1; p.emission.rateOverTime = 0; p.emission.burstCount = 30; });
        host.Frames(1);
        Assert.Equal(30, ps.particleCount);
        host.Seconds(0.9f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying); // the cycle is not over yet
        host.Seconds(0.2f);
        Assert.False(ps.isEmitting);
        Assert.False(ps.isPlaying);
    }

    /// <summary>
    /// Each run gets a new host, so the world's generator starts from the same point every time.
    /// The views are copied to an array before the host is disposed.
    /// </summary>
    static ParticleView[] Run(int seed, bool auto)
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p => { p.randomSeed = seed; p.useAutoRandomSeed = auto; p.UsePreset(ParticlePreset.Confetti); });
        host.Seconds(0.7f);
        return ps.GetParticles().ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = Run(7, false);
        Assert.NotEmpty(a);
        Assert.Equal(a, Run(7, false));
        Assert.NotEqual(a, Run(8, false));
        Assert.Equal(Run(0, true), Run(0, true)); // seeded from the world's generator, which is seeded too
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it()
    {
        using var host = new HeadlessHost();
        // With no speed, no shape and a long life, particles stay where they were born, so any
        // movement seen comes from the emitter.
        ParticleSystem Still(ParticleSimulationSpace space) => Emitter(p =>
        {
            p.main.simulationSpace = space; p.main.startSpeed = 0; p.main.startLifetime = 5; p.shape.enabled = false;
            p.emission.rateOverTime = 0; p.emission.burstCount = 5;
        });
        var world = Still(ParticleSimulationSpace.World);
        var local = Still(ParticleSimulationSpace.Local);
        // The burst has to happen at the origin before the emitters move, or both kinds would be
        // born at x = 3.
        host.Frames(1);
        world.transform.position = new Vector3(3, 0, 0);
        local.transform.position = new Vector3(3, 0, 0);
        host.Frames(1);
        Assert.All(world.GetParticles().ToArray(), v => Assert.Equal(0f, v.position.X, 3));
        // Views report world positions in both modes, so local particles read 3 after the move.
        Assert.All(local.GetParticles().ToArray(), v => Assert.Equal(3f, v.position.X, 3));
    }

    [Fact]
    public void Play_and_Stop_take_child_systems_along_also_from_scene_bindings()
    {
        using var host = new HeadlessHost();
        var parent = Emitter(p => p.main.playOnAwake = false, "candle");
        var flame = GameObject.CreateDetached("flame").AddComponent<ParticleSystem>();
        flame.main.playOnAwake = false;
        World.Current.AddTree(flame.gameObject, parent.transform);
        // Calls by name, the way scene bindings do. An unknown name would leave "has no operation"
        // in the log, which is checked last.
        Operations.Call(parent, "Play");
        Assert.True(parent.isPlaying && flame.isPlaying);
        Operations.Call(parent, "Stop");
        Assert.False(parent.isPlaying || flame.isPlaying);
        Assert.False(host.World.Log.Contains("has no operation"));
    }

    [Fact]
    public void A_copy_has_modules_of_its_own()
    {
        using var host = new HeadlessHost();
        var original = Emitter(p => p.main.startColorPalette.Add(Color.green));
        var copy = Object.Instantiate(original.gameObject).GetComponent<ParticleSystem>()!;
        copy.main.startColor = Color.red;
        // The palette is a list, so a copy that shared its module or the list would add blue to
        // the original as well.
        copy.main.startColorPalette.Add(Color.blue);
        copy.shape.radius = 3;
        Assert.Equal(Color.white, original.main.startColor);
        Assert.Equal([Color.green], original.main.startColorPalette);
        Assert.Equal(0.2f, original.shape.radius);
        Assert.True(copy.isPlaying);
    }

    /// <summary>
    /// Taken from the enum, so a newly added preset is tested without a change here.
    /// </summary>
    public static TheoryData<ParticlePreset> Presets => new(Enum.GetValues<ParticlePreset>().Where(p => p != ParticlePreset.Custom));

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_make_visible_particles_near_the_emitter(ParticlePreset preset)
    {
        using var host = new HeadlessHost();
        var ps = Emitter(p => p.preset = preset);
        ps.transform.position = new Vector3(2, 1, 0);
        host.Seconds(1.5f);
        var views = ps.GetParticles().ToArray();
        Assert.NotEmpty(views);
        Assert.True(ps.hasParticles);
        foreach (var v in views)
        {
            Assert.True(float.IsFinite(v.position.X) && float.IsFinite(v.position.Y));
            Assert.InRange(Vector2.Distance(v.position, new Vector2(2, 1)), 0, 8); // within the room around it
            Assert.InRange(v.size, 0, 2);
            Assert.InRange(v.color.a, 0, 1);
        }
        // The ranges above accept particles of zero size or alpha, so at least one must be clearly
        // visible in both.
        Assert.Contains(views, v => v.color.a > 0.2f && v.size > 0.02f);
    }
}
