using System.Numerics;
using Engine;

namespace Game;

/// <summary>Puts copies of an object into the scene: a character's discarded clothes, an item given back from the hand.</summary>
public class GeneratePrefab : Behaviour
{
    public GameObject? prefabToGenerate;
    public Transform? posWhereToGenerate;
    /// <summary>The last copy.</summary>
    public GameObject? tempObject;
    /// <summary>Coconuts dropped so far.</summary>
    public int count;

    /// <summary>A folded copy 300 units to the right of the place, small, solid, among the room's free items.</summary>
    public void Generate()
    {
        tempObject = Instantiate(prefabToGenerate!, posWhereToGenerate);
        var t = tempObject.transform;
        t.localPosition = new Vector3(300, 0, 0);
        PlayUtil.SetTrigger(tempObject, false);
        ToItemParent(t);
        t.localScale = new Vector3(0.35f, 0.35f, 0);
        tempObject.GetComponent<Image>()?.SetNativeSize();
    }

    /// <summary>A copy up and to the left of the place with the given scale and collider size (width and height are not used).</summary>
    public GameObject GenerateItems(Vector3 itemScale, Vector2 colsize, float width, float height)
    {
        tempObject = Instantiate(prefabToGenerate!, posWhereToGenerate);
        var t = tempObject.transform;
        t.localPosition = new Vector3(-200, 250.3f, 0);
        ToItemParent(t);
        tempObject.SetActive(true);
        PlayUtil.SetTrigger(tempObject, false);
        tempObject.GetComponent<Image>()?.SetNativeSize();
        t.localScale = itemScale;
        var box = PlayUtil.Box(tempObject);
        if (box != null) box.size = colsize;
        return tempObject;
    }

    /// <summary>
    /// A coconut drops from the palm: a copy of the coconut at the crown, solid, among the room's free things, so it
    /// falls to the ground (each a coconut's width along from the last); its sound a second later. Five coconuts a palm, then the palm is bare.
    /// </summary>
    public void CoconutGenerate()
    {
        if (count > 4 || prefabToGenerate == null) return;
        count++;
        tempObject = Instantiate(prefabToGenerate, posWhereToGenerate);
        var t = tempObject.transform;
        t.localPosition = System.Numerics.Vector3.Zero;
        t.localScale = System.Numerics.Vector3.One;
        PlayUtil.SetTrigger(tempObject, false);
        ToItemParent(t);
        // each one drops a coconut's width further along the crown, so they land side by side, never in a tower
        var box = PlayUtil.Box(tempObject);
        if (box != null)
        {
            var p = t.position;
            t.position = new System.Numerics.Vector3(p.X - (count - 1) * box.bounds.size.X * 1.05f, p.Y, p.Z);
        }
        if (GetComponent<AudioSource>() != null) Invoke(nameof(PlayCoconutFallSound), 1f);
    }

    public void PlayCoconutFallSound() => GetComponent<AudioSource>()?.Play();

    static void ToItemParent(Transform t)
    {
        // among the free items of the room the copy is made in, whatever room was opened last
        var parent = RoomParts.Of(t)?.itemparent ?? DragAndDropNorvik.Instance?.ItemParent;
        if (parent != null) t.SetParent(parent.transform, true);
    }
}
