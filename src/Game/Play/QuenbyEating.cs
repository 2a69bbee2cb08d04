using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A character's mouth: food held against it is chewed and bitten away, a drink held to it is drunk. Sits on a
/// small trigger area at the mouth inside the character; the lips picture shows only while the mouth is busy (the
/// faces draw their own mouths the rest of the time).
/// </summary>
public class QuenbyEating : Behaviour
{
    /// <summary>Lips at rest (between chews).</summary>
    public Sprite? Normal;
    /// <summary>Lips chewing.</summary>
    public Sprite? Eating;
    public Image? StandLips;
    public Image? GlassesStand;
    public Image? hatStand;
    public Image? maskStand;
    public DragAndDropNorvik? TmpDrag;
    [NonSerialized] public GeneratePrefab? prefabScript;
    public bool printPos;
    public static QuenbyEating? _instance;
    public GameObject? _abc;

    const float ChewSeconds = 0.5f;

    public static QuenbyEating? Instance => _instance;

    [NonSerialized] Routine? chewing;

    QuenbyCharacters? Character => GetComponentInParent<QuenbyCharacters>();

    protected override void OnEnable() => _instance = this;

    protected override void Start()
    {
        TmpDrag = RoomParts.DragOf(gameObject);
        prefabScript = new GeneratePrefab();
        GameManager.Instance.b_gift_p_1 = false;
    }

    static bool IsFood(GameObject g) => g.CompareTag("CanEat") || g.CompareTag("cone");

    /// <summary>
    /// The food (or drink) is the thing in the hand right now, held by someone who is not this mouth's own
    /// character, and the character stands in the room (not in the roster).
    /// </summary>
    bool HeldHere(GameObject thing)
    {
        var drag = TmpDrag != null ? TmpDrag : TmpDrag = RoomParts.DragOf(gameObject);
        if (drag == null || drag.draggedObject == null) return false;
        var held = drag.draggedObject;
        // only what the child holds to the mouth is eaten, not something that happens to touch it meanwhile
        if (held != thing) return false;
        if (held == gameObject || (transform.parent != null && held == transform.parent.gameObject)) return false;
        var c = Character;
        return c != null && !c.inPanel;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        try
        {
            var thing = PlayUtil.Owner(other);
            if (IsFood(thing))
            {
                if (!HeldHere(thing)) return;
                var bites = thing.GetComponent<DestroyEatable>();
                if (thing.GetComponent<SpriteEffectController>() != null && bites != null)
                {
                    Chew();
                    GameManager.Instance.b_gift_p_1 = true;
                    bites.enabled = true;
                    bites.StartBiting();
                    eaten = thing.GetComponent<SpriteEffectController>();
                    eatenAmount = eaten!.amount;
                }
                else
                {
                    var anim = thing.GetComponent<Animator>();
                    if (anim != null) anim.enabled = true;
                    Chew();
                }
            }
            else if (thing.CompareTag("Drink") && HeldHere(thing))
            {
                SoundManager.Instance?.PlayObjectsSounds(15);
            }
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    protected override void OnTriggerExit2D(Collider2D other) => Away(PlayUtil.Owner(other), false);

    protected override void OnCollisionStay2D(Collision2D collision) => Away(collision.gameObject, true);

    /// <summary>The food left the mouth: the biting stops (the piece keeps the bites it had), the lips rest.</summary>
    void Away(GameObject thing, bool touching)
    {
        try
        {
            if (!IsFood(thing)) return;
            var bites = thing.GetComponent<DestroyEatable>();
            // a piece put down at the mouth and then falling away stops being eaten too
            if (bites != null && bites.Biting && !HeldHere(thing))
            {
                StopBites(bites);
                return;
            }
            if (!HeldHere(thing)) return;
            if (thing.GetComponent<SpriteEffectController>() != null)
            {
                if (bites != null) StopBites(bites);
                Rest();
            }
            else
            {
                Rest();
                var anim = thing.GetComponent<Animator>();
                if (anim != null) anim.enabled = false;
                if (touching) PlayUtil.Log("else exit");
            }
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    void StopBites(DestroyEatable bites)
    {
        GameManager.Instance.b_gift_p_1 = false;
        bites.StopBiting();
        if (eaten != null && eaten.gameObject == bites.gameObject) eaten = null;
    }

    /// <summary>Lips at rest; hidden unless a chew is still finishing its round.</summary>
    void Rest()
    {
        if (StandLips == null) return;
        StandLips.sprite = Normal;
        if (chewing is not { IsDone: false }) StandLips.enabled = false;
    }

    void Chew()
    {
        // a round still going is not doubled; it finishes before the next one starts
        if (chewing is { IsDone: false }) return;
        chewing = StartCoroutine(nameof(EatingAnim));
    }

    /// <summary>The piece this mouth is biting, and how much of it was gone when last looked at.</summary>
    [NonSerialized] SpriteEffectController? eaten;
    [NonSerialized] float eatenAmount;

    // every later bite of the piece at the mouth is chewed too
    protected override void Update()
    {
        if (eaten is not { } piece) return;
        // the last bite finishes the piece: it is gone by now, and that bite is chewed as well
        bool gone = !piece;
        if (piece.amount > eatenAmount + 0.01f) Chew();
        eatenAmount = piece.amount;
        if (gone || piece.GetComponent<DestroyEatable>() is not { Biting: true }) eaten = null;
    }

    /// <summary>One round of chewing: lips chewing half a second, at rest half a second.</summary>
    public IEnumerator EatingAnim()
    {
        if (Eating != null && Normal != null && StandLips != null)
        {
            StandLips.enabled = true;
            StandLips.sprite = Eating;
            yield return new WaitForSeconds(ChewSeconds);
            StandLips.sprite = Normal;
            yield return new WaitForSeconds(ChewSeconds);
            yield return null;
            // the face's own mouth is back once the round is over
            StandLips.enabled = false;
        }
        else yield return null;
    }

    /// <summary>Gets a thing ready to be given back: the generator's source and place, and the prepared object shown.</summary>
    public void generatePrefabs(GameObject obj, Transform where)
    {
        prefabScript ??= new GeneratePrefab();
        prefabScript.prefabToGenerate = obj;
        prefabScript.posWhereToGenerate = where;
        if (_abc == null) return;
        var box = _abc.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = true;
        var img = _abc.GetComponent<Image>();
        if (img != null) img.color = new Color(1, 1, 1, 1);
        _abc.name = "abc";
    }
}
