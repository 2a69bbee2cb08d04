/*
 * Checks the video player, which plays layered hint clips written in YAML, and the parser behind
 * it. Host attaches a store for the real content folder, and Player builds a player that waits to
 * be started. Preparing loads the clip, after which time comes either from the host or from
 * setting it directly, and currentFrame holds the placed layers. Parser tests call HintClip
 * without a host. Expected positions for the example depend on the content of
 * hints/example.hint.yaml, so editing that file can break them.
 */
using System.Numerics;

namespace Engine.Tests;

public class MediaVideoTests
{
    static string ContentRoot() => GameRuntime.LocateContent();

    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        // Has to be in place before a player prepares, since urls are resolved against the content
        // folder.
        host.World.SetService(new ContentStore(ContentRoot()));
        return host;
    }

    static VideoPlayer Player(string url = "hints/example.hint.yaml", bool loop = false)
    {
        var vp = new GameObject("tv").AddComponent<VideoPlayer>();
        // Off, so that a test chooses itself when to prepare and play.
        vp.playOnAwake = false;
        vp.url = url;
        vp.isLooping = loop;
        return vp;
    }

    /// <summary>
    /// Placements are stored as fractions of the frame, so multiplying by frameSize gives pixels.
    /// Single throws if the layer is missing or appears twice.
    /// </summary>
    static Vector2 At(VideoPlayer vp, string layer) =>
        vp.currentFrame.Single(p => p.layer == layer).position * vp.frameSize;

    [Fact]
    public void The_example_prepares_at_once_and_plays_to_its_loop_point()
    {
        using var host = Host();
        var vp = Player();
        int prepared = 0, ends = 0;
        vp.prepareCompleted += _ => prepared++;
        vp.loopPointReached += _ => ends++;
        vp.Prepare();
        // No frame has run yet: preparing finishes, and raises its event, inside the call.
        Assert.True(vp.isPrepared);
        Assert.Equal(1, prepared);
        Assert.Equal(4.0, vp.length);
        Assert.Equal(new Vector2(800, 450), vp.frameSize);
        Assert.Equal(["room", "girl", "hood", "hand"], vp.currentFrame.Select(p => p.layer));
        Assert.True(host.World.Log.Contains("drawn as a placeholder", LogLevel.Warning)); // the art is not drawn yet
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level == LogLevel.Error);

        vp.Play();
        host.Seconds(1f);
        Assert.True(vp.isPlaying);
        Assert.Equal(1.0, vp.time, 2);
        Assert.True(Vector2.Distance(new Vector2(190, 125), At(vp, "hand")) < 0.05f); // the finger reached the hood
        // Stops at 3.9 s, just short of the 4 s length, so the end has not been reported yet.
        host.Seconds(2.9f);
        Assert.Equal(0, ends);
        int version = vp.frameVersion;
        host.Seconds(0.15f);
        Assert.Equal(1, ends);
        Assert.False(vp.isPlaying);
        // Held exactly at the length and not at the 4.05 s that have gone by.
        Assert.Equal(4.0, vp.time);
        Assert.NotEqual(version, vp.frameVersion);
        // Further time must not raise the event again.
        host.Seconds(1f);
        Assert.Equal(1, ends);
        Assert.Same(vp.texture.currentFrame, vp.currentFrame);
    }

    [Fact]
    public void A_looping_player_reports_every_loop_and_goes_on()
    {
        using var host = Host();
        var vp = Player(loop: true);
        var shared = new RenderTexture("hint view");
        vp.targetTexture = shared;
        int ends = 0;
        vp.loopPointReached += _ => ends++;
        vp.Play(); // prepares on the way
        // 8.1 s over a 4 s clip make two loop points and leave 0.1 s.
        host.Seconds(8.1f);
        Assert.Equal(2, ends);
        Assert.True(vp.isPlaying);
        Assert.Equal(0.1, vp.time, 2);
        Assert.Same(shared, vp.texture);
        // One placement for each of the example's four layers, delivered to the texture the test
        // supplied.
        Assert.Equal(4, shared.currentFrame.Count);
    }

    /// <summary>
    /// While carried, the hood keeps its distance from the hand: at 2 s they are at (380, 212.5)
    /// and (390, 227.5), which is 10 and 15 apart. Equal hood positions at 2.6 and 3.5 s show that
    /// it stays once released.
    /// </summary>
    [Theory]
    [InlineData(2.0f, "hand", 390f, 227.5f)]  // half way through an eased drag
    [InlineData(2.0f, "hood", 380f, 212.5f)]  // carried by the hand since 1.4 s
    [InlineData(2.6f, "hood", 580f, 315f)]
    [InlineData(3.5f, "hood", 580f, 315f)]    // let go: it stays
    [InlineData(0.0f, "hand", 360f, 160f)]     // before its first key
    [InlineData(3.9f, "girl", 590f, 200f)]    // no position track: where it starts
    public void The_frame_at_a_time_has_the_keyed_positions(float t, string layer, float x, float y)
    {
        using var host = Host();
        var vp = Player();
        vp.Prepare();
        // Setting the time recomputes the frame at once, without playing or running the host.
        vp.time = t;
        var p = At(vp, layer);
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
    }

    [Fact]
    public void Sprites_swap_alpha_fades_and_corners_follow_pivot_rotation_and_scale()
    {
        using var host = Host();
        var vp = Player();
        vp.Prepare();
        vp.time = 3.0;
        var girl = vp.currentFrame.Single(p => p.layer == "girl");
        Assert.Equal("girl_hooded", girl.sprite.name);
        Assert.Equal(0f, vp.currentFrame.Single(p => p.layer == "hood").alpha);

        // A clip with the pivot at its bottom-left corner, so that rotation and scale leave that
        // corner in place. Scale is given once as a single number and once as a pair; at time 1 it
        // is the pair, making the 40 × 20 picture 80 × 20.
        var clip = HintClip.Parse("""
            size: [200, 100]
            layers:
              - sprite: a.svg
                position: [100, 50]
                size: [40, 20]
                pivot: [0, 0]
                tracks:
                  rotation: [ { time: 0, value: 0 }, { time: 1, value: 90 } ]
                  scale: [ { time: 0, value: 1 }, { time: 1, value: [2, 1] } ]
            """, "inline.hint.yaml");
        var frame = new List<FramePlacement>();
        clip.Evaluate(1, frame);
        var f = Assert.Single(frame);
        static Vector2 Px(Vector2 v) => v * new Vector2(200, 100);
        // 80 × 20 turned a quarter about its bottom-left corner
        Assert.Equal(new Vector2(100, 50), Px(f.bottomLeft));
        // Offset (80, 0) turned by 90 degrees becomes (0, 80), so (100, 50) moves to (100, 130).
        // The top right, (80, 20), becomes (-20, 80) and lands on (80, 130).
        Assert.True(Vector2.Distance(new Vector2(100, 130), Px(f.bottomRight)) < 1e-3);
        Assert.True(Vector2.Distance(new Vector2(80, 130), Px(f.topRight)) < 1e-3);
        Assert.True(Vector2.Distance(new Vector2(80, 50), Px(f.topLeft)) < 1e-3);
        // The text gives no length, so it comes from the last key.
        Assert.Equal(1f, clip.length);
    }

    /// <summary>
    /// Where a case expects a number such as ":4:", it is the line of the text on which the mistake
    /// stands, counted from 1. The last case is broken YAML, which has to be reported in the same
    /// form as mistakes of content.
    /// </summary>
    [Theory]
    [InlineData("layers: [ { sprite: a.svg, colour: red } ]", ":1: unknown key 'colour'")]
    [InlineData("layers:\n  - sprite: ../../etc/passwd.svg\n    size: [1, 1]", ":2: picture '../../etc/passwd.svg' must be a plain path")]
    [InlineData("layers:\n  - sprite: /tmp/a.png", ":2: picture '/tmp/a.png' must be a plain path")]
    [InlineData("layers:\n  - sprite: a.gif", "must be .svg or .png")]
    [InlineData("length: 2\nlayers:\n  - sprite: a.svg\n    position: [1]", ":4: expected two numbers [x, y]")]
    [InlineData("layers:\n  - sprite: a.svg\n    tracks:\n      alpha: [ { time: 2, value: 1 }, { time: 1, value: 0 } ]", ":4: alpha: keys must be in time order")]
    [InlineData("layers:\n  - sprite: a.svg\n    tracks:\n      alpha: [ { time: 1, value: 1, ease: wobbly } ]", "unknown ease 'wobbly'")]
    [InlineData("layers:\n  - sprite: a.svg\n    follow: { layer: ghost }\n    tracks: { alpha: [ { time: 1, value: 1 } ] }", "follow: no layer named 'ghost'")]
    [InlineData("layers:\n  - { name: a, sprite: a.svg, follow: { layer: b } }\n  - { name: b, sprite: b.svg, follow: { layer: a } }\nlength: 1", "follows itself")]
    [InlineData("layers:\n  - sprite: a.svg", "the clip has no length")]
    [InlineData("layers: [", "test.hint.yaml:")]
    public void Mistakes_in_a_hint_file_are_reported_with_the_line(string yaml, string expected)
    {
        // Throws accepts this exact type only, so an exception of the YAML reader's own must not
        // get through.
        var e = Assert.Throws<InvalidDataException>(() => HintClip.Parse(yaml, "test.hint.yaml"));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("test.hint.yaml:", e.Message);
    }

    /// <summary>
    /// The cases are a path that climbs out of the folder, a file that is missing and a name with
    /// the wrong ending.
    /// </summary>
    [Theory]
    [InlineData("../outside.hint.yaml", "outside the content folder")]
    [InlineData("hints/none.hint.yaml", "is not in the content folder")]
    [InlineData("hints/example.yaml", "hint clips are *.hint.yaml files")]
    public void A_player_with_a_bad_url_logs_it_and_stays_unprepared(string url, string expected)
    {
        using var host = Host();
        var vp = Player(url);
        string? reported = null;
        vp.errorReceived += (_, message) => reported = message;
        // Play prepares on the way; a failure arrives through the event and the log, not as an
        // exception.
        vp.Play();
        Assert.False(vp.isPrepared);
        Assert.False(vp.isPlaying);
        Assert.Contains(expected, reported);
        Assert.True(host.World.Log.Contains(expected, LogLevel.Error));
        host.Frames(2);
        // Still empty after two frames, so a failed player leaves no stale picture and can go on
        // being updated.
        Assert.Empty(vp.currentFrame);
    }
}
