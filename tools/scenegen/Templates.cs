using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The template files: every character of the cast in its roster folder, the folded clothing item that the
/// characters copy to put discarded clothes down, and the play things the rooms place (see <see cref="RoomPlay"/>).
/// </summary>
public static class Templates
{
    public const string FoldedPath = "Play/folded_dress.yaml";

    /// <summary>The folded item: its picture, tag and clothing record are written by each change of clothes.</summary>
    public static GameObject Folded()
    {
        var g = GameObject.CreateDetached("folded_dress", rect: true);
        g.layer = 8;
        g.rectTransform!.sizeDelta = new Vector2(120, 80);
        g.AddComponent<Image>();
        g.AddComponent<BoxCollider2D>().size = new Vector2(200, 100);
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        g.AddComponent<PlayerDress>();
        return g;
    }

    /// <summary>A cast member's template in its roster folder (made the first time).</summary>
    public static GameObject Character(CastMember m) =>
        Kit.Shelf.Make(m.File, () => RosterCharacter(m), root => $"{root.name} (template of the {m.Folder} roster)");

    /// <summary>A roster character: touched in a roster strip, it makes a copy for the room (people placed in rooms ignore it).</summary>
    static GameObject RosterCharacter(CastMember m)
    {
        var g = CastKit.Build(m, Kit.Folded).gameObject;
        g.Add<Dublicate_character>();
        return g;
    }

    /// <summary>A copy of a cast member's template, to stand in a room or a scene.</summary>
    public static QuenbyCharacters PlaceCharacter(CastMember m)
    {
        Character(m);
        return Kit.Shelf.Place(m.File).GetComponent<QuenbyCharacters>()!;
    }

    /// <summary>The play things (loose items) and the clothes, one template each, made when a room first places one.</summary>
    public const string ItemFolder = "Play/Items", ClothesFolder = "Play/Clothes";
}
