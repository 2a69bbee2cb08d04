using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The living room's toys, played by finger in the real room: each toy's main action.</summary>
public class LivingRoomToyTests
{
    /// <summary>Slides the room so that the thing stands in the middle of the screen (as a swipe would).</summary>
    static void Look(RoomPlay r, GameObject thing)
    {
        var content = r.Root.GetComponent<RoomParts>()!.scrollview!.content!;
        float dx = r.ScreenOf(thing.transform.position).X - 960;
        content.anchoredPosition -= new Vector2(dx, 0);
        r.Driver.Frames(2);
    }

    static void Press(RoomPlay r, string button)
    {
        Look(r, r.Get(button));
        r.Driver.PressButton(button);
        r.Driver.Frames(2);
    }

    static float Angle(RoomPlay r, string name) => r.Get(name).transform.localEulerAngles.Z;

    static bool Sounding(RoomPlay r, string name) => r.Get(name).GetComponent<AudioSource>()!.isPlaying;

    static bool Playing(RoomPlay r, string name) => r.Get(name).GetComponent<ParticleSystem>()!.isPlaying;

    /// <summary>Carries a loose thing onto a place of the room and lets it settle there.</summary>
    static void Put(RoomPlay r, string thing, string place)
    {
        Look(r, r.Get(place));
        var target = r.Get(place);
        var box = target.GetComponent<BoxCollider2D>();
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

        r.Driver.PressButton("music_btn");
        r.Driver.Frames(2);
        Assert.True(Playing(r, "music_p"));
        Assert.True(Sounding(r, "music_p"));
        Assert.True(player.r!.isPlaying);

        r.Driver.PressButton("music_btn");
        r.Driver.Frames(2);
        Assert.False(Playing(r, "music_p"));
        Assert.False(Sounding(r, "music_p"));
        Assert.False(player.r!.isPlaying);
        Assert.Empty(r.Errors);
    }
}
