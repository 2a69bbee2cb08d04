/*
 * Checks which UI object a touch reaches when canvases, siblings, masks and groups overlap. Build
 * lays out one scene in which several pictures share the same spots, and the Rows table names the
 * expected winner at chosen points. Hits runs a frame, turns those points into screen pixels and
 * returns the names found, so a test can change the scene and simply ask again.
 */
using System.Numerics;
using static Engine.Tests.UIKit;

namespace Engine.Tests;

public class UIHitTestTests
{
    /// <summary>A room behind, two overlay canvases, a mask, a group that lets touches through, a picture that does not take them.</summary>
    static (Canvas low, Canvas high) Build()
    {
        var cam = UIKit.MainCamera();
        // The canvas orders are set against the camera depths on purpose: 100 here and −50 in
        // front. The front canvas can win only through its camera's depth.
        var room = Canvas("room", RenderMode.ScreenSpaceCamera, cam, order: 100);
        Image("room_bg", room.transform, Vector2.Zero, new Vector2(1920, 1080));
        var front = new GameObject("front cam").AddComponent<Camera>();
        front.depth = 1;
        front.clearFlags = CameraClearFlags.Depth;
        var frontCanvas = Canvas("front", RenderMode.ScreenSpaceCamera, front, order: -50);
        Image("front_bg", frontCanvas.transform, new Vector2(600, -300), new Vector2(200, 200));

        var low = Canvas("low");
        var a = Image("a", low.transform, Vector2.Zero, new Vector2(200, 200));
        Image("a_child", a.transform, new Vector2(-60, 80), new Vector2(50, 50));
        // Overlaps the lower left of "a". The point (−90, −50) is in both, whereas (−80, 0) lies
        // just above this picture, whose top edge is at −10.
        Image("a2", low.transform, new Vector2(-150, -60), new Vector2(200, 100));
        var view = Rect("view", low.transform, new Vector2(-600, 0), new Vector2(200, 200));
        view.gameObject.AddComponent<RectMask2D>();
        // Spans −900 to −300, but the mask shows just −700 to −500. The point at −400 is therefore
        // within the picture and outside the mask.
        Image("inside", view, Vector2.Zero, new Vector2(600, 200));
        var ghost = Image("ghost_panel", low.transform, new Vector2(600, 0), new Vector2(200, 200));
        ghost.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Image("deco", low.transform, new Vector2(600, 300), new Vector2(200, 200)).raycastTarget = false;

        var high = Canvas("high", order: 5);
        // Spans −50 to 150, so it covers "a" at (60, 0) and stands alone over the room at (140,
        // 0).
        Image("b", high.transform, new Vector2(50, 0), new Vector2(200, 200));
        return (low, high);
    }

    static readonly (Vector2 canvasPoint, string expected)[] Rows =
    [
        (new(60, 0), "b"),              // higher sorting order on top
        (new(-90, -50), "a2"),          // later sibling over earlier
        (new(-60, 80), "a_child"),      // child over parent
        (new(-80, 0), "a"),
        (new(-600, 0), "inside"),       // inside the mask
        (new(-400, 0), "room_bg"),      // the masked-off part takes no touches: the room below does
        (new(600, 0), "room_bg"),       // the group lets touches through
        (new(600, 300), "room_bg"),     // not a raycast target
        (new(600, -300), "front_bg"),   // the deeper camera's canvas is over the room, whatever the canvas orders
        (new(-900, 500), "room_bg"),
    ];

    /// <summary>
    /// Points are given from the canvas centre and shifted by (960, 540) to screen pixels. The
    /// expected names are not read here, so callers may leave them blank. A miss is returned as
    /// "none".
    /// </summary>
    static string[] Hits(HeadlessHost host, params (Vector2 canvasPoint, string expected)[] rows)
    {
        host.Frames(1);
        var stage = Stage.Of(host.World);
        return rows.Select(r => stage.Raycast(r.canvasPoint + new Vector2(960, 540)).gameObject?.name ?? "none").ToArray();
    }

    [Fact]
    public void Hit_testing_follows_canvas_order_tree_order_masks_and_groups()
    {
        using var host = new HeadlessHost();
        var (_, high) = Build();

        Assert.Equal(Rows.Select(r => r.expected).ToArray(), Hits(host, Rows));

        // Below the low canvas's order of 0, so "a" now wins the spot that "b" held.
        high.sortingOrder = -1;
        Assert.Equal(["a"], Hits(host, (new(60, 0), "")));
        high.gameObject.SetActive(false);
        // An inactive canvas must drop out altogether: at (140, 0), where just "b" lay over the
        // room, the touch now reaches the room.
        Assert.Equal(["a", "room_bg"], Hits(host, (new(60, 0), ""), (new(140, 0), "")));
    }

    [Fact]
    public void RaycastAll_lists_every_target_topmost_first_and_pointer_over_ui_follows_the_pointer()
    {
        using var host = new HeadlessHost();
        Build();
        host.Frames(1);
        var all = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData { position = new Vector2(960 - 60, 540 + 80) }, all);
        // The point is left of "b" and above "a2", which leaves the child, its parent and the room
        // behind.
        Assert.Equal(["a_child", "a", "room_bg"], all.Select(r => r.gameObject!.name));

        var input = InputState.Of(host.World);
        Assert.False(EventSystem.current.IsPointerOverGameObject()); // no pointer on the screen yet
        input.Hover(new Vector2(960 + 60, 540));
        // The hover is taken in by the next frame, so the question is asked after it.
        host.Frames(1);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }
}
