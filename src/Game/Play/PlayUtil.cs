using System.Numerics;
using Engine;

namespace Game;

/// <summary>Small shared steps of the play components.</summary>
internal static class PlayUtil
{
    public static readonly Vector3 Flat1 = new(1, 1, 0);

    /// <summary>An image counts as shown while it is switched on and its object is on.</summary>
    public static bool Shown(Image? img) => img != null && img.enabled && img.gameObject.activeSelf;

    public static void Show(Image? img, bool on) { if (img != null) img.enabled = on; }

    /// <summary>Shows whichever of a toy's two looks is hidden and hides the other.</summary>
    public static void Swap(GameObject? first, GameObject? second)
    {
        if (first == null || second == null) return;
        bool firstShowing = first.activeSelf;
        second.SetActive(firstShowing);
        first.SetActive(!firstShowing);
    }

    /// <summary>Shows a hint button's pointer (its second child).</summary>
    public static void PointAt(GameObject? hintbtn)
    {
        if (hintbtn != null && hintbtn.transform.childCount > 1) hintbtn.transform.GetChild(1).gameObject.SetActive(true);
    }

    /// <summary>The girl of <paramref name="g"/>'s room, by her name; one anywhere in the scene when the room has none.</summary>
    public static GameObject? RoomGirl(GameObject g)
    {
        var parts = RoomParts.Of(g);
        var t = parts != null ? parts.GetComponentsInChildren<Transform>(true).FirstOrDefault(x => x.gameObject.name == "Mirelle_Girl") : null;
        return t?.gameObject ?? GameObject.Find("Mirelle_Girl");
    }

    public static void SetSprite(Image? img, Sprite? sprite, bool nativeSize)
    {
        if (img == null) return;
        img.sprite = sprite;
        if (nativeSize) img.SetNativeSize();
    }

    /// <summary>The object a collider belongs to as a whole: its body's object, else its own.</summary>
    public static GameObject Owner(Collider2D c)
    {
        var rb = c.attachedRigidbody;
        return rb != null ? rb.gameObject : c.gameObject;
    }

    public static BoxCollider2D? Box(GameObject? g) => g != null ? g.GetComponent<BoxCollider2D>() : null;
    public static Rigidbody2D? Body(GameObject? g) => g != null ? g.GetComponent<Rigidbody2D>() : null;

    /// <summary>The hand of the room <paramref name="g"/> stands in is carrying it.</summary>
    public static bool InHand(GameObject g) => RoomParts.DragOf(g) is { } d && d != null && ReferenceEquals(d.draggedObject, g);

    /// <summary>Two boxes overlap on the screen's plane (their depths do not count: beds lie behind what is carried).</summary>
    public static bool Overlap2D(Bounds a, Bounds b) =>
        a.min.X <= b.max.X && b.min.X <= a.max.X && a.min.Y <= b.max.Y && b.min.Y <= a.max.Y;

    public static void SetTrigger(GameObject? g, bool trigger) { var b = Box(g); if (b != null) b.isTrigger = trigger; }

    public static void StopFalling(GameObject g)
    {
        var rb = Body(g);
        if (rb == null) return;
        rb.gravityScale = 0;
        rb.velocity = Vector2.Zero;
    }

    /// <summary>
    /// People are no shelves: a loose thing that lands on top of someone goes off to the nearer side and falls on to
    /// the floor beside them, so nothing rests on a head or a chest and nobody is pushed from a seat or a bed.
    /// </summary>
    public static void OffPeople(GameObject thing, Collision2D c)
    {
        var person = c.gameObject.GetComponent<QuenbyCharacters>();
        var own = c.otherCollider;
        var touched = c.collider;
        if (person == null || own == null || touched == null || own.isTrigger) return;
        var b = own.bounds;
        // below the middle of what it touches (a person put down on it, a toy at someone's feet) is no landing on them
        if (b.center.Y <= touched.bounds.center.Y) return;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var col in person.GetComponentsInChildren<BoxCollider2D>())
        {
            if (col.isTrigger || !col.enabled) continue;
            left = MathF.Min(left, col.bounds.min.X);
            right = MathF.Max(right, col.bounds.max.X);
        }
        if (left > right) return;
        float cx = b.center.X, half = b.extents.X;
        float toLeft = left - half - 0.05f, toRight = right + half + 0.05f;
        float x = cx - left < right - cx ? toLeft : toRight;
        // beside someone standing at the room's end there is no floor on that side: the other side then
        if (RoomParts.Of(thing)?.scrollview?.content is { } content)
        {
            var corners = new Vector3[4];
            content.GetWorldCorners(corners);
            float roomLeft = MathF.Min(corners[0].X, corners[2].X), roomRight = MathF.Max(corners[0].X, corners[2].X);
            if (x - half < roomLeft) x = toRight;
            else if (x + half > roomRight) x = toLeft;
        }
        var p = thing.transform.position;
        thing.transform.position = new Vector3(p.X + (x - cx), p.Y, p.Z);
    }

    /// <summary>A saved integer; 0 when absent or when the world has no preference store.</summary>
    public static int SavedInt(string key) => World.Current.GetService<PreferenceStore>()?.GetInt(key, 0) ?? 0;

    public static int SceneIndex => World.Current.Scenes.GetActiveScene().buildIndex;

    /// <summary>The bedroom scene, or its low-tier twin, or the bedroom open as a room of the scene that holds all rooms.</summary>
    public static bool InBedroom => SceneIndex is 3 or 12 || BedroomRoomOpen;

    // the tracker lists the rooms in their fixed order; the bedroom is the second
    static bool BedroomRoomOpen =>
        scene_load_order.instance is { } t && ReferenceEquals(t.gameObject.scene, World.Current.Scenes.GetActiveScene())
        && t.scenes.Length > 1 && t.scenes[1] is { activeInHierarchy: true };

    public static bool IsCharacterTag(string tag) => tag is "Male" or "Female" or "Girl" or "Boy";

    public static bool IsChildTag(string tag) => tag is "Boy" or "Girl";

    public static Transform? Child0(GameObject? g) => g != null && g.transform.childCount > 0 ? g.transform.GetChild(0) : null;

    public static void PlayFx(ParticleSystem? p, bool withSound)
    {
        if (p == null) return;
        p.Play();
        if (withSound) p.GetComponent<AudioSource>()?.Play();
    }

    public static void StopFx(ParticleSystem? p, bool withSound)
    {
        if (p == null) return;
        p.Stop();
        if (withSound) p.GetComponent<AudioSource>()?.Stop();
    }

    public static void Log(string text) => World.Current.Log.Info(text);
    public static void LogError(string text) => World.Current.Log.Error(text);
}
