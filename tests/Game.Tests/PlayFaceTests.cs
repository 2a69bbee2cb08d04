/*
 * Checks that two quick taps on a face open the expression bar, and that its buttons change face,
 * eyelids and sound before closing it again. DoubleTap sets the distance between clicks in frames,
 * and the tests then let time run so that the bar's scaling has finished before they read it.
 * Characters and pictures come from PlayRoom, which also wires the face and its buttons to
 * tab_expressions.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The face's double tap and the expression bar, through the face button.</summary>
public class PlayFaceTests
{
    /// <summary>Two taps on the face whose clicks are <paramref name="frames"/> frames apart.</summary>
    static void DoubleTap(PlayRoom room, int frames)
    {
        room.Driver.Tap("face");                 // the click comes on the second of its two frames
        // The second tap's own two frames count towards the distance: for 9 frames, 7 pass idle
        // and the click falls on the ninth.
        room.Host.Frames(frames - 2);
        room.Driver.Tap("face");
    }

    [Theory]
    [InlineData(9, true)]     // 0.15 s
    [InlineData(11, true)]    // 0.183 s
    [InlineData(14, false)]   // 0.233 s
    [InlineData(18, false)]   // 0.3 s
    public void Two_taps_on_a_face_open_the_expression_bar_only_within_a_fifth_of_a_second(int framesApart, bool opens)
    {
        using var room = new PlayRoom();
        var girl = room.Character("girl1", "Girl", 0);
        room.Settle();

        DoubleTap(room, framesApart);
        room.Host.Seconds(1.2f);

        var bar = girl.expression_bar!.transform;
        Assert.Equal(opens ? 1f : 0f, bar.localScale.X, 3);
        Assert.Equal(opens ? 1f : 0f, bar.localScale.Y, 3);
        // The first five buttons open to 0.8, the scale PlayRoom gives in startscale; the sixth
        // must stay at zero even when the bar is open.
        for (int i = 0; i < 5; i++) Assert.Equal(opens ? 0.8f : 0f, bar.GetChild(i).localScale.X, 3);
        Assert.Equal(0f, bar.GetChild(5).localScale.X);
        var faces = girl.face!.GetComponent<tab_expressions>()!;
        // Whether or not the bar opened, the tap counter and its timer must be back at zero, ready
        // for the next pair.
        Assert.Equal((0, 0f), (faces.count, faces.w8));
    }

    [Fact]
    public void A_lone_tap_is_forgotten_so_a_later_pair_still_opens_the_bar()
    {
        using var room = new PlayRoom();
        var girl = room.Character("girl1", "Girl", 0);
        room.Settle();
        room.Driver.Tap("face");
        room.Host.Seconds(0.6f);
        var faces = girl.face!.GetComponent<tab_expressions>()!;
        Assert.Equal((0, 0f), (faces.count, faces.w8));

        DoubleTap(room, 6);
        room.Host.Seconds(1.2f);
        Assert.Equal(1f, girl.expression_bar!.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(1, "face1", 0f, "cry_s")]
    [InlineData(2, "face2", 1f, "wonder_s")]
    [InlineData(3, "face3", 1f, "wonder_s")]
    [InlineData(4, "face4", 0f, "happy_s")]
    [InlineData(5, "face5", 1f, "happy_s")]
    public void Each_expression_button_shows_its_face_and_sound_and_closes_the_bar(int button, string face, float eyelids, string sound)
    {
        using var room = new PlayRoom();
        var sounds = new Dictionary<string, AudioSource>();
        foreach (var n in new[] { "cry_s", "wonder_s", "happy_s" })
        {
            var g = GameObject.CreateDetached(n);
            var a = g.AddComponent<AudioSource>();
            // Kept silent from the start, so that a sound playing at the end can only come from
            // the pressed button.
            a.playOnAwake = false;
            a.clip = PlayRoom.Clip(n);
            room.World.AddTree(g);
            sounds[n] = a;
        }
        var girl = room.Character("girl1", "Girl", 0);
        // The fixture's character already wears face4, so button 4 would seem to work without
        // doing anything; a sixth picture rules that out. The half-open eyelids do the same for
        // the expected 0 and 1.
        girl.face!.GetComponent<Image>()!.sprite = PlayRoom.Art("face_plain");
        girl.eyes!.transform.localScale = new Vector3(0.5f, 0.5f, 0);
        room.Settle();
        // The buttons have zero scale until the bar is open, so it has to be opened before one can
        // be pressed.
        DoubleTap(room, 6);
        room.Host.Seconds(1.2f);

        room.Driver.PressButton("exp" + button);
        room.Host.Seconds(0.4f);

        Assert.Equal(face, girl.face.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(new Vector3(eyelids, eyelids, 0), girl.eyes.transform.localScale);
        foreach (var (n, a) in sounds) Assert.Equal(n == sound, a.isPlaying);
        Assert.Equal(0f, girl.expression_bar!.transform.localScale.X, 3);
    }
}
