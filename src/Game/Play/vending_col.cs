using System.Numerics;
using Engine;

namespace Game;

/// <summary>The vending machine: each button gives its toy or snack at the tray, with the machine's little show.</summary>
public class vending_col : Behaviour
{
    /// <summary>Where things come out.</summary>
    public Transform? pos;
    /// <summary>The machine's whirr and lights.</summary>
    public GameObject? anims;
    /// <summary>How many of its gifts may lie in the room at once.</summary>
    public int cap = 8;

    [NonSerialized] readonly List<GameObject> given = new();

    public int Out
    {
        get
        {
            given.RemoveAll(g => g == null || !g);
            return given.Count;
        }
    }

    public void vend(GameObject item)
    {
        // a button that names nothing, or a tray already full, gives nothing (and the tray is never buried)
        if (item == null || pos == null || Out >= cap) return;
        var g = Instantiate(item, pos);
        g.name = item.name;
        g.transform.localPosition = Vector3.Zero;
        g.SetActive(true);
        given.Add(g);
        // among the room's loose things, so it can be carried off like any other
        var parent = RoomParts.Of(gameObject)?.itemparent;
        if (parent != null) g.transform.SetParent(parent.transform, true);
        GetComponent<AudioSource>()?.Play();
        if (anims != null)
        {
            anims.SetActive(true);
            CancelInvoke(nameof(AnimsOff));
            Invoke(nameof(AnimsOff), 2f);
        }
    }

    public void AnimsOff() => anims?.SetActive(false);

    public void vibrates() => Vibration.Vibrate(40);
}
