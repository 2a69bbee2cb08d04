/*
 * Drives InputDriver against a headless world and checks what objects, scrolling and the Input
 * class see of the simulated finger. Screen points have their origin at the bottom left of a 1920
 * by 1080 screen, and with the camera from UIKit 100 pixels make one world unit, so the expected
 * numbers follow from (pixel - centre) / 100. World objects become touchable by being added to the
 * FakePicker, while canvas objects are found through the user interface. The tests cover dragging,
 * carrying, scrolling, refused targets and the frame in which queued input shows up.
 */
using System.Numerics;
using static Engine.Tests.UIKit;

namespace Engine.Tests;

public class InputDriverTests
{
    [Fact]
    public void Dragging_a_world_object_to_a_point_moves_it_there_with_down_drag_up()
    {
        using var host = new HeadlessHost();
        UIKit.MainCamera();
        var picker = FakePicker.Install(host.World);
        var toy = new GameObject("toy").AddComponent<PointerFollower>();
        toy.transform.position = new Vector3(-2, 1, 0);
        picker.Add(toy.gameObject, new Vector2(0.5f, 0.5f));
        var driver = new InputDriver(host);
        // The centre is (960, 540), so a toy at (-2, 1) lies 200 pixels to the left and 100 up.
        Assert.Equal(new Vector2(960 - 200, 540 + 100), driver.ScreenPointOf("toy"));

        driver.DragTo("toy", new Vector2(1500, 300), 0.5f);

        // (1500 - 960) / 100 = 5.4, and in the next line (300 - 540) / 100 = -2.4.
        Assert.Equal(5.4f, toy.transform.position.X, 3);
        Assert.Equal(-2.4f, toy.transform.position.Y, 3);
        Assert.True(toy.sawButtonDown);
        Assert.Equal("down", toy.log[0]);
        // Both messages arrive because the finger is lifted while still over the toy, which
        // followed it.
        Assert.Equal(["up", "upasbutton"], toy.log[^2..]);
        // Half a second at 60 frames a second gives the 30 moving frames.
        Assert.Equal(31, toy.log.Count(s => s == "drag")); // 30 moving frames and one still frame
        Assert.False(Input.GetMouseButton(0));
    }

    /// <summary>Hangs a world unit above the finger while dragged, as a carried thing floats over a child's finger.</summary>
    public class Floater : PointerFollower
    {
        /// <summary>
        /// Placing itself off the finger means that a finger sent straight to the target would
        /// leave the object one unit too high, so the driver has to correct for the gap.
        /// </summary>
        protected override void OnMouseDrag()
        {
            log.Add("drag");
            var p = Camera.main!.ScreenToWorldPoint(Input.mousePosition);
            transform.position = new Vector3(p.X, p.Y + 1, 0);
        }
    }

    [Fact]
    public void Carrying_steers_the_finger_until_the_thing_itself_is_on_the_target_and_keeps_it_down_until_lifted()
    {
        using var host = new HeadlessHost();
        UIKit.MainCamera();
        var picker = FakePicker.Install(host.World);
        var balloon = new GameObject("balloon").AddComponent<Floater>();
        balloon.transform.position = new Vector3(-4, -2, 0);
        picker.Add(balloon.gameObject, new Vector2(0.5f, 0.5f));
        var target = new GameObject("target");
        target.transform.position = new Vector3(3, 1, 0);
        var driver = new InputDriver(host);

        driver.CarryOnto("balloon", "target", 0.5f);

        Assert.Equal(3f, balloon.transform.position.X, 2);
        Assert.Equal(1f, balloon.transform.position.Y, 2);
        Assert.True(Input.GetMouseButton(0));
        // The target is at (1260, 640) on screen. The balloon floats 100 pixels above the finger,
        // so the finger has to end at (1260, 540) for the balloon to reach it.
        Assert.Equal(driver.ScreenPointOf("target") - new Vector2(0, 100), driver.FingerAt!.Value);
        // CarryOnto leaves the finger down, and holding it for longer must not release it either.
        driver.Keep(0.5f);
        Assert.True(Input.GetMouseButton(0));
        Assert.DoesNotContain("up", balloon.log);
        driver.Lift();
        Assert.False(Input.GetMouseButton(0));
        Assert.Null(driver.FingerAt);
        Assert.Equal("up", balloon.log[^1]);
        // Lifting needs a finger that is down, so a second Lift is refused and does not pass
        // silently.
        Assert.Throws<InputDriverException>(() => driver.Lift());
    }

    [Fact]
    public void A_drag_that_starts_on_a_world_object_does_not_scroll_the_room()
    {
        using var host = new HeadlessHost();
        var cam = UIKit.MainCamera();
        var picker = FakePicker.Install(host.World);
        var canvas = Canvas("room canvas", RenderMode.ScreenSpaceCamera, cam);
        var view = Rect("room_view", canvas.transform, Vector2.Zero, new Vector2(1920, 1080));
        view.gameObject.AddComponent<Image>();
        var content = Rect("room", view, Vector2.Zero, new Vector2(4000, 1080));
        content.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // Only sideways scrolling is left on, so the x of the content's anchored position tells
        // whether the room moved.
        scroll.vertical = false;
        // a character in the room: a picture with a touchable area
        var girl = Image("Mirelle_Girl", content, new Vector2(300, 0), new Vector2(200, 400)).gameObject.AddComponent<PointerFollower>();
        // The girl is both a picture inside the scroll view and a pickable world object, which is
        // what puts the two handlers in competition for one drag.
        picker.Add(girl.gameObject, new Vector2(1, 2));
        var driver = new InputDriver(host);
        host.Frames(1);
        Assert.Equal(960 + 300, driver.ScreenPointOf("Mirelle_Girl").X, 2);

        driver.DragTo("Mirelle_Girl", new Vector2(400, 540), 0.3f);
        // The content has not moved, so the girl's new place, (400 - 960) / 100 = -5.6, comes from
        // her following the finger and not from the room sliding under her.
        Assert.Equal(0, content.anchoredPosition.X, 3);
        Assert.Equal((400 - 960) / 100f, girl.transform.position.X, 3);

        // Starts at height 900, above the girl, whose picture reaches only to 740, so the room
        // gets this drag. The finger goes 200 pixels left and the content must follow by more than
        // 150.
        driver.DragPoints(new Vector2(1700, 900), new Vector2(1500, 900), 0.2f); // on the room picture: it scrolls
        Assert.True(content.anchoredPosition.X < -150, $"content at {content.anchoredPosition.X}");
    }

    /// <summary>
    /// The press flag picks the driver call: Tap for plain objects, PressButton for the cases about
    /// buttons. The off-screen point follows from x = 15, as 960 + 1500 = 2460.
    /// </summary>
    [Theory]
    [InlineData("ghost", false, "no object named 'ghost'")]
    [InlineData("hidden", false, "'hidden' is inactive")]
    [InlineData("far_away", false, "'far_away' is off screen at (2460, 540)")]
    [InlineData("poster", true, "'poster' is not a button")]
    [InlineData("covered_btn", true, "the button 'covered_btn' is covered by 'curtain'")]
    public void Driver_refuses_objects_a_finger_cannot_reach(string name, bool press, string message)
    {
        using var host = new HeadlessHost();
        UIKit.MainCamera();
        new GameObject("hidden").SetActive(false);
        new GameObject("far_away").transform.position = new Vector3(15, 0, 0);
        var canvas = Canvas("ui");
        Image("poster", canvas.transform, new Vector2(-500, 0), new Vector2(100, 100));
        Button("covered_btn", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        // Added after the button under the same canvas, so it is drawn over it and takes the touch
        // at the button's centre.
        Image("curtain", canvas.transform, Vector2.Zero, new Vector2(300, 300));
        var driver = new InputDriver(host);

        var e = Assert.Throws<InputDriverException>(() => { if (press) driver.PressButton(name); else driver.Tap(name); });
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Back_key_and_clicks_arriving_between_frames_are_each_seen_for_a_frame()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.World);
        var seen = new List<string>();
        // Reads the input inside the frame, as game code would. The order of the checks matters to
        // the expected list: "any" is tested last, so a release written after "any" must come from
        // a later frame than its press.
        host.World.AddSystem(FramePhase.Physics, _ =>
        {
            if (Input.GetKeyDown(KeyCode.Escape)) seen.Add("back down");
            if (Input.GetKeyUp(KeyCode.Escape)) seen.Add("back up");
            if (Input.GetMouseButtonDown(0)) seen.Add($"press {Input.touchCount}");
            if (Input.GetMouseButtonUp(0)) seen.Add("release");
            if (Input.anyKeyDown) seen.Add("any");
        });
        new InputDriver(host).Back();
        // a quick click: down and up queued before one frame
        input.PointerDown(new Vector2(10, 10));
        // Both events are queued before a frame runs. If they were applied together the press
        // could be missed, so the release has to wait for the following frame.
        input.PointerUp(new Vector2(10, 10));
        host.Frames(3);

        // "any" appears once for the key and once for the press, and not for either release.
        Assert.Equal(["back down", "any", "back up", "press 1", "any", "release"], seen);
    }
}
