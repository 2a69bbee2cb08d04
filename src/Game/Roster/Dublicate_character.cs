using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A character in a roster strip: a touch on it makes a copy that goes straight into the hand of the room shown now,
/// and the strip's own character stops taking touches. In the strip the character is a picture that takes touches
/// (body and face) and nothing else: its colliders are off, so nothing in the room can meet it or lift it.
/// </summary>
public class Dublicate_character : Behaviour, IPointerDownHandler
{
    /// <summary>Shown after a copy is made (optional).</summary>
    public GameObject? video_btn;
    /// <summary>The last copy made.</summary>
    public GameObject? tempChar;

    static readonly (string Tag, string[] Names)[] Kinds =
    [
        ("Male", ["male1", "male2", "male3", "male4", "male5", "gmale1", "gmale2", "gmale3", "gmale4", "Wolf"]),
        ("Female", ["female1", "female2", "female3", "female4", "female5", "gfemale1", "gfemale2", "gfemale3", "gfemale4"]),
        ("Boy", ["boy1", "boy2", "boy3", "boy4"]),
        ("Girl", ["girl1", "girl2", "girl3"]),
    ];

    /// <summary>The kind tag a copy of this name takes, or null: it keeps the tag it has.</summary>
    public static string? KindTag(string name)
    {
        foreach (var (tag, names) in Kinds)
            if (Array.IndexOf(names, name) >= 0) return tag;
        return null;
    }

    /// <summary>Readies a character just put into a strip: it stays where it is put and only takes touches.</summary>
    public static void InStrip(GameObject entry)
    {
        var body = entry.GetComponent<Rigidbody2D>();
        if (body != null) body.bodyType = RigidbodyType2D.Kinematic;
        foreach (var box in entry.GetComponentsInChildren<BoxCollider2D>(true)) box.enabled = false;
        var c = entry.GetComponent<QuenbyCharacters>();
        if (c == null) return;
        TakesTouches(c, true);
    }

    /// <summary>The body picture and the face take the strip's touches; the face's own button (expressions) waits for the room.</summary>
    static void TakesTouches(QuenbyCharacters c, bool inStrip)
    {
        if (c.bodymale != null) c.bodymale.raycastTarget = inStrip;
        var face = c.face;
        if (face == null) return;
        var faceButton = face.GetComponent<Button>();
        if (faceButton != null) faceButton.enabled = !inStrip;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        try { Spawn(); }
        catch (Exception e) { World.Current.Log.Error(e.Message); }
    }

    void Spawn()
    {
        var me = GetComponent<QuenbyCharacters>();
        // only a character in a strip makes copies; once it has made one it takes no more touches
        if (me == null || !me.inPanel) return;
        var t = transform;
        var copy = Instantiate(gameObject, t.parent);
        var ct = copy.transform;
        ct.localPosition = t.localPosition;
        ct.localScale = t.localScale;
        ct.SetSiblingIndex(t.parent != null ? t.parent.childCount - 1 : 0);
        tempChar = copy;
        copy.name = name;

        var c = copy.GetComponent<QuenbyCharacters>()!;
        // a whole character in the room: every collider on, the body and face as the room expects them
        foreach (var box in copy.GetComponentsInChildren<BoxCollider2D>(true)) box.enabled = true;
        TakesTouches(c, false);
        c.myLocalScale = t.localScale;
        c.eyes?.gameObject.SetActive(true);

        var mine = me.face?.GetComponent<tab_expressions>();
        var bar = c.expression_bar;
        if (mine != null && bar != null)
        {
            int n = Math.Min(5, bar.transform.childCount);
            for (int i = 0; i < n; i++)
            {
                // a bar with fewer sizes than buttons gives the others its first
                var s = i < mine.startscale.Length ? mine.startscale[i] : mine.startscale.Length > 0 ? mine.startscale[0] : Vector2.One;
                bar.transform.GetChild(i).localScale = new Vector3(s.X, s.Y, 0);
            }
        }

        if (KindTag(copy.name) is { } kind) copy.tag = kind;
        copy.layer = 9;
        var spawner = copy.GetComponent<Dublicate_character>();
        if (spawner != null) Destroy(spawner);
        if (video_btn != null) video_btn.SetActive(true);

        Inert(me);

        var drag = RoomParts.Open?.drag;
        if (drag == null) return;
        c.TmpDrag = drag;
        var exp = c.face?.GetComponent<tab_expressions>();
        if (exp != null) exp.tempdrag = [drag];
        drag.PickUp(copy);
        // in the room's container it has its room size (the strip shows it smaller); its first frame takes this scale as its own
        ct.localScale = t.localScale;
        c.myLocalScale = t.localScale;
    }

    /// <summary>The strip's character after its copy is made: nothing of it takes a touch.</summary>
    static void Inert(QuenbyCharacters me)
    {
        if (me.bodycol != null) me.bodycol.enabled = false;
        if (me.facecol != null) me.facecol.enabled = false;
        if (me.arm1col != null)
        {
            me.arm1col.enabled = false;
            if (me.arm2col != null) me.arm2col.enabled = false;
        }
        if (me.maskcol != null) me.maskcol.enabled = false;
        if (me.hatscol != null) me.hatscol.enabled = false;
        if (me.bodymale != null) me.bodymale.raycastTarget = false;
        var faceImage = me.face?.GetComponent<Image>();
        if (faceImage != null) faceImage.raycastTarget = false;
        var faceButton = me.face?.GetComponent<Button>();
        if (faceButton != null) faceButton.enabled = false;
    }
}
