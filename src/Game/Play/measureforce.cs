using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A floor that answers what lands on it: plates and eggs break (the kitchen's broken looks), papers and tissues
/// turn into rubbish, a ball bounces with its sound, and people standing on it stop catching things.
/// </summary>
public class measureforce : Behaviour
{
    /// <summary>A crumpled tissue.</summary>
    public Sprite? paper_roll;
    /// <summary>The ball's bounce.</summary>
    public AudioClip? s1;

    /// <summary>How much of its falling speed the ball keeps when it comes back up.</summary>
    const float BallKeeps = 0.55f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        try { Landed(collision); }
        catch (Exception e) { PlayUtil.Log(e.Message); }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var g = collision.gameObject;
        if (PlayUtil.IsCharacterTag(g.tag)) PlayUtil.SetTrigger(PlayUtil.Child0(g)?.gameObject, true);
    }

    void Landed(Collision2D collision)
    {
        var g = collision.gameObject;
        var rb = PlayUtil.Body(g);
        float speed = MathF.Max(collision.relativeVelocity.Length(), rb != null ? rb.velocity.Length() : 0);

        // something already in pieces stays in pieces, and does not shatter a second time
        if (!g.CompareTag("BinItem") && (g.CompareTag("plates") || speed > 0)) Break(g);
        if (g.CompareTag("pages"))
        {
            var sway = g.GetComponent<MoveLeftRight>();
            if (sway != null) Destroy(sway);
            g.tag = "BinItem";
        }
        if (g.name == "tissue")
        {
            g.tag = "BinItem";
            var img = g.GetComponent<Image>();
            if (img != null && paper_roll != null) PlayUtil.SetSprite(img, paper_roll, true);
            PlayChild0(g);
        }
        if (g.name == "ball" && speed > 0.1f) Bounce(g, rb, speed);
        if (PlayUtil.IsCharacterTag(g.tag)) PlayUtil.SetTrigger(PlayUtil.Child0(g)?.gameObject, true);
    }

    void Break(GameObject g)
    {
        var looks = (RoomParts.Of(gameObject)?.script as mirelle_kitchen)?.brokenplates;
        Sprite? Look(int i) => looks != null && looks.Count > i ? looks[i] : null;
        switch (g.name)
        {
            case "plate1": Shatter(g, Look(0), true); break;
            case "plate2": Shatter(g, Look(1), true); break;
            case "plate3": Shatter(g, Look(1), false); break;
            case "egg1" or "egg2" or "egg3": Shatter(g, Look(2), false); break;
        }
    }

    static void Shatter(GameObject g, Sprite? look, bool hideDecor)
    {
        // without the kitchen's pictures nothing breaks: a plate never turns into an empty square
        if (look == null) return;
        var img = g.GetComponent<Image>();
        if (img == null) return;
        img.sprite = look;
        if (hideDecor)
            for (int i = 1; i <= 2 && i < g.transform.childCount; i++) g.transform.GetChild(i).localScale = Vector3.Zero;
        PlayChild0(g);
        img.SetNativeSize();
        // the box follows the pieces, so they lie flat on the floor instead of hovering where the plate's top was
        var box = PlayUtil.Box(g);
        if (box != null) box.size = new Vector2(box.size.X, MathF.Min(box.size.Y, g.rectTransform!.sizeDelta.Y));
        g.tag = "BinItem";
    }

    static void PlayChild0(GameObject g)
    {
        var c = PlayUtil.Child0(g);
        if (c == null) return;
        c.GetComponent<ParticleSystem>()?.Play();
        c.GetComponent<AudioSource>()?.Play();
    }

    void Bounce(GameObject ball, Rigidbody2D? rb, float speed)
    {
        var sound = BallSound()?.GetComponent<AudioSource>();
        if (sound != null && s1 != null) sound.PlayOneShot(s1);
        // the engine's bodies do not spring back by themselves: the floor throws the ball up again, lower each time
        if (rb != null && speed > 1f) Bounced.Add((rb, speed * BallKeeps));
    }

    // the ball's sound of this floor's own room, else any open one
    GameObject? BallSound()
    {
        var room = RoomParts.Of(gameObject);
        if (room != null)
            foreach (var t in room.GetComponentsInChildren<Transform>())
                if (t.gameObject.name == "ball_sound") return t.gameObject;
        return GameObject.Find("ball_sound");
    }

    readonly List<(Rigidbody2D Body, float Speed)> Bounced = new();

    // set after the contact is solved, or the solver would take the speed away again
    protected override void LateUpdate()
    {
        foreach (var (body, up) in Bounced)
            if (body != null && !PlayUtil.InHand(body.gameObject)) body.velocity = new Vector2(body.velocity.X, up);
        Bounced.Clear();
    }
}
