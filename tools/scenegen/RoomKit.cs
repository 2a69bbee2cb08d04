using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// One room of a story scene. Its root holds, in this order: the room's drag controller (first, so that
/// everything in the room finds it when it wakes up), the room's scene script with its publisher
/// <see cref="check_objects"/>, and the room canvas (a horizontal scroll view over the room picture, then the
/// screen-fixed exit buttons and the closed-way popup). The root's <see cref="RoomParts"/> names them all.
/// </summary>
public sealed class Room
{
    public required string Name;
    public required GameObject Root;
    public required Canvas Canvas;
    public required ScrollRect Scroll;
    public required GameObject Content;
    public required GameObject Bg;
    public required GameObject ItemParent;
    public required GameObject Script;
    public required check_objects Publisher;
    public required DragAndDropNorvik Drag;
    public required GameObject LockPopup;
    public required Vector2 PictureSize;

    /// <summary>The exits to other rooms, with the room each leads to (joined where a scene places the rooms).</summary>
    public readonly List<(GameObject Exit, string To)> Exits = new();

    /// <summary>
    /// A prop picture laid over the room picture at its top-left corner (picture units, y down), with the seat on it
    /// if it has one (placed from the same corner).
    /// </summary>
    public GameObject Prop(string name, string art, float x, float y, bool flip = false, SeatOn? seat = null)
    {
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI(name, Content.transform, At.TopLeft, new Vector2(x + size.X / 2, -(y + size.Y / 2)), size);
        g.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        Kit.Picture(g, art);
        if (flip) g.transform.localScale = new Vector3(-1, 1, 1);
        // props stay under the dragged items
        g.transform.SetSiblingIndex(ItemParent.transform.GetSiblingIndex());
        if (seat is { } s) this.Seat(s.Name ?? name + "_seat", x + s.X, y + s.Top, s.Width);
        return g;
    }

    /// <summary>An exit that moves to another room of the same scene (the room whose root is named <paramref name="to"/>).</summary>
    public GameObject ExitTo(string name, string art, At at, Vector2 position, string to, Color? tint = null)
    {
        var (g, move) = ExitButton(name, art, at, position, tint);
        move.currentscene = Root;
        Exits.Add((g, to));
        return g;
    }

    /// <summary>An exit that loads another scene.</summary>
    public GameObject ExitToScene(string name, string art, At at, Vector2 position, int buildIndex)
    {
        var (g, move) = ExitButton(name, art, at, position, null);
        move.SceneName = GameScenes.Names[buildIndex];
        move.m_SceneName = LowTierName(buildIndex);
        return g;
    }

    (GameObject, LoadNewScene) ExitButton(string name, string art, At at, Vector2 position, Color? tint)
    {
        var b = Kit.Button(name, Canvas.transform, art, at, position);
        if (tint is { } t) b.GetComponent<Image>()!.color = t;
        // the first child closes the way while it is shown (the room scripts show it)
        var lockIcon = Kit.Picture("lock", b.transform, "art/ui/icon_lock.svg", At.TopRight, new Vector2(16, 16), touchable: false);
        lockIcon.SetActive(false);
        var move = b.gameObject.AddComponent<LoadNewScene>();
        move.popup = LockPopup;
        b.onClick.calls.Add(Kit.Call(move, "LoadScene"));
        // exits sit under the popup, which stays the last child
        LockPopup.transform.SetAsLastSibling();
        return (b.gameObject, move);
    }

    /// <summary>A door area over a doorway of the picture: a character held there is carried through <paramref name="exit"/>.</summary>
    public DontDestroy_Area DoorArea(string name, float x, float y, float w, float h, GameObject exit)
    {
        var g = Kit.UI(name, Content.transform, At.TopLeft, new Vector2(x + w / 2, -(y + h / 2)), new Vector2(w, h));
        g.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        box.isTrigger = true;
        var area = g.AddComponent<DontDestroy_Area>();
        area.nextbtn = exit;
        area.drag = Drag;
        return area;
    }

    static SceneNames LowTierName(int buildIndex) => buildIndex switch
    {
        GameScenes.Splash => SceneNames.Splash_Low,
        GameScenes.MainMenu => SceneNames.Main_Low,
        GameScenes.LivingRoom => SceneNames.LivingRoom_Low,
        GameScenes.Bedroom => SceneNames.Bedroom_Low,
        GameScenes.Kitchen => SceneNames.Kitchen_Low,
        GameScenes.Outside => SceneNames.outside_Low,
        GameScenes.Jungle => SceneNames.Jungle_Low,
        GameScenes.OutsideGranny => SceneNames.Outsidegranny_Low,
        GameScenes.GrannyRoom => SceneNames.GrannyRoom_Low,
        GameScenes.Bathroom => SceneNames.Bathroom_Low,
        _ => throw new ArgumentOutOfRangeException(nameof(buildIndex)),
    };
}

public static class RoomKit
{
    // where the exits sit on the screen
    public static readonly Vector2 BackCorner = new(130, 130);
    public static readonly Vector2 NextCorner = new(-130, 130);

    public const string NextArt = "art/ui/button_next.svg";
    public const string BackArt = "art/ui/button_previous.svg";
    public const string DoorArt = "art/ui/button_door.svg";

    /// <summary>Builds a room around its picture; <paramref name="addScript"/> puts the room's scene script on child 1.</summary>
    /// The camera is left out of a room's template: the scene that places the room sets it.
    public static Room Create(string name, string picture, Camera? camera, Func<GameObject, Behaviour> addScript)
    {
        var root = Kit.Obj(name);
        // the drag controller comes first: whatever wakes up in the room after it finds it
        var dragObj = Kit.Obj("DragAndDrop", root.transform);
        var drag = dragObj.AddComponent<DragAndDropNorvik>();

        var scriptObj = Kit.Obj("script", root.transform);
        var script = addScript(scriptObj);
        scriptObj.name = script.GetType().Name;
        var publisher = scriptObj.AddComponent<check_objects>();

        var canvasObj = Kit.Stretch("Canvas", root.transform);
        var canvas = Kit.Canvas(canvasObj, camera, 0);

        var size = Kit.Art(picture).NativeSize;
        bool wide = size.X > 1920;
        var scrollObj = Kit.Stretch("Scroll View", canvasObj.transform);
        var scroll = scrollObj.AddComponent<ScrollRect>();
        scroll.horizontal = wide;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // wide rooms start at their left end; the others sit in the middle of the screen
        var content = Kit.UI("content", scrollObj.transform, wide ? At.Left : At.Center, Vector2.Zero, size);
        scroll.content = content.rectTransform;
        var bg = Kit.Stretch("bg", content.transform);
        Kit.Picture(bg, picture);
        var items = Kit.Stretch("itemparent", content.transform);

        var popup = Kit.Popup("lock_popup", canvasObj.transform, "art/ui/icon_lock.svg");

        drag.ItemParent = items;
        drag.CurrentScroll = scroll;

        publisher.cams = camera;
        publisher.dontdestroy_cam = camera;
        publisher.itemparent = items;
        // the roster lifts the room's strip while a group is open: an empty band of the room's own, so the room
        // picture never slides away from the things standing on it
        publisher.bg = Kit.UI("roster_strip", canvasObj.transform, At.Bottom, Vector2.Zero, new Vector2(1920, 100));
        publisher.scrollview = scroll;

        var parts = root.AddComponent<RoomParts>();
        parts.drag = drag;
        parts.itemparent = items;
        parts.scrollview = scroll;
        parts.script = script;
        parts.publisher = publisher;

        return new Room
        {
            Name = name, Root = root, Canvas = canvas, Scroll = scroll, Content = content, Bg = bg, ItemParent = items,
            Script = scriptObj, Publisher = publisher, Drag = drag, LockPopup = popup, PictureSize = size,
        };
    }
}
