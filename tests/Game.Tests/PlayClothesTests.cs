/*
 * Checks by simulated finger what happens when clothes are let go over a character or a cup over a
 * hand. The clothing tests drop a garment, then compare which layers she shows (frog, pant, shirt)
 * with the folded pieces that Discarded finds under ItemParent. A discarded piece carries a
 * PlayerDress record, and two halves of one outfit are linked through it. The hand tests check the
 * link between an ItemPickController and the item it holds, and that a full hand or a sleeper's
 * hand refuses. Settle runs before the first drag so that everything starts at rest.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Dressing characters and putting things in their hands, by finger.</summary>
public class PlayClothesTests
{
    /// <summary>
    /// Instantiate adds "(Clone)" to a name, so the suffix picks out folded pieces created during
    /// play and not the cloth the test placed. Inactive pieces are included, and the result keeps
    /// child order.
    /// </summary>
    static GameObject[] Discarded(PlayRoom room) =>
        room.ItemParent.transform.Children.Select(t => t.gameObject).Where(g => g.name.EndsWith("_folded(Clone)", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The woman starts in a frock. If the garment is worn, the cloth disappears, the frock layer
    /// goes off and one folded piece appears; if it is refused, the cloth stays active and nothing
    /// is discarded.
    /// </summary>
    [Theory]
    [InlineData("Pant", true)]
    [InlineData("MaleShirt", false)]
    [InlineData("Shirt", true)]   // a kind she takes on a solid landing goes on when let go over her, where it lands
    public void A_garment_released_on_a_woman_dresses_her_if_it_is_a_kind_she_takes(string kind, bool worn)
    {
        using var room = new PlayRoom();
        var her = room.Character("female1", "Female", -300, frock: true, female: true);
        var cloth = room.Cloth("jeans", kind, 400, frock: false, look: "jeans");
        room.Settle();

        room.DragItemOnto(cloth.gameObject, her.transform.position);

        Assert.Equal(!worn, cloth.gameObject.activeSelf);
        Assert.Equal(worn, !her.frog!.enabled);
        Assert.Equal(worn ? 1 : 0, Discarded(room).Length);
        Assert.False(her.changeMyDress);
        // dressed or not, she is still a solid body standing on the floor
        room.Settle();
        Assert.False(her.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.Equal(1f, her.GetComponent<Rigidbody2D>()!.gravityScale);
        // Bounds are in world units and FloorTop in canvas units, 100 to one, so her feet may be
        // 0.03 world units off the floor.
        Assert.InRange(her.GetComponent<BoxCollider2D>()!.bounds.min.Y * 100, PlayRoom.FloorTop - 3, PlayRoom.FloorTop + 3);
        // A worn cloth is inactive by now; the checks below concern only a refused one.
        if (worn) return;
        Assert.Null(cloth._tempPlayer);
        // not taken: it folds back up where it was let go
        Assert.Equal(new Vector3(0.4f, 0.4f, 0), cloth.transform.localScale);
        Assert.Equal("jeans_folded", cloth.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(new Vector2(200, 100), cloth.GetComponent<BoxCollider2D>()!.size);
    }

    [Fact]
    public void Trousers_on_a_frock_wearer_discard_the_frock_folded_beside_her()
    {
        using var room = new PlayRoom();
        // The test keeps its own wardrobe so that it can later compare the discarded frock's
        // pictures with hers by reference.
        var w = new PlayRoom.Wardrobe();
        var her = room.Character("female1", "Female", -300, frock: true, female: true, w: w);
        var jeans = room.Cloth("jeans", "Pant", 400, frock: false, look: "jeans");
        room.Settle();

        room.DragItemOnto(jeans.gameObject, her.transform.position, 0.3f);

        Assert.False(jeans.gameObject.activeSelf);
        Assert.False(her.frog!.enabled);
        Assert.True(her.pant!.enabled);
        Assert.False(her.shirt!.enabled, "no top of her own appears from nowhere");
        Assert.Equal("jeans_worn", her.pant.sprite!.name);
        // She takes over the folded picture of the jeans together with the worn one.
        Assert.Equal("jeans_folded", her.myFoldingPant!.name);
        var frock = Assert.Single(Discarded(room));
        Assert.Equal("Frog", frock.tag);
        var record = frock.GetComponent<PlayerDress>()!;
        Assert.True(record.isFrog);
        // Same compares references, so the folded piece must hold the very pictures she wore and
        // not merely ones with equal names.
        Assert.Same(w.frock, record.newWearSimple);
        Assert.Same(w.frockSittingHolding, record.newFrogSitHolding);
        Assert.Equal("frock_folded", frock.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(new Vector3(0.35f, 0.35f, 0), frock.transform.localScale);
        Assert.False(frock.GetComponent<BoxCollider2D>()!.isTrigger);
        // 300 of her own units to her right
        Assert.Equal(her.transform.TransformPoint(new Vector3(300, 0, 0)).X, frock.transform.position.X, 3);
    }

    /// <summary>
    /// She starts in shirt and trousers, puts on a frock and then takes only the trousers back. The
    /// link between the halves has to bring the shirt along and leave the frock as the one piece
    /// lying about.
    /// </summary>
    [Fact]
    public void A_frock_on_a_shirt_and_trousers_wearer_discards_two_linked_halves_and_wearing_one_removes_the_other()
    {
        using var room = new PlayRoom();
        var w = new PlayRoom.Wardrobe();
        var her = room.Character("female2", "Female", -400, frock: false, female: true, w: w);
        var dress = room.Cloth("sundress", "Frog", 500, frock: true, look: "sundress");
        room.Settle();

        room.DragItemOnto(dress.gameObject, her.transform.position);

        Assert.False(dress.gameObject.activeSelf);
        Assert.True(her.frog!.enabled);
        Assert.False(her.pant!.enabled || her.shirt!.enabled);
        Assert.Equal("sundress_worn", her.frog.sprite!.name);
        var halves = Discarded(room);
        // The order matters: the shirt half comes first among the children, and the next line
        // takes top and bottom by index.
        Assert.Equal(["FemaleShirt", "FemalePant"], halves.Select(h => h.tag));
        var (top, bottom) = (halves[0], halves[1]);
        // The link must run both ways, so that either half can find the other whichever is picked
        // up.
        Assert.True(top.GetComponent<PlayerDress>()!.mySibling == bottom);
        Assert.True(bottom.GetComponent<PlayerDress>()!.mySibling == top);
        Assert.Equal("shirt_folded", top.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("pant_folded", bottom.GetComponent<Image>()!.sprite!.name);
        Assert.Same(w.pant, bottom.GetComponent<PlayerDress>()!.newWearSimple);

        // The fresh halves come to rest first, so the second drag starts from a piece that lies
        // still.
        room.Settle();
        room.DragItemOnto(bottom, her.transform.position);

        Assert.False(bottom.activeSelf);
        Assert.False(top.activeSelf, "its other half goes back on with it");
        Assert.True(her.pant.enabled && her.shirt.enabled);
        Assert.False(her.frog.enabled);
        Assert.Equal("pant", her.pant.sprite!.name);
        Assert.Equal("shirt", her.shirt.sprite!.name);
        // Pieces that have been put on are inactive, so the filter leaves only the frock she has
        // just taken off.
        Assert.Equal(["Frog"], Discarded(room).Where(g => g.activeSelf).Select(g => g.tag));
        Assert.Contains(Discarded(room), g => g.activeSelf && g.CompareTag("Frog"));
    }

    [Fact]
    public void A_cup_goes_into_a_hand_a_second_is_refused_and_carrying_it_away_frees_the_hand()
    {
        using var room = new PlayRoom();
        var man = room.Character("male1", "Male", -300);
        var cup = room.Item("cup", new Vector2(300, PlayRoom.FloorTop + 40), new Vector2(50, 70), "Cup", ItemType.hand);
        // A size other than 1 makes the two scale checks meaningful: 1 in the hand, 0.8 again when
        // it is carried away.
        cup.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var mug = room.Item("mug", new Vector2(500, PlayRoom.FloorTop + 40), new Vector2(50, 70), "Cup", ItemType.hand);
        room.Settle();
        // carried and put down once first: its holders must still take things afterwards
        room.DragTo(man.gameObject, room.ScreenOf(man.transform.position + new Vector3(-1, 0.5f, 0)));
        room.Settle();
        var hand = man.arm1col!.GetComponent<ItemPickController>()!;

        room.DragItemOnto(cup, hand.transform.position);
        room.Host.Frames(2);

        Assert.True(cup.transform.parent == hand.transform);
        Assert.Equal(Vector3.Zero, cup.transform.localPosition);
        Assert.Equal(Vector3.One, cup.transform.localScale);
        // A held item is on layer 9 and a loose one on layer 8, as the mug and the freed cup show
        // below.
        Assert.Equal(9, cup.layer);
        // A kinematic body is not pulled by gravity and a trigger does not push, so the cup stays
        // at the hand's origin without shoving its holder.
        Assert.Equal(RigidbodyType2D.Kinematic, cup.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.True(cup.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.True(hand.isPickingItem);
        // Holding is recorded on both sides, isPickingItem on the hand and pickedBy on the item,
        // and both must be cleared when the cup leaves.
        Assert.Same(hand, cup.GetComponent<GroundDetect>()!.pickedBy);

        room.DragItemOnto(mug, hand.transform.position);
        room.Settle();
        Assert.True(mug.transform.parent == room.ItemParent.transform);
        Assert.Equal(new Vector3(1, 1, 0), mug.transform.localScale);   // a dropped loose item
        Assert.Equal(8, mug.layer);

        room.DragTo(cup, new Vector2(1500, 500));
        room.Host.Frames(2);
        Assert.True(cup.transform.parent == room.ItemParent.transform);
        Assert.False(hand.isPickingItem);
        Assert.Null(cup.GetComponent<GroundDetect>()!.pickedBy);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), cup.transform.localScale);   // its own first-frame size again
        Assert.Equal(8, cup.layer);
    }

    [Fact]
    public void A_sleeping_character_takes_nothing_into_its_hand()
    {
        using var room = new PlayRoom();
        var bed = room.MakeBed("Bed1", new Vector2(300, -300));
        var her = room.Character("female1", "Female", -400, frock: true, female: true);
        her.kambal = bed.Blanket;
        her.sleep1 = bed.Snore;
        // The cup starts away from both the bed and her first position, so only the drag can bring
        // it to her hand.
        var cup = room.Item("cup", new Vector2(-700, PlayRoom.FloorTop + 40), new Vector2(50, 70), "Cup", ItemType.hand);
        room.Settle();
        room.DragTo(her.gameObject, room.ScreenOf(bed.Object.transform.position));
        room.Host.Frames(3);
        Assert.True(her.isSleeping);
        var hand = her.arm1col!.GetComponent<ItemPickController>()!;

        // The hand's position is read only now, because going to bed has moved and shrunk her.
        room.DragItemOnto(cup, hand.transform.position);
        room.Host.Frames(3);

        // The refused cup must not wake her either.
        Assert.True(her.isSleeping);
        Assert.False(hand.isPickingItem);
        Assert.True(cup.transform.parent == room.ItemParent.transform);
    }
}
