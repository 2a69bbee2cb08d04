using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// A seat on a prop: the x of its centre and its top, from the prop's top-left corner (picture units), and its width.
/// It is named after the prop (<c>chair1_seat</c>) unless given a name.
/// </summary>
public readonly record struct SeatOn(float X, float Top, float Width, string? Name = null);

/// <summary>A top on a prop that things can be put on: from x0 to x1 at height top, from the prop's top-left corner; a catching one holds them fast.</summary>
public readonly record struct TopOn(string Name, float X0, float X1, float Top, bool Catching = false);

/// <summary>A bed's parts as the characters of its room need them.</summary>
public sealed record BedParts(GameObject Bed, Transform Place, Image Blanket, Image? BlanketOpen, ParticleSystem Snore);

/// <summary>
/// The play furniture of a room: floors and surfaces, seats, beds, stands, loose items, clothes and the people.
/// Positions are in picture units of the room (origin top-left, y down), as in content/art/rooms/README.md.
/// Things that only take what is dropped on them (floors, seats, beds, stands) lie a little behind the free
/// things (local z 5), so a finger on a free thing in front of them finds the thing first.
/// </summary>
public static class RoomPlay
{
    const float Behind = 5;
    const string Play = "art/props/play";

    /// <summary>A picture point as a position in the content (and in the item container, which fills it).</summary>
    public static Vector2 Pos(this Room r, float x, float y) => new(x - r.PictureSize.X / 2, r.PictureSize.Y / 2 - y);

    /// <summary>Puts a content object under the free items (props stay under them).</summary>
    static GameObject Under(this Room r, GameObject g)
    {
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return g;
    }

    static void Back(GameObject g)
    {
        var p = g.transform.localPosition;
        g.transform.localPosition = new Vector3(p.X, p.Y, Behind);
    }

    static GameObject Area(string name, Transform parent, Vector2 at, Vector2 size) => Kit.UI(name, parent, At.Center, at, size);

    /// <summary>A child at a local position from its parent's pivot (not from the centre of the parent's rectangle).</summary>
    static GameObject Local(GameObject g, Vector2 at)
    {
        g.transform.localPosition = new Vector3(at, 0);
        return g;
    }

    static BoxCollider2D Box(GameObject g, Vector2 size, Vector2 offset = default, bool trigger = false)
    {
        var b = g.AddComponent<BoxCollider2D>();
        b.size = size;
        b.offset = offset;
        b.isTrigger = trigger;
        return b;
    }

    /// <summary>
    /// A picture placed by its top-left corner with its pivot where told (0..1 of its size, y up), with the seat or the
    /// top on it if it has one (placed from the same corner). A seat on a picture that turns (one given a pivot) is
    /// inside it and turns with it.
    /// </summary>
    public static GameObject Picture(this Room r, string name, string art, float x, float y, Vector2? pivot = null, bool flip = false,
        Transform? parent = null, SeatOn? seat = null, TopOn? top = null)
    {
        var size = Kit.Art(art).NativeSize;
        var pv = pivot ?? new Vector2(0.5f, 0.5f);
        var g = Area(name, parent ?? r.Content.transform, r.Pos(x + size.X * pv.X, y + size.Y * (1 - pv.Y)), size);
        g.rectTransform!.pivot = pv;
        Kit.Picture(g, art);
        if (flip) g.transform.localScale = new Vector3(-1, 1, 1);
        if (parent == null) r.Under(g);
        if (seat is { } s) r.Seat(s.Name ?? name + "_seat", x + s.X, y + s.Top, s.Width, pivot == null ? null : g.transform);
        if (top is { } t) r.Surface(t.Name, x + t.X0, x + t.X1, y + t.Top, t.Catching);
        return g;
    }

    /// <summary>The ground everything falls onto: a solid strip whose top is at picture y <paramref name="top"/>.</summary>
    public static GameObject Floor(this Room r, float top)
    {
        var w = r.PictureSize.X;
        var g = r.Under(Area("floor", r.Content.transform, r.Pos(w / 2, top + 100), new Vector2(w, 200)));
        g.tag = "surface";
        Box(g, new Vector2(w, 200));
        Back(g);
        return g;
    }

    /// <summary>A solid top things can be put on (x0..x1 at picture y <paramref name="top"/>); a catching one holds them fast.</summary>
    public static GameObject Surface(this Room r, string name, float x0, float x1, float top, bool catching = false)
    {
        var g = r.Under(Area(name, r.Content.transform, r.Pos((x0 + x1) / 2, top + 12), new Vector2(x1 - x0, 24)));
        g.tag = "surface";
        Box(g, new Vector2(x1 - x0, 24));
        if (catching) g.AddComponent<ItemCollider>();
        Back(g);
        return g;
    }

    /// <summary>
    /// A seat whose top is at picture (x, top): a character put on it sits with its centre where the seat object
    /// is, 70 above the seat (the kit's sit line). The area is the seat's width and a hand below its top.
    /// </summary>
    public static GameObject Seat(this Room r, string name, float x, float top, float width, Transform? group = null)
    {
        var origin = r.Pos(x, top - Frame.Adult.CentreOverSeat);
        GameObject g;
        if (group == null) g = r.Under(Area(name, r.Content.transform, origin, new Vector2(width, 60)));
        else
        {
            // inside a group that turns: placed relative to the group's pivot
            var gp = ((RectTransform)group).anchoredPosition;
            g = Local(Area(name, group, Vector2.Zero, new Vector2(width, 60)), origin - gp);
        }
        g.tag = "Chair";
        Box(g, new Vector2(width, 60), new Vector2(0, -Frame.Adult.CentreOverSeat - 20), trigger: true);
        Back(g);
        return g;
    }

    /// <summary>
    /// A bed: the bed picture carries the free bed's area (tag "Bed") and its only child, the sleeping place.
    /// A sleeper is put at the place's own offset from it, so the place lies half way to where the sleeper's centre
    /// goes (<paramref name="sleeper"/>, picture units of the bed). The blanket and the snoring follow the bed.
    /// </summary>
    public static BedParts Bed(this Room r, string name, string art, float x, float y, Vector4 area, Vector2 sleeper,
        string blanket, Vector2 blanketAt, string? blanketOpen, bool blanketShown)
    {
        var bed = r.Picture(name, art, x, y);
        bed.tag = "Bed";
        var size = Kit.Art(art).NativeSize;
        Vector2 BedPoint(Vector2 p) => new(p.X - size.X / 2, size.Y / 2 - p.Y);
        Box(bed, new Vector2(area.Z - area.X, area.W - area.Y), BedPoint(new Vector2((area.X + area.Z) / 2, (area.Y + area.W) / 2)), trigger: true);
        Back(bed);
        var place = Local(Area("pos1", bed.transform, Vector2.Zero, new Vector2(10, 10)), BedPoint(sleeper) / 2);

        var cover = r.Picture(name + "_blanket", blanket, x + blanketAt.X, y + blanketAt.Y);
        cover.GetComponent<Image>()!.raycastTarget = false;
        cover.GetComponent<Image>()!.enabled = blanketShown;
        Image? open = null;
        if (blanketOpen != null)
        {
            var o = r.Picture(name + "_blanket_open", blanketOpen, x + blanketAt.X, y + blanketAt.Y);
            open = o.GetComponent<Image>()!;
            open.raycastTarget = false;
            open.enabled = false;
        }

        var fx = r.Under(Area(name + "_sleep", r.Content.transform, r.Pos(x + sleeper.X + 40, y + sleeper.Y - 110), new Vector2(10, 10)));
        var snore = fx.AddComponent<ParticleSystem>();
        snore.preset = ParticlePreset.SnoreBubbles;
        snore.main.playOnAwake = false;
        var sound = fx.AddComponent<AudioSource>();
        sound.clip = Kit.Content.Clip("sounds/extra/snore.ogg");
        sound.loop = true;
        sound.playOnAwake = false;
        return new BedParts(bed, place.transform, cover.GetComponent<Image>()!, open, snore);
    }

    /// <summary>
    /// A display stand (tag "special": it cannot be carried off) holding its first garment. The stand's centre is
    /// where a garment hangs in the bedroom; <paramref name="hangDrop"/> lowers it for children's frocks.
    /// </summary>
    public static GameObject Stand(this Room r, string name, string art, float x, float y, Vector2 area, PlayerDress garment, float hangDrop = 0)
    {
        var size = Kit.Art(art).NativeSize;
        var stand = r.Picture(name, art, x, y, new Vector2(0.5f, 0.5f + hangDrop / size.Y));
        stand.tag = "special";
        Box(stand, area, new Vector2(0, -hangDrop), trigger: true);
        stand.AddComponent<DummyClothsColiderController>();
        Back(stand);
        // hung as the stand hangs things: worn look, overlapping only, no falling
        var g = garment.gameObject;
        g.transform.SetParent(stand.transform, false);
        g.transform.SetAsFirstSibling();
        Local(g, new Vector2(0, -hangDrop));
        g.transform.localScale = new Vector3(1, 1, 0);
        var img = g.GetComponent<Image>()!;
        img.sprite = garment.newWearSimple;
        img.SetNativeSize();
        g.GetComponent<BoxCollider2D>()!.isTrigger = true;
        g.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        return stand;
    }

    /// <summary>
    /// A loose thing lying with its bottom at picture (x, bottom): a copy of its template (picture, box and a falling
    /// body; made from <paramref name="art"/> the first time a room places a thing of that name).
    /// </summary>
    public static GameObject Item(this Room r, string name, string art, float x, float bottom, ItemType? kind = null, string tag = "Untagged") =>
        r.Thing($"{Templates.ItemFolder}/{name}.yaml", $"{art} {kind} {tag}", () => ItemTemplate(name, art, kind, tag), r.Pos(x, bottom - Kit.Art(art).NativeSize.Y / 2));

    /// <summary>A copy of a play thing's template in the room's item container, its centre at <paramref name="at"/>.</summary>
    static GameObject Thing(this Room r, string path, string recipe, Func<GameObject> build, Vector2 at)
    {
        var g = Kit.Shelf.Place(path, build, t => $"{t.name}: a play thing the rooms place (template)", recipe);
        g.transform.SetParent(r.ItemParent.transform, false);
        g.rectTransform!.anchoredPosition = at;
        return g;
    }

    static GameObject ItemTemplate(string name, string art, ItemType? kind, string tag)
    {
        var size = Kit.Art(art).NativeSize;
        var g = Area(name, null!, Vector2.Zero, size);
        g.tag = tag;
        g.layer = 8;
        Kit.Picture(g, art);
        Box(g, size);
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        if (kind is { } k) g.AddComponent<GroundDetect>().itemType = k;
        return g;
    }

    /// <summary>A hand item (cup, glass, sweet, flower, toy); a glove hangs from the fist.</summary>
    public static GameObject HandItem(this Room r, string art, float x, float bottom) =>
        r.Item(art, $"{Play}/{art}.svg", x, bottom, ItemType.hand, art == "glove" ? "Glove" : "Untagged");

    public static GameObject MaskItem(this Room r, string art, float x, float bottom) => r.Item(art, $"{Play}/{art}.svg", x, bottom, ItemType.mask);

    /// <summary>A hat: its loose picture, and the worn look as its first child (shown by the hat holder).</summary>
    public static GameObject HatItem(this Room r, string art, float x, float bottom) =>
        r.Thing($"{Templates.ItemFolder}/{art}.yaml", "hat", () =>
        {
            var g = ItemTemplate(art, $"{Play}/{art}.svg", ItemType.hat, "Untagged");
            var worn = Kit.Art($"{Play}/{art}_worn.svg");
            var look = Area("worn", g.transform, Vector2.Zero, worn.NativeSize);
            var img = look.AddComponent<Image>();
            img.sprite = worn;
            img.raycastTarget = false;
            img.enabled = false;
            return g;
        }, r.Pos(x, bottom - Kit.Art($"{Play}/{art}.svg").NativeSize.Y / 2));

    /// <summary>The clothing items of content/art/props/play/clothes: folder, tag and whether it is one piece.</summary>
    public static readonly IReadOnlyDictionary<string, (string Tag, string Kind)> Clothes = new Dictionary<string, (string, string)>
    {
        ["male_shirt"] = ("MaleShirt", "shirt"), ["male_pant"] = ("MalePant", "trousers"),
        ["shirt"] = ("Shirt", "shirt"), ["pant"] = ("Pant", "trousers"),
        ["female_shirt"] = ("FemaleShirt", "shirt"), ["female_pant"] = ("FemalePant", "trousers"), ["frog"] = ("Frog", "frock"),
        ["boy_shirt"] = ("BoyShirt", "shirt"), ["boy_pant"] = ("BoyPant", "trousers"), ["boy_dress"] = ("BoyDress", "frock"),
        ["girl_dress"] = ("GirlDress", "frock"), ["girl_pant"] = ("GirlPant", "trousers"),
    };

    /// <summary>A clothing item lying folded (its loose look: the folded picture at 0.4, as it folds after every carry).</summary>
    public static PlayerDress Cloth(this Room r, string item, float x, float bottom) =>
        // it rests on its box, which is a little taller than the folded picture
        r.Thing($"{Templates.ClothesFolder}/{item}.yaml", "cloth", () => ClothTemplate(item), r.Pos(x, bottom - 100 * 0.4f / 2)).GetComponent<PlayerDress>()!;

    static GameObject ClothTemplate(string item)
    {
        var (tag, kind) = Clothes[item];
        string dir = $"{Play}/clothes/{item}";
        var folded = Kit.Art($"{dir}/folded.svg");
        var g = Area("cloth_" + item, null!, Vector2.Zero, folded.NativeSize);
        g.tag = tag;
        g.layer = 8;
        g.transform.localScale = new Vector3(0.4f, 0.4f, 0);
        Kit.Picture(g, $"{dir}/folded.svg");
        Box(g, new Vector2(200, 100));
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        var d = g.AddComponent<PlayerDress>();
        d.newDressFolding = folded;
        switch (kind)
        {
            case "shirt":
                (d.newWearSimple, d.newWearHolding) = (Kit.Art($"{dir}/shirt.svg"), Kit.Art($"{dir}/shirt_hold.svg"));
                (d.newFrogSit, d.newFrogSitHolding) = (Kit.Art($"{dir}/shirt_sit.svg"), Kit.Art($"{dir}/shirt_sit_hold.svg"));
                break;
            case "trousers":
                (d.newWearSimple, d.newWearHolding) = (Kit.Art($"{dir}/trousers.svg"), Kit.Art($"{dir}/trousers_sit.svg"));
                (d.newFrogSit, d.newFrogSitHolding) = (Kit.Art($"{dir}/trousers_sit.svg"), Kit.Art($"{dir}/trousers_sit.svg"));
                break;
            default:
                d.isFrog = true;
                (d.newWearSimple, d.newWearHolding) = (Kit.Art($"{dir}/frock.svg"), Kit.Art($"{dir}/frock_hold.svg"));
                (d.newFrogSit, d.newFrogSitHolding) = (Kit.Art($"{dir}/frock_sit.svg"), Kit.Art($"{dir}/frock_sit_hold.svg"));
                break;
        }
        return g;
    }

    /// <summary>A character of the cast standing with its soles on picture (x, floor), free to play with: a copy of its roster template.</summary>
    public static QuenbyCharacters Person(this Room r, string name, float x, float floor)
    {
        var m = Cast.Named(name);
        var c = Templates.PlaceCharacter(m);
        // out of the roster: it stands in the room, and its expression bar switches the room's scrolling
        c.inPanel = false;
        c.face!.GetComponent<tab_expressions>()!.tempdrag = [r.Drag];
        c.transform.SetParent(r.ItemParent.transform, false);
        c.rectTransform!.anchoredPosition = r.Pos(x, floor - m.Frame.CentreOverFloor);
        return c;
    }

    /// <summary>The girl out of the house: she put her red hood on before she could leave.</summary>
    public static QuenbyCharacters InHood(this QuenbyCharacters c)
    {
        if (c.hood != null) c.hood.enabled = true;
        if (c.hoodback != null) c.hoodback.enabled = true;
        return c;
    }

    /// <summary>The first bed's parts for a character that may sleep in it.</summary>
    public static void SleepsIn1(this QuenbyCharacters c, BedParts bed)
    {
        c.kambal = bed.Blanket;
        c.sleep1 = bed.Snore;
        c.myBedPosition1 = bed.Place;
    }

    public static void SleepsIn2(this QuenbyCharacters c, BedParts bed)
    {
        c.kambal2_close = bed.Blanket;
        c.kambal2_open = bed.BlanketOpen;
        c.sleep2 = bed.Snore;
        c.myBedPosition2 = bed.Place;
    }
}
