using Engine;

namespace Game;

/// <summary>
/// The living room's fireplace and record player: a log dropped in lights the fire; a disc put on the player
/// takes its turning look and lets the play knob start the record.
/// </summary>
public class bhatti_col : Behaviour
{
    public Button? music_btn;
    /// <summary>The discs' looks on the player.</summary>
    public Sprite? red;
    public Sprite? purple;
    public Sprite? green;
    /// <summary>The discs' looks anywhere else (in the sleeve).</summary>
    public Sprite? defaultred;
    public Sprite? defaultpurple;
    public Sprite? defaultgreen;
    /// <summary>The turning-disc animations of the red, green and purple disc.</summary>
    public SpriteAnimation? r;
    public SpriteAnimation? g;
    public SpriteAnimation? p;
    public ParticleSystem? fire;
    public ParticleSystem? music_p;
    public AudioSource? bgmusic;
    public bool reds;
    public bool greens;
    public bool purples;
    public GameObject? music_indication;

    public static bhatti_col? instance;

    /// <summary>The record player of the room <paramref name="thing"/> stands in (else the one activated last).</summary>
    public static bhatti_col? Of(GameObject thing)
    {
        var parts = RoomParts.Of(thing);
        if (parts != null) return parts.GetComponentInChildren<bhatti_col>();
        return instance is { isActiveAndEnabled: true } b && b != null ? b : null;
    }

    protected override void OnEnable()
    {
        instance = this;
        if (reds) Stop(r);
        else if (greens) Stop(g);
        else if (purples) Stop(p);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.gameObject;
        if (o.name == "wood")
        {
            o.SetActive(false);
            var room = living_room.Of(gameObject);
            room?.back?.SetActive(true);
            if (room?.bhati_btn is { } b) b.interactable = true;
            fire?.Play();
            fire?.GetComponent<AudioSource>()?.Play();
            return;
        }
        Flag(o.name, true);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Flag(collision.collider.gameObject.name, true);

    protected override void OnTriggerStay2D(Collider2D other) => OnPlayer(other.gameObject, true);

    protected override void OnCollisionStay2D(Collision2D collision) => OnPlayer(collision.collider.gameObject, false);

    protected override void OnTriggerExit2D(Collider2D other) => OffPlayer(other.gameObject);

    protected override void OnCollisionExit2D(Collision2D collision) => OffPlayer(collision.collider.gameObject);

    void Flag(string disc, bool on)
    {
        switch (disc)
        {
            case "rdisc": reds = on; break;
            case "pdisc": purples = on; break;
            case "gdisc": greens = on; break;
        }
    }

    /// <summary>Whether a box of <paramref name="size"/> (local units) round the disc's middle would overlap the player's area.</summary>
    bool WouldOverlap(BoxCollider2D box, System.Numerics.Vector2 size)
    {
        if (GetComponent<BoxCollider2D>() is not { } area) return false;
        var b = box.bounds;
        float sx = box.size.X != 0 ? b.size.X * size.X / box.size.X : 0, sy = box.size.Y != 0 ? b.size.Y * size.Y / box.size.Y : 0;
        var a = area.bounds;
        return MathF.Abs(b.center.X - a.center.X) * 2 < sx + a.size.X && MathF.Abs(b.center.Y - a.center.Y) * 2 < sy + a.size.Y;
    }

    // discs that left with the player's small touch area, waiting to take the whole sleeve's again (taken at once,
    // the sleeve's area would enter the player again and leave once more, starting the record again)
    readonly List<GameObject> growing = new();
    readonly Dictionary<GameObject, float> letGo = new();

    protected override void Update()
    {
        for (int i = growing.Count - 1; i >= 0; i--)
        {
            var d = growing[i];
            if (d == null || IsOn(d.name)) { growing.RemoveAt(i); continue; }
            if (d.GetComponent<BoxCollider2D>() is not { } box || d.GetComponent<Image>() is not { } image) { growing.RemoveAt(i); continue; }
            var size = image.rectTransform!.sizeDelta;
            // not while carried; once let go, when clear of the player or after a moment (lying on the floor in front of
            // the fireplace, the whole sleeve lifts it clear)
            if (RoomParts.Of(gameObject)?.drag?.draggedObject == d) { letGo[d] = Time.time; continue; }
            if (WouldOverlap(box, size) && Time.time - letGo.GetValueOrDefault(d, Time.time) < 0.5f) continue;
            box.size = size;
            growing.RemoveAt(i);
            letGo.Remove(d);
        }
    }

    bool IsOn(string disc) => disc switch { "rdisc" => reds, "pdisc" => purples, "gdisc" => greens, _ => false };

    Sprite? OnLook(string disc) => disc switch { "rdisc" => red, "pdisc" => purple, "gdisc" => green, _ => null };

    Sprite? SleeveLook(string disc) => disc switch { "rdisc" => defaultred, "pdisc" => defaultpurple, "gdisc" => defaultgreen, _ => null };

    SpriteAnimation? Turning(string disc) => disc switch { "rdisc" => r, "pdisc" => p, "gdisc" => g, _ => null };

    void OnPlayer(GameObject disc, bool trigger)
    {
        if (OnLook(disc.name) is not { } look) return;
        var image = disc.GetComponent<Image>();
        // a turning disc shows its own frames; only a still one takes the player look again
        if (image != null && !(Turning(disc.name)?.isPlaying ?? false)) { image.sprite = look; image.SetNativeSize(); }
        if (trigger && disc.GetComponent<BoxCollider2D>() is { } box) box.size = new System.Numerics.Vector2(50, 10);
        disc.GetComponent<AudioSource>()?.Stop();
        if (music_btn != null) music_btn.interactable = true;
    }

    void OffPlayer(GameObject disc)
    {
        if (SleeveLook(disc.name) is not { } look) return;
        var image = disc.GetComponent<Image>();
        if (image != null)
        {
            image.sprite = look;
            image.SetNativeSize();
            // back in the sleeve, the disc is touched over the whole sleeve again once it is clear of the player
            if (!growing.Contains(disc)) growing.Add(disc);
        }
        // a disc lifted off reports leaving more than once (its touch area changes as it goes); the record
        // answers only the first time, or a second report would start again the record the first one stopped
        if (!IsOn(disc.name)) return;
        Flag(disc.name, false);
        if (music_btn != null) music_btn.interactable = false;
        if (music_p != null) music(music_p);
        Stop(Turning(disc.name));
    }

    /// <summary>Plays the record of the disc on the player, or stops the one playing.</summary>
    public void music(ParticleSystem prtcl)
    {
        var tune = prtcl.GetComponent<AudioSource>();
        var room = Room();
        if (!prtcl.isPlaying)
        {
            var disc = reds ? r : greens ? g : purples ? p : null;
            if (disc == null) return;
            disc.isPlaying = true;
            disc.Restart();
            prtcl.Play();
            tune?.Play();
            // the room's music rests while the record plays
            room?.Pause();
            return;
        }
        prtcl.Stop();
        tune?.Stop();
        if (room is { isPlaying: false } bg) bg.Play();
        if (reds) Stop(r);
        if (greens) Stop(g);
        if (purples) Stop(p);
    }

    AudioSource? Room() => bgmusic != null ? bgmusic : sound_controller.instance?.Indoor_sound;

    static void Stop(SpriteAnimation? a)
    {
        if (a != null) a.isPlaying = false;
    }
}
