using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// On the scene camera: enabled when a conversation opens, it blurs what that camera draws (the room) until the
/// conversation ends, holds the conversation overlays and clears the boxes' end flags.
/// </summary>
public class blur_conversation : Behaviour
{
    public bool Conversation_start;
    public GameObject? dialougobj;
    public GameObject? dialougobj2;
    public GameObject? dialougobj3;

    public static blur_conversation? instance;

    public const float FullBlur = 3f;

    Camera? Cam => GetComponent<Camera>();

    protected override void OnEnable()
    {
        instance = this;
        Conversation_start = true;
        StopAllCoroutines();
        if (gameObject.activeInHierarchy) StartCoroutine(blurness());
    }

    /// <summary>Ramps the camera blur up to its full size, then rests (the component disables itself).</summary>
    public IEnumerator blurness()
    {
        var cam = Cam;
        if (cam == null) yield break;
        while (cam.blurAmount < 2.8f)
        {
            cam.blurAmount += 0.2f;
            yield return new WaitForSeconds(0.05f);
        }
        cam.blurAmount = FullBlur;
        enabled = false;
    }

    /// <summary>The conversation ended: both boxes' end flags cleared, the room sharp again.</summary>
    public void resetbool()
    {
        foreach (var a in FindObjectsOfType<DialogueManager>(includeInactive: true)) a.endcovesation = false;
        foreach (var b in FindObjectsOfType<DialogueManager1>(includeInactive: true)) b.endcovesation = false;
        StopAllCoroutines();
        Conversation_start = false;
        if (Cam is { } cam) cam.blurAmount = 0;
        enabled = false;
    }
}
