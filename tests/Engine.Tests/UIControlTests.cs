/*
 * Checks buttons, sliders and scroll views by driving them with simulated touches. A test builds a
 * small scene with the UIKit helpers, runs one frame before the first touch, and then acts through
 * an InputDriver or directly on the InputState. Results are read from the control and from a
 * UIProbe, whose list records the calls that bindings make. Positions are pixels on a 1920 × 1080
 * screen, so a canvas centre lies at (960, 540).
 */
using System.Numerics;
using static Engine.Tests.UIKit;

namespace Engine.Tests;

public class UIControlTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]   // the button's own flag
    [InlineData(true, false, false)]   // a canvas group above it
    public void Button_runs_its_binding_with_the_argument_only_when_interactable(bool interactable, bool groupInteractable, bool expectCall)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var panel = Rect("panel", canvas.transform, Vector2.Zero, new Vector2(600, 400));
        // The group sits on the panel above the button, so its flag has to reach the button
        // through the parent chain.
        panel.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var button = Button("play_btn", panel, new Vector2(100, 50), new Vector2(200, 80));
        button.interactable = interactable;
        var probe = new GameObject("probe").AddComponent<UIProbe>();
        button.onClick.calls.Add(Call(probe.gameObject, "Hit", "hello"));
        var driver = new InputDriver(host);
        host.Frames(1);

        // A tap is a plain touch: on a disabled button it just has no effect. PressButton, used
        // below, refuses such a button with an exception instead.
        driver.Tap("play_btn");

        Assert.Equal(expectCall ? ["hello"] : [], probe.calls);
        if (!expectCall)
        {
            var e = Assert.Throws<InputDriverException>(() => driver.PressButton("play_btn"));
            Assert.Contains("not interactable", e.Message);
        }
        else
        {
            driver.PressButton("play_btn");
            // The second entry comes from PressButton, on top of the one from the tap.
            Assert.Equal(["hello", "hello"], probe.calls);
        }
    }

    [Fact]
    public void Slider_follows_the_finger_and_reports_each_new_value_to_its_binding()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var sliderRt = Rect("age", canvas.transform, Vector2.Zero, new Vector2(400, 40));
        sliderRt.gameObject.AddComponent<Image>();
        var fillArea = Rect("fill area", sliderRt, Vector2.Zero, Vector2.Zero);
        // Anchors from zero to one with a zero size delta stretch the area over the whole slider.
        // The handle area is set up the same way, so positions along it match the 400 pixel width.
        fillArea.anchorMin = Vector2.Zero; fillArea.anchorMax = Vector2.One;
        var fill = Rect("fill", fillArea, Vector2.Zero, Vector2.Zero);
        var handleArea = Rect("handle area", sliderRt, Vector2.Zero, Vector2.Zero);
        handleArea.anchorMin = Vector2.Zero; handleArea.anchorMax = Vector2.One;
        var handle = Image("handle", handleArea, Vector2.Zero, new Vector2(30, 50));
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle.rectTransform;
        slider.minValue = 0; slider.maxValue = 10; slider.wholeNumbers = true;
        var probe = new GameObject("probe").AddComponent<UIProbe>();
        // The dynamic flag makes the binding pass on the slider's new value instead of a stored
        // argument.
        slider.onValueChanged.calls.Add(Call(probe.gameObject, "Value", dynamic: true));
        var driver = new InputDriver(host);
        host.Frames(1);
        Assert.Equal(960 - 200, driver.ScreenPointOf("handle").X, 1); // value 0: handle at the left end

        // The finger stops at 72% of the width. That is 7.2 on the 0 to 10 range, which whole
        // numbers turn into 7.
        driver.DragTo("handle", new Vector2(960 - 200 + 0.72f * 400, 540), 0.3f);

        Assert.Equal(7, slider.value);
        Assert.Equal("value 7", probe.calls[^1]);
        // The comparison works because one drag to the right only raises the value, so a repeated
        // entry would mean a report without a change.
        Assert.Equal(probe.calls.Count, probe.calls.Distinct().Count()); // one call per change, not per frame
        Assert.Equal(0.7f, fill.anchorMax.X, 4);
        // The handle snaps to the rounded value: 760 + 0.7 × 400 = 1040, not to the finger at
        // 1048.
        Assert.Equal(960 - 200 + 0.7f * 400, driver.ScreenPointOf("handle").X, 1);

        // Setting the value from code is rounded and reported like a drag, so 2.4 arrives as 2.
        slider.value = 2.4f;
        Assert.Equal("value 2", probe.calls[^1]);
        // The probe's last entry must stay at 2, since this setter changes the value without
        // running the binding.
        slider.SetValueWithoutNotify(9);
        Assert.Equal("value 2", probe.calls[^1]);
    }

    /// <summary>
    /// Builds an 800 wide window on a 2400 wide strip, which leaves 1600 pixels to scroll. The
    /// content is anchored and pivoted at its left edge, so its x runs from 0 at the left end to
    /// −1600 at the right end.
    /// </summary>
    static (ScrollRect scroll, RectTransform content) ScrollView(Transform parent)
    {
        var view = Rect("room_view", parent, Vector2.Zero, new Vector2(800, 400));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = Rect("room", view, Vector2.Zero, new Vector2(2400, 400));
        content.pivot = new Vector2(0, 0.5f);
        content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<Image>(); // the room picture: touchable, no control
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // Without inertia the content stops with the finger, so positions can be checked exactly
        // after the release.
        scroll.inertia = false;
        return (scroll, content);
    }

    [Theory]
    [InlineData(true, -280)]
    [InlineData(false, 0)]
    public void Scroll_view_moves_only_while_horizontal_scrolling_is_on(bool horizontal, float expectedShift)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var (scroll, content) = ScrollView(canvas.transform);
        scroll.horizontal = horizontal;
        var driver = new InputDriver(host);
        host.Frames(1);

        // The finger travels 300 pixels to the left. With the 20 that start the drag left out, the
        // content shifts by 280.
        driver.DragPoints(new Vector2(1100, 540), new Vector2(800, 540), 0.25f);

        // the first frame's 20 pixels only start the drag (it needs 10)
        Assert.Equal(expectedShift, content.anchoredPosition.X, 0);
        Assert.Equal(0, content.anchoredPosition.Y);
        // The normalized position is the share of the 1600 pixel range already scrolled, here
        // 0.175.
        if (horizontal) Assert.Equal(280f / 1600f, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Switching_horizontal_off_mid_drag_stops_the_content_and_clamping_keeps_it_inside()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var (scroll, content) = ScrollView(canvas.transform);
        var input = InputState.Of(host.World);
        host.Frames(1);
        input.PointerDown(new Vector2(1000, 540)); host.Frames(1);
        // This 20 pixel move starts the drag and shifts nothing. Scrolling is counted from here,
        // so the move to 900 gives −80.
        input.PointerMove(new Vector2(980, 540)); host.Frames(1);
        input.PointerMove(new Vector2(900, 540)); host.Frames(1);
        Assert.Equal(-80, content.anchoredPosition.X, 1);
        // The finger stays down while the flag changes. The next 200 pixels must be ignored, even
        // though the drag began when scrolling was allowed.
        scroll.horizontal = false;
        input.PointerMove(new Vector2(700, 540)); host.Frames(1);
        input.PointerUp(new Vector2(700, 540)); host.Frames(1);
        Assert.Equal(-80, content.anchoredPosition.X, 1);

        scroll.horizontal = true;
        scroll.horizontalNormalizedPosition = 1;
        // No frame is run in between: setting the normalized position moves the content at once.
        Assert.Equal(-1600, content.anchoredPosition.X, 1);
        input.PointerDown(new Vector2(700, 540)); host.Frames(1);
        input.PointerMove(new Vector2(600, 540)); host.Frames(1);
        // Without clamping, this pull of another 500 pixels would take the content past −1600 and
        // show empty space at its right.
        input.PointerMove(new Vector2(100, 540)); host.Frames(1);
        input.PointerUp(new Vector2(100, 540)); host.Frames(1);
        Assert.Equal(-1600, content.anchoredPosition.X, 1); // already at the right end
    }

    public static TheoryData<string, bool, bool> PressRows => new()
    {
        // where the finger goes down, whether the button clicks, whether the world object behind gets OnMouseDown
        { "on the button over the world object", true, false },
        { "on a plain picture over the world object", false, true },
        { "on the world object alone", false, true },
    };

    [Theory]
    [MemberData(nameof(PressRows))]
    public void A_button_press_does_not_reach_the_world_object_behind_it(string where, bool clicks, bool worldDown)
    {
        using var host = new HeadlessHost();
        UIKit.MainCamera();
        var picker = FakePicker.Install(host.World);
        var canvas = Canvas("hud");
        var button = Button("bell_btn", canvas.transform, new Vector2(-400, 0), new Vector2(200, 200));
        // The poster takes part in hit testing but has no control on it, so a press there still
        // goes on to the world object.
        Image("poster", canvas.transform, new Vector2(0, 0), new Vector2(200, 200));
        var probe = new GameObject("probe").AddComponent<UIProbe>();
        button.onClick.calls.Add(Call(probe.gameObject, "Hit", "ring"));
        // world objects at the screen points of the button, the poster and an empty spot
        var world = new Dictionary<string, Vector2>
        {
            ["on the button over the world object"] = new(-4, 0),
            ["on a plain picture over the world object"] = new(0, 0),
            ["on the world object alone"] = new(4, 0),
        };
        var toy = new GameObject("toy").AddComponent<PointerFollower>();
        // The toy must not move with the pointer, or it would leave the spot being tested.
        toy.follow = false;
        toy.transform.position = new Vector3(world[where], 0);
        picker.Add(toy.gameObject, new Vector2(0.5f, 0.5f));
        var driver = new InputDriver(host);
        host.Frames(1);

        // The touch is aimed at the toy in all three rows. What differs is the UI lying over it.
        driver.Hold("toy", 0.1f);

        Assert.Equal(clicks ? ["ring"] : [], probe.calls);
        // The six drags come from the 0.1 s hold. The order matters too: up is sent before the
        // click-like last step.
        if (worldDown) Assert.Equal(["down", "drag", "drag", "drag", "drag", "drag", "drag", "up", "upasbutton"], toy.log);
        else Assert.Empty(toy.log);
    }

    [Fact]
    public void A_copied_button_calls_into_the_copy()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var card = Rect("card", canvas.transform, Vector2.Zero, new Vector2(300, 300));
        var probe = card.gameObject.AddComponent<UIProbe>();
        var button = Button("open", card, Vector2.Zero, new Vector2(100, 100));
        // The binding targets the card, which is the root of the tree being copied. The copy's
        // binding therefore has to point at the copied card, not at this one.
        button.onClick.calls.Add(Call(card.gameObject, "Hit", "opened"));

        var copy = Object.Instantiate(card.gameObject, canvas.transform);
        copy.GetComponentInChildren<Button>()!.Press();

        Assert.Equal(["opened"], copy.GetComponent<UIProbe>()!.calls);
        // A binding that kept its old target would have logged the call here.
        Assert.Empty(probe.calls);
    }
}
