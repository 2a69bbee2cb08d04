/*
 * Opens the real living room for each case, switches or carries its toys by name, and compares
 * what is shown, turning, playing and sounding before and after. Put does the carrying for the
 * discs and the log, while the other toys are simply pressed. Movement is judged from two readings
 * of Angle with some game time between them, and sound and particles from their isPlaying state.
 * Every test ends by requiring an empty error list, so a toy that works but logs an error still
 * fails.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The living room's toys, played by finger in the real room: each toy's main action.</summary>
public class LivingRoomToyTests
{
    /// <summary>Slides the room so that the thing stands in the middle of the screen (as a swipe would).</summary>
    static void Look(RoomPlay r, GameObject thing, float at = 960) => r.Look(thing, at);

    static void Press(RoomPlay r, string button) => r.Press(button);

    /// <summary>
    /// A local angle in degrees, useful only for comparing two readings. Two readings a whole turn
    /// apart look the same, so the waits between them have to stay short for a fast toy.
    /// </summary>
    static float Angle(RoomPlay r, string name) => r.Get(name).transform.localEulerAngles.Z;

    static bool Sounding(RoomPlay r, string name) => r.Get(name).GetComponent<AudioSource>()!.isPlaying;

    static bool Playing(RoomPlay r, string name) => r.Get(name).GetComponent<ParticleSystem>()!.isPlaying;

    /// <summary>Carries a loose thing onto a place of the room and lets it settle there.</summary>
    static void Put(RoomPlay r, string thing, string place)
    {
        // The room is slid to the place first, so that the release point is on the screen when the
        // thing is brought there.
        Look(r, r.Get(place));
        var target = r.Get(place);
        var box = target.GetComponent<BoxCollider2D>();
        // A place without a collider falls back to its own position. Where there is a collider its
        // centre is used, as that can lie away from the object's origin; the 0.3 added below lets
        // the thing drop onto the place.
        var at = box != null ? box.bounds.center : target.transform.position;
        r.Bring(r.Get(thing), at + new Vector3(0, 0.3f, 0));
        r.Settle(1);
    }

    [Fact]
    public void A_disc_put_on_the_record_player_turns_and_plays_its_record_until_the_knob_stops_it()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var player = r.Get("bhatti_col").GetComponent<bhatti_col>()!;
        var disc = r.Get("rdisc");

        Put(r, "rdisc", "record_platter");

        Assert.True(player.reds);
        Assert.Same(player.red, disc.GetComponent<Image>()!.sprite);
        Assert.True(r.Get("music_btn").GetComponent<Button>()!.interactable);

        // The indoor ambience and the record take turns: the ambience must fall silent when the
        // knob starts the music and come back when it stops. It is checked as playing beforehand,
        // so that the silence can be put down to the record.
        var ambience = sound_controller.instance!.Indoor_sound!;
        Assert.True(ambience.isPlaying);

        r.Driver.PressButton("music_btn");
        r.Driver.Frames(2);
        Assert.True(Playing(r, "music_p"));
        Assert.True(Sounding(r, "music_p"));
        Assert.True(player.r!.isPlaying);
        Assert.False(ambience.isPlaying);

        r.Driver.PressButton("music_btn");
        r.Driver.Frames(2);
        Assert.False(Playing(r, "music_p"));
        Assert.False(Sounding(r, "music_p"));
        Assert.False(player.r!.isPlaying);
        Assert.True(ambience.isPlaying);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// A null column skips that check for the toy, and one name may fill several columns: the phone
    /// is both pressed and expected to move, and each clock carries its own sound.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> Switches => new()
    {
        // button, what shows, what turns, the particles that play, the sound that plays
        { "floor_lamp", "lamp_glow", null, "lamp_p", null },
        { "light_switch", "room_dark", null, null, null },
        { "fan_btn", null, "fan", null, "fan_s" },
        { "clock1", null, "n2", null, "clock1" },
        { "clock2", null, "n22", null, "clock2" },
        { "phone", null, "phone", null, null },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_toy_switches_on_at_the_first_touch_and_off_at_the_second(string button, string? shown, string? turning, string? particles, string? sound)
    {
        using var r = RoomPlay.Open("LivingRoom");
        // The resting angle is taken before the touch, since the toy may have moved by the time
        // the press returns.
        float before = turning != null ? Angle(r, turning) : 0;

        Press(r, button);
        r.Settle(0.4f);
        if (shown != null) Assert.True(r.Run.Find(shown).activeSelf);
        if (turning != null) Assert.NotEqual(before, Angle(r, turning), 1);
        if (particles != null) Assert.True(Playing(r, particles));
        if (sound != null) Assert.True(Sounding(r, sound));

        Press(r, button);
        // Read right after the second touch and compared 0.4 s later to two decimals, so a toy
        // that goes on turning or slowly runs out fails.
        float stopped = turning != null ? Angle(r, turning) : 0;
        r.Settle(0.4f);
        if (shown != null) Assert.False(r.Run.Find(shown).activeSelf);
        if (turning != null) Assert.Equal(stopped, Angle(r, turning), 2);
        if (particles != null) Assert.False(Playing(r, particles));
        if (sound != null) Assert.False(Sounding(r, sound));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_television_shows_its_three_channels_in_turn_then_goes_off_and_starts_again()
    {
        using var r = RoomPlay.Open("LivingRoom");
        // Null stands for the television being off: it equals none of the three names, so every
        // screen must then be hidden. The fifth press proves that the round starts over at the
        // first channel.
        string?[] expected = ["screen1", "screen2", "screen3", null, "screen1"];
        foreach (var showing in expected)
        {
            Press(r, "tv");
            foreach (var s in new[] { "screen1", "screen2", "screen3" })
                Assert.Equal(s == showing, r.Run.Find(s).activeSelf);
        }
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Each_clock_ticks_with_its_own_sound_and_stopping_one_leaves_the_other_ticking()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var first = r.Get("clock1").GetComponent<AudioSource>()!;
        var second = r.Get("clock2").GetComponent<AudioSource>()!;
        // Different clip names are required first, as two clocks sharing one clip would pass all
        // the playing checks below.
        Assert.NotEqual(first.clip!.name, second.clip!.name);

        Press(r, "clock2");
        Assert.True(second.isPlaying);
        Assert.False(first.isPlaying);

        // Each clock is stopped once while the other runs: here the second stops and the first
        // goes on, and further down the roles are swapped. A shared on and off state would fail
        // one of the two.
        Press(r, "clock1");
        Press(r, "clock2");
        Assert.True(first.isPlaying);
        Assert.False(second.isPlaying);

        Press(r, "clock2");
        Press(r, "clock1");
        Assert.False(first.isPlaying);
        Assert.True(second.isPlaying);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_log_dropped_in_the_fireplace_lights_the_fire_and_the_fireplace_puts_it_out()
    {
        using var r = RoomPlay.Open("LivingRoom");
        // The fireplace cannot be pressed before it holds a log, so the press at the end also
        // shows that the log made it usable.
        Assert.False(r.Get("bhati_btn").GetComponent<Button>()!.interactable);

        Put(r, "wood", "bhati_btn");

        // The log itself vanishes when it lands and the fire's picture, particles and sound take
        // its place. The hint must be gone as well, since carrying is over.
        Assert.False(r.Run.Find("wood").activeSelf);
        Assert.True(r.Run.Find("back").activeSelf);
        Assert.True(Playing(r, "fire"));
        Assert.True(Sounding(r, "fire"));
        Assert.False(r.Run.Find("wood_indication").activeSelf);

        Press(r, "bhati_btn");
        Assert.False(r.Run.Find("back").activeSelf);
        Assert.False(Playing(r, "fire"));
        Assert.False(Sounding(r, "fire"));
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData("rdisc")]
    [InlineData("pdisc")]
    [InlineData("gdisc")]
    public void A_disc_taken_off_the_playing_record_player_stops_the_record_and_goes_back_in_its_sleeve(string name)
    {
        using var r = RoomPlay.Open("LivingRoom");
        var player = r.Get("bhatti_col").GetComponent<bhatti_col>()!;
        var disc = r.Get(name);
        // The sleeve picture has to be kept before the disc is put down, because lying on the
        // player swaps the sprite for that of the record.
        var sleeve = disc.GetComponent<Image>()!.sprite;

        Put(r, name, "record_platter");
        Press(r, "music_btn");
        Assert.True(Sounding(r, "music_p"));
        Assert.True(disc.GetComponent<SpriteAnimation>()!.isPlaying);

        // The disc is picked up from where it lies now and dropped at a fixed screen point away
        // from the platter. The wait covers the fall and the changes that follow from leaving the
        // player.
        r.Driver.DragPoints(r.ScreenOf(disc), new Vector2(960, 300), 0.4f);
        r.Settle(1.5f);

        Assert.False(Sounding(r, "music_p"));
        Assert.False(Playing(r, "music_p"));
        Assert.False(disc.GetComponent<SpriteAnimation>()!.isPlaying);
        Assert.Same(sleeve, disc.GetComponent<Image>()!.sprite);
        // touched over the whole sleeve again, away from the player
        Assert.Equal(disc.rectTransform!.sizeDelta, disc.GetComponent<BoxCollider2D>()!.size);
        // With no disc left the knob must be locked again, and none of the three colour flags may
        // remain set, or the player would still count a disc that is gone.
        Assert.False(r.Get("music_btn").GetComponent<Button>()!.interactable);
        Assert.False(player.reds || player.greens || player.purples);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Back_in_the_room_the_clock_and_the_fan_left_running_go_on_and_a_touch_stops_them()
    {
        using var r = RoomPlay.Open("LivingRoom");
        Press(r, "clock1");
        Press(r, "fan_btn");

        // Leaving and coming back goes through Outside, and the active room is checked at both
        // ends, so the later checks cannot pass just because the room was never left.
        r.Run.LeaveLivingRoom();
        r.Settle(0.5f);
        Assert.Equal("Outside", r.Run.ActiveRoom);
        r.Driver.PressButton("next_btn_livingroom");
        r.Settle(0.5f);
        Assert.Equal("LivingRoom", r.Run.ActiveRoom);

        Assert.True(Sounding(r, "clock1"));
        Assert.True(Sounding(r, "fan_s"));
        // The angles are read together and again 0.3 s later, as sounds that go on would not show
        // that the hand, the pendulum and the fan still move.
        float hand = Angle(r, "n2"), pendulum = Angle(r, "ghnta"), fan = Angle(r, "fan");
        r.Settle(0.3f);
        Assert.NotEqual(hand, Angle(r, "n2"), 1);
        Assert.NotEqual(pendulum, Angle(r, "ghnta"), 1);
        Assert.NotEqual(fan, Angle(r, "fan"), 1);

        // One touch each must be enough to stop them. If the toys had forgotten on return that
        // they were running, this touch would start them anew and the sounds would go on.
        Press(r, "clock1");
        Press(r, "fan_btn");
        Assert.False(Sounding(r, "clock1"));
        Assert.False(Sounding(r, "fan_s"));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Carrying_the_log_or_a_disc_points_to_where_it_goes()
    {
        using var r = RoomPlay.Open("LivingRoom");
        foreach (var (thing, pointer) in new[] { ("wood", "wood_indication"), ("gdisc", "music_indication") })
        {
            var g = r.Get(thing);
            Look(r, g);
            // The pointer is driven directly, with frames in between, because the hint has to be
            // seen while the thing is still held. The finger is lifted where it was last moved to,
            // so the release adds no movement.
            var finger = InputState.Of(r.World);
            var from = r.ScreenOf(g);
            finger.PointerDown(from, 0);
            r.Driver.Frames(2);
            finger.PointerMove(from + new Vector2(0, 60), 0);
            r.Driver.Frames(2);
            Assert.True(r.Run.Find(pointer).activeSelf, pointer);
            finger.PointerUp(from + new Vector2(0, 60), 0);
            r.Driver.Frames(2);
            Assert.False(r.Run.Find(pointer).activeSelf, pointer);
        }
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_disc_taken_off_while_another_lies_on_the_quiet_player_starts_the_other_ones_record()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var player = r.Get("bhatti_col").GetComponent<bhatti_col>()!;
        Put(r, "gdisc", "record_platter");
        Put(r, "rdisc", "record_platter");
        Assert.True(player.reds && player.greens);
        // the second disc landing may nudge the first off and on again, which starts a record: quiet it
        if (Sounding(r, "music_p")) r.Driver.PressButton("music_btn");
        r.Driver.Frames(2);
        Assert.False(Sounding(r, "music_p"));

        // the finger takes whichever of the two lies on top
        r.Driver.DragPoints(r.ScreenOf(r.Get("rdisc")), new Vector2(400, 250), 0.4f);
        r.Settle(1.5f);

        // The inequality means that exactly one of the two flags is left, without saying which.
        // The remaining flag then tells which disc was taken: if only greens is set, the red one
        // was, so the green record must play and the red one be silent.
        Assert.True(player.reds != player.greens);
        var left = player.reds ? player.r! : player.g!;
        var taken = player.reds ? player.g! : player.r!;
        Assert.True(Sounding(r, "music_p"));
        Assert.True(left.isPlaying);
        Assert.False(taken.isPlaying);
        Assert.Empty(r.Errors);
    }
}
