using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The yard's toys, played by finger in the real room: the well, the see-saw, the grass cutter, the lamps, the sun.</summary>
public class YardToyTests
{
    /// <summary>Slides the room so that the thing stands in the middle of the screen (as a swipe would).</summary>
    static void Look(RoomPlay r, GameObject thing, float at = 960) => r.Look(thing, at);

    static void Press(RoomPlay r, string button) => r.Press(button);

    static RoomPlay Yard()
    {
        DialogueFixture.ResetFlags();
        return RoomPlay.Open("Outside");
    }

    static outside_house Script(RoomPlay r) => r.Root.GetComponentInChildren<outside_house>()!;

    static float Z(GameObject g) => g.transform.localEulerAngles.Z is var z && z > 180 ? z - 360 : z;

    [Fact]
    public void The_wheel_lowers_the_bucket_with_a_splash_and_cannot_be_turned_again_until_it_is_down_then_raises_it_full()
    {
        using var r = Yard();
        var yard = Script(r);
        var rope = r.Get("rope");
        var wheel = yard.well_wheel!;
        var crank = r.Get("stick").GetComponent<SpriteAnimation>()!;
        Assert.Equal(150, rope.transform.localPosition.Y, 1);

        Press(r, "well_wheel");
        Assert.False(wheel.enabled, "the wheel waits for the bucket");
        Assert.Throws<InputDriverException>(() => r.Driver.PressButton("well_wheel"));
        Assert.True(crank.isPlaying);
        Assert.True(r.Get("watersplashes").GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(r.Get("watersplashes").GetComponent<AudioSource>()!.isPlaying);
        Assert.True(r.Get("stick").GetComponent<AudioSource>()!.isPlaying, "the crank creaks as it turns");
        var frame = crank.myImage!.sprite;
        r.Settle(0.3f);
        Assert.NotSame(frame, crank.myImage!.sprite);

        r.Settle(1.4f);
        Assert.Equal(75, rope.transform.localPosition.Y, 1);
        Assert.True(wheel.enabled);
        Assert.False(crank.isPlaying);
        Assert.True(r.Get("well_water").activeSelf);
        Assert.Equal(1, yard.wellcounter);
        Assert.False(r.Run.Find("water_layer").activeSelf, "the bucket fills only on its way up");

        Press(r, "well_wheel");
        Assert.False(wheel.enabled);
        Assert.True(r.Run.Find("water_layer").activeSelf);
        r.Settle(1.7f);
        Assert.Equal(150, rope.transform.localPosition.Y, 1);
        Assert.Equal(0, yard.wellcounter);
        Assert.True(wheel.enabled);
        Assert.Empty(r.Errors);
    }

    public static TheoryData<string, string?, string?> Switches => new()
    {
        // button, what shows (and the other picture that hides), the particles that play with their sound
        { "flower_lamp", "on", null },
        { "wall_lamp", "wall_lamp_glow", null },
        { "sun", null, "sun_p" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_lamp_or_the_sun_switches_on_at_the_first_touch_and_off_at_the_second(string button, string? shown, string? particles)
    {
        using var r = Yard();
        for (int press = 1; press <= 2; press++)
        {
            Press(r, button);
            bool on = press == 1;
            if (shown != null) Assert.Equal(on, r.Run.Find(shown).activeSelf);
            if (shown == "on") Assert.Equal(!on, r.Run.Find("off").activeSelf);
            if (particles != null)
            {
                Assert.Equal(on, r.Run.Find(particles).GetComponent<ParticleSystem>()!.isPlaying);
                Assert.Equal(on, r.Run.Find(particles).GetComponent<AudioSource>()!.isPlaying);
            }
        }
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_grass_cutter_hums_on_its_loop_until_pressed_again_and_hums_again_when_the_child_comes_back()
    {
        using var r = Yard();
        var hum = r.Get("cutter").GetComponent<AudioSource>()!;
        Assert.True(hum.loop);
        Press(r, "cutter");
        r.Settle(5);
        Assert.True(hum.isPlaying, "it goes on humming");
        Press(r, "cutter");
        Assert.False(hum.isPlaying);

        Press(r, "cutter");
        r.Driver.PressButton("next_btn_livingroom");
        r.Settle(0.5f);
        Assert.Equal("LivingRoom", r.Run.ActiveRoom);
        Assert.False(hum.isPlaying, "a hidden yard is silent");
        r.Driver.PressButton("next_btn_outsidehome");
        r.Settle(0.5f);
        Assert.Equal("Outside", r.Run.ActiveRoom);
        Assert.True(hum.isPlaying, "still switched on: it starts again");
        Assert.Empty(r.Errors);
    }

    static GameObject Seat(RoomPlay r, int n) => r.Get($"seesaw_seat{n}");

    static void SitOn(RoomPlay r, string who, int seat)
    {
        var c = r.Character(who);
        r.CarryTo(c, Seat(r, seat));
        r.Settle(1);
        Assert.True(c.isSitting, $"{who} sits on seat {seat}");
    }

    static (Button plank, Button stand) Buttons(RoomPlay r) => (r.Get("seesaw").GetComponent<Button>()!, r.Get("seesaw_btn").GetComponent<Button>()!);

    [Fact]
    public void The_see_saw_rocks_only_with_two_riders_who_go_up_and_down_with_it_and_one_leaving_tilts_it_and_locks_it_again()
    {
        using var r = Yard();
        var plank = r.Get("seesaw");
        var (rock, stand) = Buttons(r);
        Assert.False(rock.interactable);

        SitOn(r, "Mirelle_Girl", 1);
        Assert.True(see_saw_col.leftsdie);
        Assert.False(see_saw_col.rightside);
        Assert.False(rock.interactable, "one rider alone cannot rock it");
        Assert.False(stand.interactable);

        SitOn(r, "Boy", 2);
        Assert.True(see_saw_col.rightside);
        Assert.True(rock.interactable);
        Assert.True(stand.interactable);

        var girl = r.Get("Mirelle_Girl");
        float girlY = girl.transform.position.Y;
        // the plank's middle, clear of the door buttons along the bottom of the screen
        Look(r, plank, 500);
        r.Driver.PressButton("seesaw");
        r.Settle(0.5f);
        Assert.True(Math.Abs(Z(plank)) > 8, $"the plank rocks ({Z(plank)})");
        Assert.True(plank.GetComponent<AudioSource>()!.isPlaying, "it creaks");
        Assert.NotEqual(girlY, girl.transform.position.Y, 2);
        Assert.Same(Seat(r, 1).transform, girl.transform.parent);
        r.Settle(4);
        Assert.Equal(0, Z(plank), 1);
        Assert.False(plank.GetComponent<AudioSource>()!.isPlaying);

        // the girl gets off the left seat: the plank drops to the boy's side and cannot be rocked by him alone (her
        // seat between the door buttons along the bottom of the screen, she is put down further left)
        Look(r, Seat(r, 1), 475);
        // by her shoulders: the seed packets lie on the lawn under the see-saw
        r.Driver.DragPoints(r.ScreenOf(girl) - new Vector2(0, 60), new Vector2(310, 700), 0.4f);
        r.Settle(1);
        Assert.False(see_saw_col.leftsdie);
        Assert.Equal(-25, Z(plank), 1);
        Assert.False(rock.interactable);
        Assert.False(stand.interactable);

        // and the boy too: with nobody on it the plank levels out (at the room's end his seat is by the bedroom
        // button: he is taken by his head, tilted right of it)
        Look(r, Seat(r, 2), 475);
        r.Driver.DragPoints(r.ScreenOf(r.Get("Boy")) + new Vector2(55, 110), new Vector2(1100, 700), 0.4f);
        r.Settle(1.5f);
        Assert.False(see_saw_col.rightside);
        Assert.Equal(0, Z(plank), 1);
        Assert.Empty(r.Errors);
    }
}
