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
            character.GetComponent<BoxCollider2D>()!.isTrigger = false;
            var button = nextbtn!.GetComponent<LoadNewScene>()!;
            var script = button.NextSceneName!.transform.GetChild(1);
            DragAndDropNorvik? next = nextbtn.name switch
            {
                "next_btn_bedroom" => script.GetComponent<mirelle_bedroom>()!.drag,
                "next_btn_outsidehome" or "next_btn_outside" => script.GetComponent<outside_house>()!.drag,
                "next_btn_kitchen" => script.GetComponent<mirelle_kitchen>()!.drag,
                "next_btn_livingroom" => script.GetComponent<living_room>()!.drag,
                "jungle_btn" => script.GetComponent<path1_jungle>()!.drag,
                "grandmaa_house_btn" => script.GetComponent<path2_grandmaa>()!.drag,
                "next_btn_grandmaahouse" => script.GetComponent<grandmaa_house>()!.drag,
                _ => null,
            };
            if (next != null) character.transform.SetParent(next.ItemParent!.transform);
            button.LoadScene();
            character.transform.localScale = new Vector3(0.5f, 0.5f, 0);
        }
        catch (Exception e)
        {
            World.Current.Log.Error(e.Message);
        }
    }
}
