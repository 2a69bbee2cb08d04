using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The bedroom's workbench: the tool and the poster or material the drawn plan asks for, lying on the bench
/// together, make the tool work for 4 s; then the toy appears at <see cref="point"/>.
/// </summary>
public class toy_col : Behaviour
{
    public GameObject? elegator, dog, toy, horse, jumpy, plane;
    public ParticleSystem? smoke;
    public bool hammers11, hammer22, hammer33, aris;
    public bool posterplane, postereleg, postertoy, posterjumpy, posterdog, posterhorse;
    public bool woods, keels, thread;
    public Transform? point;
    public GameObject? hammer1, hammer3, hammer2, ari;

    const float WorkTime = 4f, PuffTime = 1f;

    /// <summary>One row per toy, in the order the bench tries them: its tool, what it is made from, its reset step.</summary>
    (Func<bool> tool, Func<bool> stuff, Func<GameObject?> toolObj, string reset)[] Rows => rows ??=
    [
        (() => hammers11, () => postereleg || woods, () => hammer1, nameof(reset_colelegator)),
        (() => hammer33, () => posterplane || woods, () => hammer3, nameof(reset_colplane)),
        (() => aris, () => postertoy || keels, () => ari, nameof(reset_coltoy)),
        (() => aris, () => posterhorse || woods, () => ari, nameof(reset_colhorse)),
        (() => hammer22, () => posterjumpy || woods, () => hammer2, nameof(reset_coljumpy)),
        (() => hammer22, () => posterdog || thread, () => hammer2, nameof(reset_coldog)),
    ];

    [NonSerialized] (Func<bool>, Func<bool>, Func<GameObject?>, string)[]? rows;

    BoxCollider2D? Box => GetComponent<BoxCollider2D>();

    /// <summary>True while a tool is at work (the bench takes nothing then).</summary>
    public bool Building => Box is { enabled: false };

    protected override void OnTriggerEnter2D(Collider2D other) => Flag(other.gameObject.name, true);

    protected override void OnTriggerExit2D(Collider2D other) => Flag(other.gameObject.name, false);

    protected override void OnCollisionEnter2D(Collision2D collision) => Flag(collision.collider.gameObject.name, true);

    // only what lies on the bench counts: a tool lifted off it no longer does
    protected override void OnCollisionExit2D(Collision2D collision) => Flag(collision.collider.gameObject.name, false);

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (Building) return;
        var room = mirelle_bedroom.Of(gameObject);
        if (room == null) return;
        var table = Rows;
        for (int i = 0; i < table.Length; i++)
        {
            var (tool, stuff, toolObj, reset) = table[i];
            if (!room.Flag(i) || !tool() || !stuff()) continue;
            room.ClearFlag(i);
            Begin(toolObj());
            Invoke(reset, WorkTime);
            // one toy per plan, and the bench is shut until it is done
            return;
        }
    }

    void Flag(string name, bool on)
    {
        switch (name)
        {
            case "hammer1": hammers11 = on; break;
            case "hammer2": hammer22 = on; break;
            case "hammer3": hammer33 = on; break;
            case "ari": aris = on; break;
            case "plane_poster": posterplane = on; break;
            case "elegator_poster": postereleg = on; break;
            case "cartoon_poster": postertoy = on; break;
            case "spring_poster": posterjumpy = on; break;
            case "dog_poster": posterdog = on; break;
            case "horse_poster": posterhorse = on; break;
            case "wood": woods = on; break;
            case "keel": keels = on; break;
            case "green_thread": thread = on; break;
        }
    }

    void Begin(GameObject? tool)
    {
        var box = Box;
        if (box != null) box.enabled = false;
        // the bench takes what lies on it afresh when it opens again: a thing taken away meanwhile is not counted
        ClearAll();
        if (smoke != null)
        {
            CancelInvoke(nameof(smoke_end));
            smoke.Play();
            smoke.GetComponent<AudioSource>()?.Play();
        }
        Work(tool, true);
    }

    void ClearAll()
    {
        hammers11 = hammer22 = hammer33 = aris = false;
        posterplane = postereleg = postertoy = posterjumpy = posterdog = posterhorse = false;
        woods = keels = thread = false;
    }

    /// <summary>The tool's work animation with the sparks and sound of its child 0.</summary>
    static void Work(GameObject? tool, bool on)
    {
        if (tool == null) return;
        if (tool.GetComponent<Animator>() is { } animator) animator.enabled = on;
        if (tool.GetComponent<tool_work>() is { } swing) swing.enabled = on;
        if (tool.transform.childCount == 0) return;
        var fx = tool.transform.GetChild(0);
        var sparks = fx.gameObject.GetComponent<ParticleSystem>();
        var sound = fx.gameObject.GetComponent<AudioSource>();
        if (on) { sparks?.Play(); sound?.Play(); }
        else { sparks?.Stop(); sound?.Stop(); }
    }

    void Finish(string step, GameObject? template, GameObject? tool, bool puff)
    {
        CancelInvoke(step);
        if (template != null && point != null)
        {
            var made = Instantiate(template, point);
            made.transform.localPosition = Vector3.Zero;
            made.SetActive(true);
        }
        Work(tool, false);
        if (smoke != null)
        {
            var sound = smoke.GetComponent<AudioSource>();
            if (puff)
            {
                smoke.Play();
                sound?.Play();
                // the bench's dust keeps rising while it plays: a last puff over the new toy, then it settles
                CancelInvoke(nameof(smoke_end));
                Invoke(nameof(smoke_end), PuffTime);
            }
            else { smoke.Stop(); sound?.Stop(); }
        }
        Reopen();
    }

    /// <summary>
    /// The bench takes things again; what lies on it is woken, so its contact (and its flag) comes back, while
    /// what was taken away meanwhile stays uncounted.
    /// </summary>
    void Reopen()
    {
        if (Box is { } box) box.enabled = true;
        var items = RoomParts.Of(gameObject)?.itemparent;
        if (items == null) return;
        foreach (var body in items.GetComponentsInChildren<Rigidbody2D>())
            if (Counts(body.gameObject.name)) body.WakeUp();
    }

    static bool Counts(string name) => name is "hammer1" or "hammer2" or "hammer3" or "ari" or "plane_poster" or "elegator_poster"
        or "cartoon_poster" or "spring_poster" or "dog_poster" or "horse_poster" or "wood" or "keel" or "green_thread";

    public void smoke_end()
    {
        if (smoke == null) return;
        smoke.Stop();
        smoke.GetComponent<AudioSource>()?.Stop();
    }

    public void reset_colelegator() => Finish(nameof(reset_colelegator), elegator, hammer1, true);
    public void reset_colplane() => Finish(nameof(reset_colplane), plane, hammer3, true);
    public void reset_coltoy() => Finish(nameof(reset_coltoy), toy, ari, false);
    public void reset_colhorse() => Finish(nameof(reset_colhorse), horse, ari, false);
    public void reset_coljumpy() => Finish(nameof(reset_coljumpy), jumpy, hammer2, false);
    public void reset_coldog() => Finish(nameof(reset_coldog), dog, hammer2, false);
}

/// <summary>
/// A workbench tool at work: its picture (child 1) knocks like a hammer or slides like a saw while this is
/// enabled, and comes back to rest when it is disabled.
/// </summary>
public class tool_work : Behaviour
{
    /// <summary>Saws slide to and fro; hammers knock.</summary>
    public bool saw;
    /// <summary>Strokes per second.</summary>
    public float speed = 2.5f;

    [NonSerialized] float t;
    [NonSerialized] Vector3 rest;

    Transform? Look => transform.childCount > 1 ? transform.GetChild(1) : null;

    protected override void OnEnable()
    {
        t = 0;
        if (Look is { } look) rest = look.localPosition;
    }

    protected override void Update()
    {
        var look = Look;
        if (look == null) return;
        t += Time.deltaTime;
        float phase = t * speed * MathF.Tau;
        if (saw)
        {
            look.localPosition = rest + new Vector3(28 * MathF.Sin(phase), 0, 0);
            look.localEulerAngles = new Vector3(0, 0, 4 * MathF.Sin(phase));
        }
        else look.localEulerAngles = new Vector3(0, 0, 40 * MathF.Abs(MathF.Sin(phase * 0.5f)));
    }

    protected override void OnDisable()
    {
        if (Look is { } look)
        {
            look.localPosition = rest;
            look.localEulerAngles = Vector3.Zero;
        }
    }
}
