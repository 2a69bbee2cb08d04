/*
 * Checks the draw list made from a world: which items it holds, in what order, and with what
 * corners, colours and clips. Build sets up one scene, shared by both tests, which run a frame
 * before calling DrawList.Build. The first test compares the list with known names and numbers.
 * The second samples a grid of points and compares the topmost drawn item with the result of a
 * touch. View coordinates in the list have y pointing down, while canvas and touch coordinates
 * have it pointing up.
 */
using System.Numerics;
using Engine.Rendering;
using static Engine.Tests.UIKit;

namespace Engine.Tests;

/// <summary>A world drawable: a square of its colour at its position.</summary>
public class TestDot : Behaviour, IDrawContributor
{
    public int order;
    public Color color = Color.white;
    public int SortingOrder => order;

    /// <summary>
    /// Projects the corners of a unit square in the order top left, top right, bottom right, bottom
    /// left, as Quad expects them. The item takes the list's current clip, so a clip in force while
    /// it contributes applies to it as well.
    /// </summary>
    public void Contribute(DrawList list, Camera? camera)
    {
        var p = transform.position;
        var q = new Quad(list.Project(p + new Vector3(-0.5f, 0.5f, 0)), list.Project(p + new Vector3(0.5f, 0.5f, 0)),
                         list.Project(p + new Vector3(0.5f, -0.5f, 0)), list.Project(p + new Vector3(-0.5f, -0.5f, 0)));
        list.Add(new QuadItem { Source = gameObject, Corners = q, Color = color, Clip = list.Clip });
    }
}

public class UIDrawListTests
{
    static readonly Color Sky = new(0.6f, 0.8f, 1f), Wall = new(0.95f, 0.85f, 0.6f), Table = new(0.55f, 0.35f, 0.2f),
        Cup = new(0.9f, 0.2f, 0.2f), Popup = new(1f, 1f, 1f, 0.9f), Button = new(0.2f, 0.7f, 0.3f);

    /// <summary>A room on a camera canvas, world dots on both sides of it, a scroll strip with a mask, a popup overlay.</summary>
    static void Build()
    {
        var cam = UIKit.MainCamera();
        cam.backgroundColor = Sky;
        var behind = new GameObject("behind").AddComponent<TestDot>();
        // The room canvas has sorting order 0, so −1 puts this dot behind the wall and 5 puts the
        // other one over the room.
        behind.order = -1; behind.color = Color.black; behind.transform.position = new Vector3(-8, 4, 0);
        var over = new GameObject("over").AddComponent<TestDot>();
        over.order = 5; over.color = Color.blue; over.transform.position = new Vector3(-6.5f, 3.5f, 0);

        var room = Canvas("room", RenderMode.ScreenSpaceCamera, cam);
        Image("wall", room.transform, new Vector2(0, 100), new Vector2(1920, 880), Wall);
        var table = Image("table", room.transform, new Vector2(-300, -250), new Vector2(600, 200), Table);
        Image("cup", table.transform, new Vector2(100, 150), new Vector2(80, 100), Cup);
        var strip = Rect("strip", room.transform, new Vector2(450, -350), new Vector2(700, 150));
        strip.gameObject.AddComponent<RectMask2D>();
        // The strip reaches 350 pixels to either side of its centre. Card centres run from −300 to
        // 500 in steps of 160, so card0 (−370 to −230) and card4 (270 to 410) are cut, and card5
        // (430 to 570) lies outside.
        for (int i = 0; i < 6; i++) Image($"card{i}", strip, new Vector2(-300 + i * 160, 0), new Vector2(140, 140), Color.Lerp(Cup, Button, i / 5f));

        var hud = Canvas("hud", order: 10);
        var corner = Image("corner", hud.transform, Vector2.Zero, new Vector2(160, 90), Button);
        var crt = corner.rectTransform!;
        // Anchors and pivot share the parent's top left corner, so a zero position puts the
        // picture flush into it.
        crt.anchorMin = crt.anchorMax = crt.pivot = new Vector2(0, 1);
        crt.anchoredPosition = Vector2.Zero;
        var popup = Image("popup", hud.transform, new Vector2(500, 250), new Vector2(500, 300), Popup);
        // The group's alpha multiplies the colours of the popup and of what lies under it, the bar
        // and the label.
        popup.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var bar = Image("bar", popup.transform, new Vector2(0, -80), new Vector2(400, 40), Button);
        bar.raycastTarget = false; bar.type = ImageType.Filled; bar.fillMethod = FillMethod.Horizontal; bar.fillAmount = 0.25f;
        var label = Rect("label", popup.transform, new Vector2(0, 60), new Vector2(400, 80)).gameObject.AddComponent<Text>();
        label.text = "Hello"; label.fontSize = 40; label.color = Color.black;
    }

    [Fact]
    public void Draw_list_goes_camera_by_camera_then_overlays_in_tree_order_with_clips()
    {
        using var host = new HeadlessHost();
        Build();
        host.Frames(1);
        var list = DrawList.Build(host.World);
        // Setting the environment variable to a folder also saves a picture of the list. The
        // checks are the same without it.
        if (Environment.GetEnvironmentVariable("UI_PICTURE_DIR") is { Length: > 0 } dir) UIPicture.SavePng(list, Path.Combine(dir, "drawlist.png"));

        Assert.Equal(new Vector2(1920, 1080), list.ViewSize);
        // The overlay pass has no camera, so a name is filled in for it.
        Assert.Equal(["Main Camera", "overlay"], list.Passes.Select(p => p.Camera?.name ?? "overlay"));
        var names = list.Items.Select(i => i.Source!.name).ToArray();
        // card5 lies wholly outside the strip's mask and is dropped; card0 is partly inside
        Assert.Equal(["behind", "wall", "table", "cup", "card0", "card1", "card2", "card3", "card4", "over", "corner", "popup", "bar", "label"], names);
        // The strip's centre is at view (960 + 450, 540 + 350). Taking off half its size gives the
        // corner (1060, 815). Cards wholly inside carry the same clip as the cut ones.
        Assert.All(list.Items.Where(i => i.Source!.name.StartsWith("card")), i => Near(new Rect(1060, 815, 700, 150), i.Clip!.Value));

        var corner = list.Items.Single(i => i.Source!.name == "corner");
        Assert.Equal(new Quad(new(0, 0), new(160, 0), new(160, 90), new(0, 90)), corner.Corners);
        var bar = (QuadItem)list.Items.Single(i => i.Source!.name == "bar");
        // A quarter of the 400 pixel bar is filled, and the quad itself is cut to that width.
        Assert.Equal(100, bar.Corners.width, 3);
        // The bar is opaque, so 0.5 comes from the group alone. The popup's own 0.9 does not carry
        // over to its children.
        Assert.Equal(0.5f, bar.Color.a, 4);
        var label = (TextItem)list.Items.Single(i => i.Source!.name == "label");
        Assert.Equal(40, label.FontSize, 3);
        Assert.Equal(0.5f, label.Color.a, 4);
        var cup = list.Items.Single(i => i.Source!.name == "cup").Corners.Bounds;
        // Offsets add up along the tree: x is 960 − 300 + 100 less half the width. In y the signs
        // turn, because the view counts downwards.
        Near(new Rect(960 - 300 + 100 - 40, 540 + 250 - 150 - 50, 80, 100), cup);
    }

    /// <summary>
    /// The third argument is an absolute tolerance of 0.01 pixels, not a number of decimals.
    /// </summary>
    static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 0.01f); Assert.Equal(expected.y, actual.y, 0.01f);
        Assert.Equal(expected.width, actual.width, 0.01f); Assert.Equal(expected.height, actual.height, 0.01f);
    }

    [Fact]
    public void What_is_drawn_on_top_is_what_a_touch_hits()
    {
        using var host = new HeadlessHost();
        Build();
        host.Frames(1);
        var list = DrawList.Build(host.World);
        var stage = Stage.Of(host.World);
        int checkedPoints = 0;
        // The grid has 36 rows of 64 points, 2304 in all.
        for (int y = 5; y < 1080; y += 30)
            for (int x = 5; x < 1920; x += 30)
            {
                var top = UIPicture.TopAt(list, new Vector2(x, y));
                // Skips points where a touch has nothing to agree with: empty places, world dots,
                // which have no Graphic, and pictures that take no touches, such as the bar.
                if (top == null || top.Source!.GetComponent<Graphic>() is not { raycastTarget: true }) continue;
                // Touches count y from the bottom and the list from the top, so y is turned over.
                var hit = stage.Raycast(new Vector2(x, 1080 - y));
                Assert.True(top.Source == hit.gameObject, $"at view ({x}, {y}) '{top.Source.name}' is drawn on top but '{hit.gameObject?.name}' is hit");
                checkedPoints++;
            }
        // Guards against passing by skipping: well over half of the grid must really have been
        // compared.
        Assert.True(checkedPoints > 1500);
    }
}
