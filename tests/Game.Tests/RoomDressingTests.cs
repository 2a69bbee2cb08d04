using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Dressing the game's own people in their rooms, by finger, in every order: no garment is lost or doubled.</summary>
public class RoomDressingTests
{
    static Vector3 Centre(GameObject g) => g.GetComponent<BoxCollider2D>()!.bounds.center;

    static bool Shown(Image? img) => img != null && img.enabled && img.gameObject.activeSelf;

    static string Rel(Sprite? s) => s == null ? "(none)" : Path.GetRelativePath(AppRun.ContentRoot, s.Path).Replace('\\', '/');

    /// <summary>Every garment of the room by its worn look: worn by someone, lying loose, or hanging on a stand.</summary>
    static List<string> Garments(RoomPlay r)
    {
        var all = new List<string>();
        foreach (var c in r.Root.GetComponentsInChildren<QuenbyCharacters>())
        {
            if (Shown(c.shirt)) all.Add(Rel(c.normalShirts));
            if (Shown(c.pant)) all.Add(Rel(c.normalPant));
            if (Shown(c.frog)) all.Add(Rel(c.normalFrog));
        }
        all.AddRange(r.Root.GetComponentsInChildren<PlayerDress>().Select(d => Rel(d.newWearSimple)));
        all.Sort(StringComparer.Ordinal);
        return all;
    }

    static List<string> Worn(QuenbyCharacters c)
    {
        var worn = new List<string>();
        if (Shown(c.shirt)) worn.Add(Rel(c.shirt!.sprite));
        if (Shown(c.pant)) worn.Add(Rel(c.pant!.sprite));
        if (Shown(c.frog)) worn.Add(Rel(c.frog!.sprite));
        return worn;
    }

    /// <summary>The one garment of that look that is not worn: lying in the room or hanging on a stand.</summary>
    static PlayerDress Loose(RoomPlay r, string look)
    {
        var found = r.Root.GetComponentsInChildren<PlayerDress>().Where(d => Rel(d.newWearSimple).Contains(look, StringComparison.Ordinal)).ToList();
        Assert.True(found.Count == 1, $"{found.Count} garments like '{look}' in the room");
        return found[0];
    }

    /// <summary>
    /// Lying on the floor, on a room surface, on the top of a loose thing that lies there (a pile of clothes), or
    /// held by a surface that catches things; never below the floor and never on a person.
    /// </summary>
    internal static bool RestsOnTheFloorOrAPile(RoomPlay r, GameObject g, float floorTop)
    {
        if (g.transform.parent!.GetComponent<ItemCollider>() != null) return true;
        var b = g.GetComponent<BoxCollider2D>()!.bounds;
        if (b.min.Y < floorTop - 0.05f) return false;
        if (b.min.Y < floorTop + 0.05f) return true;
        return r.Root.GetComponentsInChildren<BoxCollider2D>().Any(o => o.gameObject != g && !o.isTrigger && o.enabled
            && o.GetComponentInParent<QuenbyCharacters>() == null
            && MathF.Abs(o.bounds.max.Y - b.min.Y) < 0.05f && o.bounds.min.X < b.max.X && o.bounds.max.X > b.min.X
            && (o.CompareTag("surface") || RestsOnTheFloorOrAPile(r, o.gameObject, floorTop)));
    }

    // A step names a garment by its worn look: the room's own clothes by their folder, the wearer's own by its name.
    [Theory]
    [InlineData("LivingRoom", "Mother", "female_shirt", "female_pant", "mother/frock")]
    [InlineData("LivingRoom", "Mother", "female_pant", "female_shirt", "mother/frock")]
    [InlineData("LivingRoom", "Mother", "female_shirt", "mother/frock", "female_pant", "female_shirt")]
    [InlineData("LivingRoom", "Mother", "female_pant", "mother/frock", "female_shirt", "female_pant", "mother/frock")]
    // the frock goes back on, then one half of the pair it replaced brings the other half back with it
    [InlineData("LivingRoom", "Mother", "female_shirt", "female_pant", "mother/frock", "female_pant")]
    [InlineData("LivingRoom", "Mother", "female_pant", "female_shirt", "mother/frock", "female_shirt", "mother/frock")]
    [InlineData("Bedroom", "girl1", "girl_pant", "boy_shirt", "girl_dress", "girl1/frock")]
    [InlineData("Bedroom", "girl1", "boy_shirt", "girl_pant", "girl1/frock", "boy_shirt")]
    [InlineData("Bedroom", "girl1", "girl_dress", "girl_pant", "boy_shirt", "girl1/frock", "girl_dress")]
    [InlineData("Kitchen", "Grandfather", "male_shirt", "male_pant", "grandfather/shirt", "grandfather/trousers")]
    [InlineData("Kitchen", "Grandfather", "male_pant", "grandfather/trousers", "male_shirt", "male_pant", "grandfather/shirt")]
    public void Dressing_in_any_order_loses_and_doubles_no_garment(string room, string who, params string[] order)
    {
        using var r = RoomPlay.Open(room);
        var c = r.Character(who);
        var floorTop = r.Get("floor").GetComponent<BoxCollider2D>()!.bounds.max.Y;
        var garments = Garments(r);

        foreach (var look in order)
        {
            var piece = Loose(r, look);
            var wornLook = Rel(piece.newWearSimple);
            r.Bring(piece.gameObject, Centre(c.gameObject));
            r.Settle(1.5f);

            Assert.False(piece.gameObject.activeSelf, $"{look} was taken");
            Assert.Contains(wornLook, Worn(c));
            Assert.Equal(garments, Garments(r));
            // the wearer is a solid body standing on the floor, as before
            var box = c.GetComponent<BoxCollider2D>()!;
            Assert.False(box.isTrigger, $"{who} turned into a ghost");
            Assert.Equal(1f, c.GetComponent<Rigidbody2D>()!.gravityScale);
            Assert.InRange(box.bounds.min.Y, floorTop - 0.05f, floorTop + 0.05f);
        }

        // what came off lies folded on the floor beside the wearer, as a kind someone it fits can put on again
        foreach (var d in r.ItemParent.GetComponentsInChildren<PlayerDress>())
        {
            Assert.Equal(Rel(d.newDressFolding), Rel(d.GetComponent<Image>()!.sprite));
            Assert.True(PlayerDress.Accepts(c.tag, d.tag, false) || PlayerDress.Accepts(c.tag, d.tag, true) || !d.name.StartsWith("folded_dress", StringComparison.Ordinal),
                $"{d.name} ({Rel(d.newWearSimple)}) came off as '{d.tag}', which {who} cannot wear");
            Assert.True(RestsOnTheFloorOrAPile(r, d.gameObject, floorTop), $"{d.name} hangs in the air at {d.GetComponent<BoxCollider2D>()!.bounds.min.Y}");
        }
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData("LivingRoom", "Mirelle_Girl", "sofa_seat1", "teddy")]
    [InlineData("Kitchen", "Grandfather", "chair1_seat", "cup_red")]
    [InlineData("Bedroom", "girl1", "Bed1", "cap")]
    [InlineData("LivingRoom", "Mother", "cloth_female_pant", "teddy")]   // just dressed, standing
    [InlineData("LivingRoom", "Mirelle_Girl", "sofa_seat2", "cloth_female_shirt")]   // a shirt that is not hers
    public void Something_dropped_on_a_person_leaves_them_where_they_are(string room, string who, string place, string thing)
    {
        using var r = RoomPlay.Open(room);
        var c = r.Character(who);
        var at = r.Get(place);
        if (at.GetComponent<PlayerDress>() != null) r.Bring(at, Centre(c.gameObject));
        else r.CarryTo(c, at);
        r.Settle(1);
        var (parent, spot) = (c.transform.parent, c.transform.position);
        var (sitting, sleeping) = (c.isSitting, c.isSleeping);
        Assert.True(sitting || sleeping || !at.activeSelf, $"{who} is not where the test put her");

        var dropped = r.Get(thing);
        r.Bring(dropped, Centre(c.gameObject) + new Vector3(0, 1.5f, 0));
        r.Settle(2);

        Assert.Same(parent, c.transform.parent);
        Assert.Equal((sitting, sleeping), (c.isSitting, c.isSleeping));
        Assert.True(Vector3.Distance(spot, c.transform.position) < 0.1f, $"{who} was pushed from {spot} to {c.transform.position}");
        // and the thing went on down beside them (to the floor, or into a hand it fell past): people are no shelves
        var floorTop = r.Get("floor").GetComponent<BoxCollider2D>()!.bounds.max.Y;
        bool inHand = dropped.transform.parent!.GetComponent<ItemPickController>() != null;
        Assert.True(inHand || RestsOnTheFloorOrAPile(r, dropped, floorTop), $"{thing} stays up at {dropped.GetComponent<BoxCollider2D>()!.bounds.min.Y}");
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_table_never_takes_a_glass_out_of_the_grandfathers_hand()
    {
        using var r = RoomPlay.Open("Kitchen");
        var grandfather = r.Character("Grandfather");
        var glass = r.Get("glass_milk");
        var hand = grandfather.arm1col!.gameObject;
        r.Bring(glass, hand.transform.position);
        r.Settle();
        Assert.Same(hand.transform, glass.transform.parent);

        r.CarryTo(grandfather, r.Get("kitchen_table"));
        r.Settle(1);

        Assert.Same(hand.transform, glass.transform.parent);
        Assert.True(hand.GetComponent<ItemPickController>()!.isPickingItem);
        Assert.True(glass.activeInHierarchy && glass.GetComponent<Image>()!.enabled);
        // what the table holds stays on it
        Assert.All(new[] { "cup_red", "cup_blue" }, n => Assert.NotNull(r.Get(n).transform.parent!.GetComponent<ItemCollider>()));
    }

    [Fact]
    public void A_hat_taken_off_a_head_looks_loose_again_and_lies_on_the_floor()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var c = r.Character("Mirelle_Girl");
        var hat = r.Get("party_hat");
        var head = c.hatscol!.gameObject;
        var worn = hat.transform.GetChild(0).GetComponent<Image>()!;
        r.Bring(hat, Centre(head));
        r.Settle();
        Assert.Same(head.transform, hat.transform.parent);
        Assert.True(worn.enabled);

        r.Bring(hat, c.transform.position + new Vector3(-2.5f, 0, 0));
        r.Settle(2);

        Assert.Same(r.ItemParent, hat.transform.parent);
        Assert.True(hat.GetComponent<Image>()!.enabled, "its own loose picture");
        Assert.False(worn.enabled, "not the picture drawn for a head");
        var floorTop = r.Get("floor").GetComponent<BoxCollider2D>()!.bounds.max.Y;
        Assert.True(RestsOnTheFloorOrAPile(r, hat, floorTop), $"the hat hangs at {hat.GetComponent<BoxCollider2D>()!.bounds.min.Y}");
    }
}

public class RoomHatTests
{
    static Vector3 Centre(GameObject g) => g.GetComponent<BoxCollider2D>()!.bounds.center;

    [Theory]
    [InlineData("LivingRoom", "Mirelle_Girl", "party_hat")]
    [InlineData("Bedroom", "girl1", "crown")]
    [InlineData("Bedroom", "girl1", "cap")]
    public void A_hat_dropped_on_a_head_goes_on_whatever_holder_it_passes(string room, string who, string hatName)
    {
        using var r = RoomPlay.Open(room);
        var c = r.Character(who);
        var hat = r.Get(hatName);
        var head = c.hatscol!.gameObject;
        // she goes over to where the hat lies, then it is brought up to her head, passing her face on the way
        r.CarryTo(c, hat);
        r.Settle(1);
        r.Bring(hat, Centre(head));
        r.Settle();
        Assert.Same(head.transform, hat.transform.parent);
        Assert.True(head.GetComponent<ItemPickController>()!.isPickingItem);
    }
}
