using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A toy pop-gun: a bird it touches (tag "chiri") is startled into flying off to the left with a pop of the cork.
/// Nothing is hurt, and nothing is lost: the bird comes back to its perch a few seconds later.
/// </summary>
public class gun_action : Behaviour
{
    public float speed;
    public GameObject? itemparent, temp;

    public const string Bird = "chiri";
    public const float BackAfter = 4;

    [NonSerialized] readonly Dictionary<Rigidbody2D, Vector3> perches = new();

    public void gun_click() { }

    protected override void OnCollisionEnter2D(Collision2D c) => Startle(c.gameObject);

    // carried in the hand the gun's box is a trigger: a touch then is an overlap
    protected override void OnTriggerEnter2D(Collider2D other) => Startle(PlayUtil.Owner(other));

    void Startle(GameObject bird)
    {
        if (!bird.CompareTag(Bird) || bird.GetComponent<Rigidbody2D>() is not { } body) return;
        temp = bird;
        if (perches.ContainsKey(body)) return;
        perches[body] = bird.transform.localPosition;
        body.AddForce(new Vector2(-speed, 0));
        bird.GetComponent<AudioSource>()?.Play();
        if (transform.childCount > 0)
        {
            var cork = transform.GetChild(0);
            cork.GetComponent<AudioSource>()?.Play();
            cork.GetComponent<ParticleSystem>()?.Play();
        }
        StartCoroutine(Home(body));
    }

    IEnumerator Home(Rigidbody2D body)
    {
        yield return new WaitForSeconds(BackAfter);
        if (body == null || body.IsDestroyed) yield break;
        if (perches.Remove(body, out var at))
        {
            body.velocity = Vector2.Zero;
            body.transform.localPosition = at;
        }
    }
}
