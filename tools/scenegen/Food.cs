using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// Food and drinks the rooms place: hand items tagged "CanEat" (eaten) or "Drink" (drunk). A piece of food carries
/// the clip effect a mouth bites it with, its bite routine (off until the first bite), the picture of its bitten edge
/// when there is one (art/props/food/NAME_bite1.svg, _bite2) and a crunch for each bite.
/// </summary>
public static class Food
{
    const string BiteSound = "sounds/extra/bite.ogg";

    /// <summary>A piece of food lying with its bottom at picture (x, bottom), drawn by art/props/{name}.svg.</summary>
    public static GameObject Place(Room r, string name, float x, float bottom, string tag = "CanEat")
    {
        string art = $"art/props/{name}.svg";
        var g = Kit.Shelf.Place($"{Templates.ItemFolder}/{name}.yaml", () => Template(name, art, tag),
            t => $"{t.name}: food the rooms place (template)", $"{art} food {tag}");
        g.transform.SetParent(r.ItemParent.transform, false);
        g.rectTransform!.anchoredPosition = r.Pos(x, bottom - Kit.Art(art).NativeSize.Y / 2);
        return g;
    }

    /// <summary>The template of a piece of food or a drink drawn by <paramref name="art"/>.</summary>
    public static GameObject Template(string name, string art, string tag)
    {
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI(name, null, At.Center, Vector2.Zero, size);
        g.tag = tag;
        g.layer = 8;
        Kit.Picture(g, art);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = size;
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        g.AddComponent<GroundDetect>().itemType = ItemType.hand;
        if (tag is "CanEat" or "cone") Biteable(g, name, size);
        return g;
    }

    static void Biteable(GameObject g, string name, Vector2 size)
    {
        var clip = g.AddComponent<SpriteEffectController>();
        clip.kind = SpriteEffectKind.ClipFromRight;
        var bites = g.AddComponent<DestroyEatable>();
        bites.enabled = false;
        // the crunch sits on a child: the hand plays the piece's own sound when it picks it up
        var crunch = Kit.UI("bite_sound", g.transform, At.Center, Vector2.Zero, Vector2.Zero);
        var sound = crunch.AddComponent<AudioSource>();
        sound.clip = Kit.Content.Clip(BiteSound);
        sound.playOnAwake = false;
        bites.biteSound = sound;

        var steps = new List<Sprite>();
        for (int k = 1; Kit.Content.Exists($"art/props/food/{name}_bite{k}.svg"); k++) steps.Add(Kit.Art($"art/props/food/{name}_bite{k}.svg"));
        if (steps.Count == 0) return;
        var look = Kit.UI("bite_mark", g.transform, At.Center, Vector2.Zero, size);
        var mark = Kit.Picture(look, null, touchable: false);
        mark.enabled = false;
        var marks = g.AddComponent<BiteMarks>();
        marks.mark = mark;
        marks.steps = steps.ToArray();
    }
}
