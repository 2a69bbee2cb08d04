using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A door area at a room's exit: a character held in it for 2 s is carried through the exit's next-room button into
/// the next room, at half scale.
/// </summary>
public class DontDestroy_Area : Behaviour
{
    public GameObject? nextbtn;
    public GameObject? indication;
    public DragAndDropNorvik? drag;
    public ParticleSystem? prtcl;
    public bool chk;

    public static DontDestroy_Area? instance;

    static readonly string[] CharacterTags = ["Male", "Female", "Girl", "Boy"];

    protected override void OnEnable() => instance = this;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var who = other.gameObject;
        if (Array.IndexOf(CharacterTags, who.tag) < 0) return;
        if (drag == null || !drag.draggingItem) return;
        var character = who.GetComponent<QuenbyCharacters>();
        if (character == null || character.inPanel) return;
        if (drag.draggedObject != who) return;
        if (prtcl != null) prtcl.Play();
        chk = true;
        StartCoroutine(wait(who));
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.GetComponent<QuenbyCharacters>() == null) return;
        if (prtcl != null) prtcl.Stop();
        chk = false;
    }

    IEnumerator wait(GameObject character)
    {
        yield return new WaitForSeconds(2f);
        if (!chk) yield break;
        try
        {
            chk = false;
            var button = nextbtn!.GetComponent<LoadNewScene>()!;
            // a closed way keeps the character here (the button shows its popup)
            if (button.transform.childCount > 0 && button.transform.GetChild(0).gameObject.activeInHierarchy)
            {
                button.LoadScene();
                yield break;
            }
            var next = RoomParts.Of(button.NextSceneName);
            var hand = drag != null && drag.draggedObject == character ? drag : null;
            // the hand of this room lets go first: the character stands on its own feet in the next room
            hand?.DropItem();
            if (next?.itemparent != null)
            {
                character.transform.SetParent(next.itemparent.transform);
                character.transform.SetAsLastSibling();
            }
            button.LoadScene();
            character.transform.localScale = new Vector3(0.5f, 0.5f, 0);
        }
        catch (Exception e)
        {
            World.Current.Log.Error(e.Message);
        }
    }
}
