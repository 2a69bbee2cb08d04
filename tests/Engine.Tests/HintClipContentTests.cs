/*
 * Checks the hint clips in the content folder against what a looping popup needs. ClipPaths lists
 * the clip files, and Clips feeds them to the theories, so a newly added clip is tested without a
 * change here. One test compares that list with the stage names, and the others load each clip and
 * look at its pictures, its length, its hand layer and the match between its two ends. Placements
 * are read by calling Evaluate at a chosen time into a list that the caller supplies.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>The game's hint clips, as the hint popups will play them.</summary>
public class HintClipContentTests
{
    static readonly ContentStore Store = new(GameRuntime.LocateContent());

    // the hint buttons open these by path
    static readonly string[] Stages =
    [
        "living_hood", "outside_fruit", "jungle_flowers", "granny_door_knock",
        "granny_piece1", "granny_piece2", "granny_piece3", "granny_bell", "bedroom_toy",
    ];

    // the format's worked example stands on placeholder pictures on purpose (see docs/hint-clip-format.md)
    const string FormatExample = "example.hint.yaml";

    /// <summary>
    /// Sorted so that the cases come in a stable order, and given back as paths relative to the
    /// content root, such as "hints/granny_bell.hint.yaml", which is the form HintClip.Load takes.
    /// </summary>
    static IEnumerable<string> ClipPaths() =>
        Directory.GetFiles(Path.Combine(Store.Root, "hints"), "*.hint.yaml").Select(Path.GetFileName).Order()
            .Where(f => f != FormatExample).Select(f => "hints/" + f);

    public static TheoryData<string> Clips() => new(ClipPaths());

    [Fact]
    public void Every_stage_has_its_clip()
    {
        var have = ClipPaths().ToHashSet();
        foreach (var stage in Stages) Assert.Contains($"hints/{stage}.hint.yaml", have);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_loads_with_all_its_pictures_and_plays_three_to_six_seconds(string path)
    {
        var log = new EngineLog();
        var clip = HintClip.Load(Store, path, log);
        Assert.Empty(log.Lines); // a missing picture would only be a warning and a grey box in the popup
        foreach (var layer in clip.Layers)
        {
            // A layer's own picture is a path inside the content store, while a key's picture is
            // checked directly on disk.
            Assert.True(Store.Exists(layer.SpritePath), $"{path}: layer '{layer.Name}' shows '{layer.SpritePath}', which is not in the content folder");
            foreach (var k in layer.SpriteKeys)
                Assert.True(File.Exists(k.Value.Path), $"{path}: layer '{layer.Name}' changes to '{k.Value.Path}', which does not exist");
        }
        Assert.InRange(clip.length, 3f, 6f);
        Assert.Equal(16f / 9f, clip.size.X / clip.size.Y, 3); // the popup's shape: nothing stretched
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_hand_comes_in_presses_and_is_gone_again_by_the_end(string path)
    {
        var clip = HintClip.Load(Store, path);
        // FindIndex gives -1 when no layer shows the hand, which the next assertion turns into a
        // readable failure before the index is used.
        int hand = clip.Layers.ToList().FindIndex(l => l.SpritePath == "art/hints/hand.svg");
        Assert.True(hand >= 0, $"{path}: no pointing hand");
        Assert.Equal(clip.Layers.Count - 1, hand); // drawn over everything it moves
        var frame = new List<FramePlacement>();
        bool pressedInside = false;
        // Samples every 0.05 seconds, about 61 frames for a 3 second clip, so a press must last
        // longer than one step to be sure of being seen.
        for (float t = 0; t <= clip.length; t += 0.05f)
        {
            clip.Evaluate(t, frame);
            // Placements are indexed like the layers, so the hand's layer index also finds its
            // placement.
            var f = frame[hand];
            // a press is the hand drawn smaller than its size
            bool pressed = Vector2.Distance(f.topRight * clip.size, f.topLeft * clip.size) < clip.Layers[hand].Size.X * 0.95f;
            // All three must hold in the same sample: a shrunken hand that is faded or outside the
            // picture does not count. For a hand 100 wide, shrunken means drawn less than 95 wide.
            if (pressed && f.alpha > 0.9f && Inside(f.position)) pressedInside = true;
        }
        Assert.True(pressedInside, $"{path}: the finger never presses anything in the picture");
        clip.Evaluate(0, frame);
        Assert.True(frame[hand].alpha < 0.05f, $"{path}: the hand is already there when the clip starts");
        clip.Evaluate(clip.length, frame);
        Assert.True(frame[hand].alpha < 0.05f, $"{path}: the hand is still there when the clip loops");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_last_frame_is_the_first_so_the_loop_does_not_jump(string path)
    {
        var clip = HintClip.Load(Store, path);
        var first = new List<FramePlacement>();
        var last = new List<FramePlacement>();
        clip.Evaluate(0, first);
        clip.Evaluate(clip.length, last);
        for (int i = 0; i < first.Count; i++)
        {
            FramePlacement a = first[i], b = last[i];
            // Both ends must be nearly invisible to skip the layer; one that is hidden at the
            // start but visible at the end still goes through the checks.
            if (a.alpha < 0.02f && b.alpha < 0.02f) continue; // unseen at both ends
            Assert.True(Math.Abs(a.alpha - b.alpha) < 0.05f, $"{path}: '{a.layer}' is {a.alpha:0.00} opaque at the start but {b.alpha:0.00} at the end");
            Assert.Same(a.sprite, b.sprite);
            // Corners are fractions of the clip's size, so 0.003 allows a shift of about 0.3
            // percent of it. Two opposite corners catch a change of size as well as a move.
            Assert.True(Vector2.Distance(a.bottomLeft, b.bottomLeft) < 0.003f && Vector2.Distance(a.topRight, b.topRight) < 0.003f,
                $"{path}: '{a.layer}' is shown in another place at the end than at the start");
        }
    }

    /// <summary>
    /// Positions are fractions of the picture, and the outer 2 percent on each side counts as
    /// outside.
    /// </summary>
    static bool Inside(Vector2 p) => p.X is > 0.02f and < 0.98f && p.Y is > 0.02f and < 0.98f;
}
