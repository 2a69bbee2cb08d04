using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// Builds a complete character from the kit's pictures, the same tree for the roster templates and for the people
/// standing in the rooms. Children of the root, back to front (the root itself shows the hood's back):
/// body (child 0, with the body collider), trousers, shoes, shirt, frock, the hunter's gun and aiming pose,
/// the wolf's bed pose, the head (face with its button, expressions, face collider and eyelids), the hood,
/// the held-item picture, the two hand holders and the hat and mask holders, and the closed expression bar.
/// </summary>
public static class CastKit
{
    const string Characters = "art/characters";
    const string Clothes = "art/props/play/clothes";

    /// <summary>The clothes a wearer of the other kind keeps ready, so a change always has pictures to show.</summary>
    sealed record Spare(string Shirt, string Pant, string Frock);

    static Spare SpareFor(CastMember m) => m.Tag switch
    {
        "Boy" => new("boy_shirt", "boy_pant", "boy_dress"),
        "Girl" => new("boy_shirt", "girl_pant", "girl_dress"),
        _ => new(m.IsFemale ? "female_shirt" : "male_shirt", m.IsFemale ? "female_pant" : "male_pant", "frog"),
    };

    static string Part(CastMember m, string part) => $"{Characters}/{m.Art}/{part}.svg";
    static bool Has(CastMember m, string part) => Kit.Content.Exists(Part(m, part));
    static Sprite Pic(CastMember m, string part) => Kit.Art(Part(m, part));
    static Sprite Cloth(string item, string look) => Kit.Art($"{Clothes}/{item}/{look}.svg");

    /// <summary>
    /// A character standing free (not in the roster) when <paramref name="inRoom"/> is given: it then switches
    /// the room's scrolling with its expression bar. Templates (no room) start in the roster.
    /// </summary>
    public static QuenbyCharacters Build(CastMember m, GameObject foldedTemplate, DragAndDropNorvik? inRoom = null)
    {
        var f = m.Frame;
        var root = GameObject.CreateDetached(m.Name, rect: true);
        root.tag = m.Tag;
        root.layer = 9;
        root.rectTransform!.sizeDelta = f.Size;
        var c = root.AddComponent<QuenbyCharacters>();
        c.inPanel = inRoom == null;
        c.isFemale = m.IsFemale;
        c.myFoldingDress = foldedTemplate;
        var t = root.transform;

        if (Has(m, "hood_back"))
        {
            c.hoodback = Layer(root, Pic(m, "hood_back"), false);
        }
        var box = root.AddComponent<BoxCollider2D>();
        box.size = f.BoxSize(f.Body);
        box.offset = f.BoxCentre(f.Body);
        root.AddComponent<Rigidbody2D>().freezeRotation = true;

        // body and clothes
        c.standingbody = Pic(m, "body_stand");
        c.sittingbody = Pic(m, "body_sit");
        c.bodymale = Layer(Child("body", t, f), c.standingbody, true);
        c.bodycol = c.bodymale.gameObject.AddComponent<BoxCollider2D>();
        c.bodycol.size = f.BoxSize(f.Torso);
        c.bodycol.offset = f.BoxCentre(f.Torso);

        bool frock = Has(m, "frock");
        var spare = SpareFor(m);
        if (frock)
        {
            (c.normalShirts, c.holdingShirts, c.myFoldingShirt) = (Cloth(spare.Shirt, "shirt"), Cloth(spare.Shirt, "shirt_hold"), Cloth(spare.Shirt, "folded"));
            (c.normalPant, c.sittingPant, c.myFoldingPant) = (Cloth(spare.Pant, "trousers"), Cloth(spare.Pant, "trousers_sit"), Cloth(spare.Pant, "folded"));
            (c.normalFrog, c.normalFrogHolding, c.sittingFrog, c.sittingFrogHolding, c.myFoldingFrog) =
                (Pic(m, "frock"), Pic(m, "frock_hold"), Pic(m, "frock_sit"), Pic(m, "frock_sit_hold"), Pic(m, "folded_frock"));
        }
        else
        {
            (c.normalShirts, c.holdingShirts, c.myFoldingShirt) = (Pic(m, "shirt"), Pic(m, "shirt_hold"), Pic(m, "folded_shirt"));
            (c.normalPant, c.sittingPant, c.myFoldingPant) = (Pic(m, "trousers"), Pic(m, "trousers_sit"), Pic(m, "folded_trousers"));
            (c.normalFrog, c.normalFrogHolding, c.sittingFrog, c.myFoldingFrog) =
                (Cloth(spare.Frock, "frock"), Cloth(spare.Frock, "frock_hold"), Cloth(spare.Frock, "frock_sit"), Cloth(spare.Frock, "folded"));
            // the trousers' sitting look serves for sitting and holding too
            c.sittingFrogHolding = c.sittingPant;
        }
        c.pant = Layer(Child("pant", t, f), c.normalPant, !frock);
        if (Has(m, "shoes"))
        {
            c.standingshoes = Pic(m, "shoes");
            c.sittingshoe = Pic(m, "shoes_sit");
            // the standing shoes' spot (21, -209) is the frame's centre
            var anchor = Kit.UI("shoes_anchor", t, At.Center, new Vector2(-21, 209), Vector2.Zero);
            var shoes = Child("shoes", anchor.transform, f);
            shoes.rectTransform!.anchoredPosition = new Vector2(21, -209);
            c.shoes = Layer(shoes, c.standingshoes, true);
        }
        c.shirt = Layer(Child("shirt", t, f), c.normalShirts, !frock);
        c.frog = Layer(Child("frog", t, f), c.normalFrog, frock);

        if (Has(m, "gun"))
        {
            c.gun = Child("gun", t, f);
            Layer(c.gun, Pic(m, "gun"), true);
            c.new_body_pos = Child("aim", t, f);
            Layer(c.new_body_pos, Pic(m, "aim"), true);
            c.new_body_pos.SetActive(false);
        }
        if (Has(m, "body_bed"))
        {
            Layer(Child("bed_pose", t, f), Pic(m, "body_bed"), true).gameObject.SetActive(false);
            Layer(Child("nightcap", t, f), Pic(m, "nightcap"), true).gameObject.SetActive(false);
        }

        var faces = Enumerable.Range(1, 5).Select(i => Pic(m, "face" + i)).ToArray();
        Face(c, m, faces, inRoom);

        if (Has(m, "hood"))
        {
            c.hood = Layer(Child("hood", t, f), Pic(m, "hood"), false);
        }

        // the hand picture: shown only while an item is taken into the hand
        var hand = Kit.UI("hand_anchor", t, At.Center, f.PickerAnchor, Vector2.Zero);
        c.itemPicker = Kit.UI("itemPicker", hand.transform, At.Center, -f.PickerAnchor + f.P(48, m.IsChild ? 178 : 204), new Vector2(60, 60)).Add<Image>();
        c.itemPicker.raycastTarget = false;
        c.itemPicker.enabled = false;
        c.itemPicker.color = new Color(1, 1, 1, 0);

        var fist = new Vector2(70, 70);
        c.arm1col = Holder("hand", t, f.P(f.RestHandLeft), fist, PickHolderType.hand, c);
        c.arm2col = Holder("hand2", t, f.P(f.RestHandRight), fist, PickHolderType.hand, c);
        var mask = m.Art == "wolf" ? new Vector2(150, 92) : f.Mask;
        c.hatscol = Holder("hat", t, f.P(f.Hat), f.BoxSize(f.HatBox), PickHolderType.hat, c);
        c.maskcol = Holder("mask", t, f.P(mask), f.BoxSize(f.MaskBox), PickHolderType.mask, c);

        c.expression_bar = ExpressionBar(c, m, faces);
        c.face!.GetComponent<tab_expressions>()!.exp_bar = c.expression_bar;
        return c;
    }

    /// <summary>A whole-frame picture object under a character part.</summary>
    static GameObject Child(string name, Transform parent, Frame f) => Kit.UI(name, parent, At.Center, Vector2.Zero, f.Size);

    static Image Layer(GameObject g, Sprite? sprite, bool shown)
    {
        var img = g.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        img.enabled = shown;
        return img;
    }

    /// <summary>
    /// The head clips the face to the head's area, so the face's button takes taps on the head only; the face
    /// itself is a whole-frame picture (its native size keeps it in place).
    /// </summary>
    static void Face(QuenbyCharacters c, CastMember m, Sprite[] faces, DragAndDropNorvik? inRoom)
    {
        var f = m.Frame;
        var areaCentre = f.BoxCentre(f.HeadArea);
        var head = Kit.UI("head", c.transform, At.Center, areaCentre, f.BoxSize(f.HeadArea));
        head.Add<RectMask2D>();
        var face = Kit.UI("face", head.transform, At.Center, Vector2.Zero - areaCentre, f.Size);
        face.tag = "Face";
        var img = face.Add<Image>();
        img.sprite = faces[4];
        c.face = face;
        c.facecol = face.Add<BoxCollider2D>();
        c.facecol.size = f.BoxSize(f.Head);
        c.facecol.offset = f.BoxCentre(f.Head);
        var button = face.Add<Button>();
        button.transition = Selectable.Transition.None;
        var exp = face.Add<tab_expressions>();
        button.onClick.calls.Add(Kit.Call(exp, "clicks"));
        (exp.face1, exp.face2, exp.face3, exp.face4, exp.face5) = (faces[0], faces[1], faces[2], faces[3], faces[4]);
        exp.face_char = img;
        exp.xscale = exp.yscale = 1;
        exp.startscale = [Vector2.One];
        if (inRoom != null) exp.tempdrag = [inRoom];

        c.eyes = Layer(Child("eyes", face.transform, f), Pic(m, "eyelids"), false);
        exp.blinks = c.eyes.gameObject;
        Mouth(face, m);
    }

    /// <summary>The kit's mouth point (frame units): where the faces draw their mouths.</summary>
    static Vector2 MouthAt(CastMember m) => m.IsChild ? new(130, 129) : m.Art == "wolf" ? new(150, 138) : new(150, 139);

    /// <summary>
    /// The mouth: a small trigger area where food held to the face is eaten, and the lips picture (whole frame, hidden
    /// until the mouth chews). The lips take no touches, so the face and the body are touched as before.
    /// </summary>
    static void Mouth(GameObject face, CastMember m)
    {
        var f = m.Frame;
        var mouth = Child("mouth", face.transform, f);
        var lips = Layer(mouth, Pic(m, "lips"), false);
        var box = mouth.AddComponent<BoxCollider2D>();
        box.size = new Vector2(64, 44);
        box.offset = f.P(MouthAt(m) + new Vector2(0, 4));
        box.isTrigger = true;
        var eat = mouth.AddComponent<QuenbyEating>();
        eat.Normal = lips.sprite;
        eat.Eating = Pic(m, "lips_chew");
        eat.StandLips = lips;
    }

    static BoxCollider2D Holder(string name, Transform parent, Vector2 at, Vector2 size, PickHolderType kind, QuenbyCharacters owner)
    {
        var g = Kit.UI(name, parent, At.Center, at, size);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var h = g.AddComponent<ItemPickController>();
        h.pickHolderType = kind;
        h.myParentCharcter = owner;
        return box;
    }

    /// <summary>
    /// The bar above the head: five faces of this character (each a little head: its body picture and the face,
    /// clipped to a round button) and a closing button; closed (scale 0) until a double tap opens it.
    /// </summary>
    static GameObject ExpressionBar(QuenbyCharacters c, CastMember m, Sprite[] faces)
    {
        var f = m.Frame;
        const float Cell = 100, ButtonSize = 92;
        var bar = Kit.UI("expression_bar", c.transform, At.Center, new Vector2(0, f.H / 2 + 30), new Vector2(6 * Cell + 20, Cell + 16));
        Kit.Picture(bar, "art/ui/panel.svg");
        bar.transform.localScale = Vector3.Zero;
        var exp = c.face!.GetComponent<tab_expressions>()!;
        // a button shows the head at this scale, centred
        var headCentre = f.BoxCentre(f.Head);
        float scale = ButtonSize / (f.Head.W - f.Head.Y + 40);
        for (int i = 0; i < 6; i++)
        {
            var b = Kit.UI("exp" + (i + 1), bar.transform, At.Center, new Vector2((i - 2.5f) * Cell, 0), new Vector2(ButtonSize, ButtonSize));
            var hit = b.Add<Image>();
            var button = b.Add<Button>();
            button.transition = Selectable.Transition.Scale;
            button.onClick.calls.Add(Kit.Call(exp, "expressions", i + 1));
            if (i < 5)
            {
                hit.color = new Color(1, 1, 1, 0);
                b.Add<RectMask2D>();
                foreach (var (name, sprite) in new[] { ("look", Pic(m, "body_stand")), ("look_face", faces[i]) })
                {
                    var pic = Kit.UI(name, b.transform, At.Center, Vector2.Zero - headCentre * scale, f.Size);
                    pic.transform.localScale = new Vector3(scale, scale, 1);
                    Layer(pic, sprite, true);
                }
                b.transform.localScale = Vector3.Zero;
            }
            else hit.sprite = Kit.Art("art/ui/button_close.svg");
        }
        return bar;
    }
}
