using System.Numerics;
using Engine;

namespace Game;

/// <summary>Shows one object of a list at a time; each click moves on to the next, wrapping to the first.</summary>
public class Obj_list : Behaviour
{
    public GameObject[] objs = [];
    /// <summary>Optional marker that glides to the object shown.</summary>
    public GameObject? fush;
    public int take_array_count;
    public int tempIndex;

    protected override void Start() => take_array_count = objs.Length;

    public void clicked()
    {
        GetComponent<AudioSource>()?.Play();
        int k = tempIndex;
        tempIndex = k + 1;
        if (k + 1 == objs.Length)
        {
            tempIndex = 0;
            objs[0].SetActive(true);
            objs[take_array_count - 1].SetActive(false);
            MoveMarker(objs[0]);
        }
        else
        {
            MoveMarker(objs[tempIndex]);
            objs[tempIndex].SetActive(true);
            if (objs.Length > 1) objs[tempIndex - 1].SetActive(false);
        }
    }

    void MoveMarker(GameObject to)
    {
        if (fush == null) return;
        var p = to.transform.localPosition;
        Tweens.MoveTo(fush, new Vector3(p.X, p.Y, fush.transform.localPosition.Z), 0.25f, Ease.easeInOutSine, local: true);
    }
}
