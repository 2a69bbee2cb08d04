using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A clothing item (and the record of what it looks like worn, held, sitting and folded). It opens up while carried,
/// dresses the character it is released on when that character accepts its kind, and folds up again otherwise.
/// </summary>
public class PlayerDress : Behaviour
{
    public Sprite? newWearSimple;
    public Sprite? newWearHolding;
    public Sprite? newDressFolding;
    public bool isFrog;
    public Sprite? newFrogSit;
    public Sprite? newFrogSitHolding;
    /// <summary>The other half of a shirt-and-trousers pair discarded together.</summary>
    public GameObject? mySibling;
    public Image? myImage;
    /// <summary>The character the item touches now, or null.</summary>
    public QuenbyCharacters? _tempPlayer;

    static readonly Dictionary<string, string[]> OnOverlap = new()
    {
        ["Male"] = ["MaleShirt", "MalePant", "Shirt", "Pant"],
        ["Female"] = ["FemaleShirt", "FemalePant", "Frog", "Pant"],
        ["Boy"] = ["BoyDress", "BoyPant"],
        ["Girl"] = ["GirlDress", "GirlPant"],
    };

    static readonly Dictionary<string, string[]> OnContact = new()
    {
        ["Male"] = ["MaleShirt", "MalePant", "Shirt", "Pant"],
        ["Female"] = ["FemaleShirt", "FemalePant", "Frog", "Shirt", "Pant"],
        ["Boy"] = ["BoyShirt", "BoyPant"],
        ["Girl"] = ["BoyShirt"],
    };

    /// <summary>Does a character of this tag take an item of that tag, when overlapping or when touching solidly?</summary>
    public static bool Accepts(string characterTag, string itemTag, bool solidContact)
    {
        var table = solidContact ? OnContact : OnOverlap;
        return table.TryGetValue(characterTag, out var kinds) && Array.IndexOf(kinds, itemTag) >= 0;
    }

    Image? Picture => myImage != null ? myImage : myImage = GetComponent<Image>();

    protected override void Start() => myImage = GetComponent<Image>();

    protected override void OnMouseDown() => Look(newWearSimple, new Vector3(0.6f, 0.6f, 0), new Vector2(256, 356));

    protected override void OnMouseUp()
    {
        if (_tempPlayer != null && _tempPlayer.changeMyDress) _tempPlayer.ChangeDress(gameObject);
        Look(newDressFolding, new Vector3(0.4f, 0.4f, 0), new Vector2(200, 100));
    }

    void Look(Sprite? sprite, Vector3 scale, Vector2 area)
    {
        PlayUtil.SetSprite(Picture, sprite, true);
        transform.localScale = scale;
        var box = PlayUtil.Box(gameObject);
        if (box != null) box.size = area;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(PlayUtil.Owner(other), false, true);
    protected override void OnTriggerStay2D(Collider2D other) => Touch(PlayUtil.Owner(other), false, false);
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Touch(collision.gameObject, true, true);
        if (gameObject.activeInHierarchy) PlayUtil.OffPeople(gameObject, collision);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => PlayUtil.OffPeople(gameObject, collision);

    // A piece taken on a solid landing is taken when let go over its wearer too: overlapping there is where it lands.
    // The wearer stays as it is, solid and standing; the piece goes on when the finger lifts.
    void Touch(GameObject other, bool solid, bool arriving)
    {
        var character = other.GetComponent<QuenbyCharacters>();
        if (character == null || character.inPanel) return;
        if (!Accepts(other.tag, tag, solid) && !Accepts(other.tag, tag, true)) return;
        _tempPlayer = character;
        character.changeMyDress = true;
        if (arriving) GameObject.Find("clothchange")?.GetComponent<AudioSource>()?.Play();
        // landing on the wearer right after being let go: it goes on there and then
        if (solid && JustLetGo) character.ChangeDress(gameObject);
    }

    bool JustLetGo
    {
        get
        {
            var drag = RoomParts.DragOf(gameObject);
            return drag != null && drag.draggedObject == null && drag.recenetDropObject == gameObject;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (_tempPlayer == null) return;
        _tempPlayer.changeMyDress = false;
        _tempPlayer = null;
    }
}
