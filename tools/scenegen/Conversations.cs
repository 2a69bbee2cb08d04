using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The conversation template: its own overlay canvas (drawn after the cameras, so the room's blur leaves it sharp)
/// with the panel of two speech boxes, and the two sentence holders. A scene places it inactive at its root, fills
/// the holders' sentences and the boxes' clip lists, and lists it in its <see cref="dialoug_order"/>.
/// </summary>
public static class Conversations
{
    public const string Folder = "Dialogue";
    public const string File = Folder + "/Conversation.yaml";
    /// <summary>Above the HUD and the roster, below nothing else.</summary>
    public const int Order = 80;
    public const int SentenceSize = 44, SentenceMinSize = 26, NameSize = 40;

    /// <summary>Where the sentence is laid out inside the box picture (1240 × 400): left of the continue button.</summary>
    public static readonly Vector2 SentenceAt = new(64, -118), SentenceBox = new(956, 190);

    public static GameObject Make() => Kit.Shelf.Make(File, Build, _ => "a conversation: two speech boxes taking turns (template)");

    /// <summary>A copy for a scene, detached, to be filled and placed.</summary>
    public static GameObject Place() { Make(); return Kit.Shelf.Place(File); }

    static GameObject Build()
    {
        var root = Kit.CanvasRoot("conversation", null, Order, out var canvas);
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var panel = Kit.Stretch("panel", root.transform);
        var a = Box<DialogueManager>(panel.transform, "box_a", "art/ui/dialogue_box_a.svg", -110, plateLeft: true);
        var b = Box<DialogueManager1>(panel.transform, "box_b", "art/ui/dialogue_box_b.svg", 110, plateLeft: false);
        a.continuebtn!.onClick.calls.Add(Kit.Call(a, "continue_btn"));
        b.continuebtn!.onClick.calls.Add(Kit.Call(b, "continue_btn"));
        // B waits hidden and without its button until A hands over
        b.transform.localScale = Vector3.Zero;
        b.continuebtn.enabled = false;
        Kit.Obj("sentences_a", root.transform).Add<DialogueTrigger>();
        Kit.Obj("sentences_b", root.transform).Add<DialogueTrigger1>();
        return root;
    }

    static T Box<T>(Transform panel, string name, string art, float x, bool plateLeft) where T : DialogueBox, new()
    {
        var g = Kit.UI(name, panel, At.Bottom, new Vector2(x, 24), Kit.Art(art).NativeSize);
        var box = g.Add<T>();
        var anim = g.Add<DialogueBoxAnimator>();
        var voice = g.Add<AudioSource>();
        voice.playOnAwake = false;
        box.animator = anim;
        box.aud = voice;

        // child 0: the bubble the opening pops; the texts and the button ride on it
        var bubble = Kit.Stretch("bubble", g.transform);
        Kit.Picture(bubble, art, touchable: false);
        anim.bubble = bubble;

        var plate = plateLeft ? At.TopLeft : At.TopRight;
        var nameText = Kit.UI("name", bubble.transform, plate, new Vector2(plateLeft ? 100 : -100, -18), new Vector2(300, 76)).Add<Text>();
        nameText.fontSize = NameSize;
        nameText.alignment = TextAnchor.MiddleCenter;
        nameText.color = Kit.Cream;
        nameText.resizeTextForBestFit = true;
        nameText.resizeTextMinSize = 24;
        nameText.resizeTextMaxSize = NameSize;
        nameText.raycastTarget = false;
        box.nameText = nameText;

        var sentence = Kit.UI("sentence", bubble.transform, At.TopLeft, SentenceAt, SentenceBox).Add<Text>();
        sentence.fontSize = SentenceSize;
        sentence.alignment = TextAnchor.UpperLeft;
        sentence.color = Kit.Outline;
        sentence.horizontalOverflow = HorizontalWrapMode.Wrap;
        sentence.verticalOverflow = VerticalWrapMode.Truncate;
        // a long sentence shrinks to stay inside the bubble rather than run out of it
        sentence.resizeTextForBestFit = true;
        sentence.resizeTextMinSize = SentenceMinSize;
        sentence.resizeTextMaxSize = SentenceSize;
        sentence.raycastTarget = false;
        box.dialogueText = sentence;

        box.continuebtn = Kit.Button(name == "box_a" ? "continue_a" : "continue_b", bubble.transform, "art/ui/dialogue_continue.svg", At.BottomRight, new Vector2(-34, 30), 160);
        return box;
    }
}
