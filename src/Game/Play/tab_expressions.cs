using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A character's face: a double tap opens its expression bar, and choosing a face shows it with its sound.
/// Two taps count as a double tap only within 0.2 s of each other.
/// </summary>
public class tab_expressions : Behaviour
{
    /// <summary>Taps of the current double-tap attempt.</summary>
    public int count;
    /// <summary>The double-tap timer: 0.1, 0.3, 0.7 at 0.2 s steps after the first tap.</summary>
    public float w8;
    /// <summary>The bar's open scale.</summary>
    public float xscale, yscale;
    /// <summary>The bar; its first five children are the expression buttons.</summary>
    public GameObject? exp_bar;
    public Sprite? face1, face2, face3, face4, face5;
    public Image? face_char;
    public Vector2[] startscale = [];
    public GameObject? blinks;
    public DragAndDropNorvik[] tempdrag = [];

    const float OpenSeconds = 0.5f, CloseSeconds = 0.3f, ButtonSeconds = 0.1f;

    protected override void Start() => Invoke(nameof(scalezero), 0.1f);

    /// <summary>Shows expression <paramref name="n"/> (1–5) of a face at its own size (the story's scenes set faces).</summary>
    public static void Show(GameObject? face, int n)
    {
        if (face?.GetComponent<tab_expressions>() is not { } t) return;
        var sprite = n switch { 1 => t.face1, 2 => t.face2, 3 => t.face3, 4 => t.face4, _ => t.face5 };
        var img = t.face_char ?? face.GetComponent<Image>();
        if (sprite == null || img == null) return;
        img.sprite = sprite;
        img.SetNativeSize();
    }

    public void scalezero() { }

    /// <summary>A tap on the face.</summary>
    public void clicks()
    {
        count++;
        if (count == 1) StartCoroutine(nameof(click));
        if (count != 2) return;
        if (w8 < 0.3f)
        {
            StartCoroutine(nameof(expression_bar_appear));
            Scrolling(false);
        }
        count = 0;
        w8 = 0;
        StopCoroutine(nameof(click));
    }

    IEnumerator click()
    {
        w8 = 2 * w8 + 0.1f;
        yield return new WaitForSeconds(0.2f);
        StartCoroutine(nameof(click));
        if (w8 > 0.5f)
        {
            w8 = 0;
            StopCoroutine(nameof(click));
            count = 0;
        }
    }

    IEnumerator expression_bar_appear()
    {
        yield return new WaitForSeconds(0.1f);
        if (exp_bar == null) yield break;
        Tweens.ScaleTo(exp_bar, new Vector3(xscale, yscale, 0), OpenSeconds, Ease.easeOutBack);
        yield return new WaitForSeconds(0.5f);
        var to = startscale.Length > 0 ? startscale[0] : Vector2.One;
        int buttons = Math.Min(5, exp_bar.transform.childCount);
        for (int i = 0; i < buttons; i++)
        {
            Tweens.ScaleTo(exp_bar.transform.GetChild(i).gameObject, new Vector3(to.X, to.Y, 0), ButtonSeconds, Ease.easeOutBack);
            if (i < 4) yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>An expression button: 1 crying, 2 and 3 wondering, 4 and 5 happy; 6 only closes the bar.</summary>
    public void expressions(int num)
    {
        var (face, eyesShown, sound) = num switch
        {
            1 => (face1, 0f, "cry_s"),
            2 => (face2, 1f, "wonder_s"),
            3 => (face3, 1f, "wonder_s"),
            4 => (face4, 0f, "happy_s"),
            5 => (face5, 1f, "happy_s"),
            _ => ((Sprite?)null, -1f, (string?)null),
        };
        if (sound != null)
        {
            if (face_char != null) face_char.sprite = face;
            if (blinks != null) blinks.transform.localScale = new Vector3(eyesShown, eyesShown, 0);
            GameObject.Find(sound)?.GetComponent<AudioSource>()?.Play();
        }
        if (num is >= 1 and <= 6 && exp_bar != null) Tweens.ScaleTo(exp_bar, Vector3.Zero, CloseSeconds, Ease.easeInBack);
        Scrolling(true);
    }

    void Scrolling(bool on)
    {
        foreach (var d in tempdrag)
            if (d != null && d.CurrentScroll != null) d.CurrentScroll.horizontal = on;
    }
}
