/*
 * Runs the game's small effects and utilities in a headless world and checks what they leave on
 * their objects. The usual path is to build detached objects, set the component fields, pass the
 * objects to host.Load, then advance time with host.Frames or host.Seconds and read the result.
 * Sixty frames make one second, so host.Frames(6) equals 0.1 s. The helpers Anim and With do this
 * set-up and return the live host, which the calling test has to dispose.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// Sample times sit halfway between two picture changes, so a frame of drift in the timing does not
/// alter the sprite that a check sees.
/// </summary>
public class SpriteAnimationTests
{
    /// <summary>
    /// Each sprite has its own width, 100 to 103, so the size of the image tells which frame last
    /// set it, apart from the sprite's name.
    /// </summary>
    static readonly Sprite[] Frames4 = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", $"f{i}.svg", new Vector2(100 + i, 50))).ToArray();

    /// <summary>
    /// Fills in the fields before host.Load, so the component already has its pictures and mode
    /// when the scene starts. The frames argument slices Frames4 and must be 0 to 4; a larger
    /// number throws. The name is a parameter because it can change what happens at the end of an
    /// animation.
    /// </summary>
    static (HeadlessHost host, SpriteAnimation anim) Anim(string name = "anim", int frames = 4, float delay = 0.1f,
        bool pingPong = false, bool repeat = false, bool once = false)
    {
        var host = SoundWorld.Host();
        var g = GameObject.CreateDetached(name, rect: true);
        var image = g.AddComponent<Image>();
        g.AddComponent<Button>();
        var a = g.AddComponent<SpriteAnimation>();
        a.pics = Frames4[..frames];
        a.myImage = image;
        a.timeDeleay = delay;
        a.pingPong = pingPong;
        a.repeat = repeat;
        a.oneTimePlay = once;
        host.Load("Room", 2, g);
        return (host, a);
    }

    /// <summary>
    /// An image without a sprite reads as "-", which lets a test tell "nothing shown yet" from the
    /// first frame.
    /// </summary>
    static string Shown(SpriteAnimation a) => a.myImage!.sprite?.name ?? "-";
    static bool ButtonOn(SpriteAnimation a) => a.GetComponent<Button>()!.enabled;

    [Fact]
    public void Ping_pong_shows_each_frame_forward_then_back_to_frame_one_and_stops()
    {
        var (host, a) = Anim(pingPong: true);
        using var _ = host;
        // The test never sets totalSprites; the component has counted its pictures by the time
        // loading is done.
        Assert.Equal(4, a.totalSprites);
        a.PlayAnimation();
        Assert.True(a.isPlaying);
        Assert.False(ButtonOn(a));
        var seen = new List<string>();
        host.Frames(3); // to the middle of each 0.1 s frame
        // Samples fall at 0.05, 0.15 and so on up to 0.75 s. The last one leaves isPlaying
        // unchecked, because the end may already be reached while f1 still shows; the loop then
        // runs on to 0.85 s, where it must be false.
        for (int k = 0; k < 8; k++) { seen.Add(Shown(a)); if (k < 7) Assert.True(a.isPlaying); host.Frames(6); }
        // shows 0, 1, 2, 3 | 3, 2, 1, each after one delay: the last forward frame's delay runs before the way back
        // shows 3 again, so frame 3 stands for three delays
        Assert.Equal(["f0", "f1", "f2", "f3", "f3", "f3", "f2", "f1"], seen);
        Assert.False(a.isPlaying);
        Assert.True(ButtonOn(a));
        Assert.Equal(new Vector2(103, 50), a.myImage!.rectTransform!.sizeDelta); // the way back keeps the size
        host.Seconds(0.5f);
        Assert.Equal("f1", Shown(a));

        // A finished animation can be played again: f0 and its width of 100 are back within the
        // call, before another frame runs.
        a.PlayAnimation();
        Assert.True(a.isPlaying);
        Assert.Equal("f0", Shown(a));
        Assert.Equal(new Vector2(100, 50), a.myImage.rectTransform!.sizeDelta);
    }

    [Fact]
    public void A_repeating_animation_stopped_keeps_its_frame_and_resumes_when_played_again()
    {
        var (host, a) = Anim(frames: 3, repeat: true);
        using var _ = host;
        a.PlayAnimation();
        host.Seconds(0.45f); // 0, 1, 2, 0, 1
        Assert.Equal("f1", Shown(a));
        // On a running, repeating animation PlayAnimation works as a switch, so this second call
        // stops it.
        a.PlayAnimation();
        Assert.False(a.isPlaying);
        host.Seconds(1);
        Assert.Equal("f1", Shown(a));
        Assert.True(ButtonOn(a)); // a repeating animation never takes the button

        a.PlayAnimation();
        Assert.True(a.isPlaying);
        var seen = new HashSet<string>();
        // One second holds ten delays of 0.1 s, more than three rounds of the three pictures.
        // Collecting into a set leaves open which picture it resumes on, and sorting gives the
        // comparison a fixed order.
        for (int i = 0; i < 60; i++) { host.Frames(1); seen.Add(Shown(a)); }
        Assert.Equal(["f0", "f1", "f2"], seen.Order());
    }

    [Fact]
    public void A_one_time_animation_shows_every_frame_after_a_delay_and_frees_its_button_at_the_end()
    {
        // With a delay of 0.2 s the pictures come at 0.2, 0.4 and 0.6 s, and the samples at 0.1,
        // 0.55 and 0.65 s lie between those moments.
        var (host, a) = Anim(frames: 3, delay: 0.2f, once: true);
        using var _ = host;
        a.PlayAnimation();
        Assert.False(ButtonOn(a));
        host.Seconds(0.1f);
        Assert.Equal("-", Shown(a)); // the first frame waits its delay too
        host.Seconds(0.45f); // 0.55 s
        Assert.Equal("f1", Shown(a));
        Assert.False(ButtonOn(a));
        host.Seconds(0.1f); // 0.65 s
        Assert.Equal("f2", Shown(a));
        // The button is freed as the last picture appears, not one delay later: 0.65 s is well
        // before 0.8 s.
        Assert.True(ButtonOn(a));
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void Reactivating_a_playing_animation_starts_it_over_from_frame_zero()
    {
        var (host, a) = Anim(repeat: true);
        using var _ = host;
        a.PlayAnimation();
        // After 0.25 s two delays have passed, so the third picture, f2, is up.
        host.Seconds(0.25f);
        Assert.Equal("f2", Shown(a));
        a.gameObject.SetActive(false);
        host.Seconds(0.5f);
        Assert.Equal("f2", Shown(a)); // stopped with its object
        a.gameObject.SetActive(true);
        // The restart happens inside SetActive, with no frame run in between.
        Assert.Equal("f0", Shown(a));
        host.Seconds(0.15f);
        Assert.Equal("f1", Shown(a));

        // Called while the animation is still running, 0.15 s into its round, so the routine
        // already under way has to give way to the new one.
        a.Restart(); // the direct restart other scripts use
        Assert.Equal("f0", Shown(a));
        host.Seconds(0.15f);
        Assert.Equal("f1", Shown(a)); // one frame routine, not two racing
    }

    [Fact]
    public void Ends_run_their_end_step_named_loops_switch_off_and_no_frames_end_at_once()
    {
        // Zero frames gives an empty array. PlayAnimation has to finish within the call itself, as
        // no frame is run before the checks.
        var (host, a) = Anim(frames: 0, pingPong: true);
        using var _ = host;
        a.PlayAnimation();
        Assert.False(a.isPlaying);
        Assert.True(ButtonOn(a));

        var (host2, b) = Anim(name: "Anim2", frames: 2, delay: 0.1f, once: true);
        // A using declaration named _ is a real variable and not a discard, so the second host
        // needs a name of its own.
        using var __ = host2;
        b.PlayAnimation();
        // f0 comes at 0.1 s and f1 at 0.2 s. At 0.15 s the object is therefore still on, and by
        // 0.25 s it has switched itself off with f1 left in its image.
        host2.Seconds(0.15f);
        Assert.True(b.gameObject.activeSelf);
        host2.Seconds(0.1f);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal("f1", Shown(b));
    }

    [Fact]
    public void A_missing_image_fails_at_the_first_frame_shown_and_is_logged()
    {
        var (host, a) = Anim(once: true);
        using var _ = host;
        a.myImage = null;
        a.PlayAnimation();
        // The first picture is due at 0.1 s, so the failure comes during this wait and not in
        // PlayAnimation. It does not escape from host.Seconds; the log is where it shows.
        host.Seconds(0.15f);
        Assert.True(host.World.Log.Contains("has no image", LogLevel.Error));
    }
}

/// <summary>
/// Covers components that share no helper, so each test builds its own host and objects.
/// </summary>
public class SmallUtilityTests
{
    [Fact]
    public void The_object_cycler_shows_one_object_at_a_time_in_turn_and_moves_its_marker()
    {
        using var host = SoundWorld.Host();
        var list = GameObject.CreateDetached("cycler");
        var cycler = list.AddComponent<Obj_list>();
        // The objects stand at (0, 0), (2, 1) and (4, 2), with only the first active, so the
        // marker's position tells which object it points to.
        cycler.objs = Enumerable.Range(0, 3).Select(i =>
        {
            var o = GameObject.CreateDetached($"o{i}");
            o.transform.SetParent(list.transform, false);
            o.transform.localPosition = new Vector3(i * 2, i, 0);
            o.SetActive(i == 0);
            return o;
        }).ToArray();
        var marker = GameObject.CreateDetached("fush");
        marker.transform.SetParent(list.transform, false);
        // The depth of 5 differs from the objects' 0, which shows whether a move overwrites the
        // marker's own Z.
        marker.transform.localPosition = new Vector3(0, 0, 5);
        cycler.fush = marker;
        host.Load("Room", 2, list);
        Assert.Equal(3, cycler.take_array_count);

        var shown = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            cycler.clicked();
            host.Seconds(0.3f);
            var visible = Enumerable.Range(0, 3).Where(k => cycler.objs[k].activeSelf).ToArray();
            Assert.Single(visible);
            shown.Add(visible[0]);
            var p = cycler.objs[visible[0]].transform.localPosition;
            // The marker takes X and Y from the visible object and keeps its depth: for the third
            // object it stands at (4, 2, 5).
            Assert.Equal(new Vector3(p.X, p.Y, 5), marker.transform.localPosition);
        }
        // Object 0 is visible at the start, so the first click shows 1, and after 2 the turn wraps
        // to 0.
        Assert.Equal([1, 2, 0, 1, 2], shown);
    }

    /// <summary>
    /// Whole hours are dropped: 3725 s is 1 h 2 min 5 s and gives 02:05, while exactly 3600 s gives
    /// 00:00.
    /// </summary>
    [Theory]
    [InlineData(3725, "02:05")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3600, "00:00")]
    [InlineData(7199, "59:59")]
    public void TimeFormat_gives_minutes_and_seconds_within_the_hour(int seconds, string text)
    {
        using var host = SoundWorld.Host();
        // TimeFormat depends only on its argument here: the component is never loaded into a
        // scene.
        var t = GameObject.CreateDetached("timers").AddComponent<timers>();
        Assert.Equal(text, t.TimeFormat(seconds));
    }

    [Fact]
    public void The_countdown_measures_from_the_saved_start_hour_or_from_1922()
    {
        using var host = SoundWorld.Host();
        var g = GameObject.CreateDetached("timers");
        var t = g.AddComponent<timers>();
        host.Load("Room", 2, g);
        Assert.Same(t, timers.instance);

        // No start hour has been saved yet, so this call has to fall back to the 1922 date.
        t.GetTimeInSeconds();
        Assert.Equal(new DateTime(1922, 3, 1), t.oldDate);
        // A century is about 3.2 billion seconds, beyond the 2,147,483,647 that an int can hold.
        // The result must stay at the top of the range and not wrap to a negative number.
        Assert.Equal(int.MaxValue - 1, t.GetTimeInSeconds()); // over a century of seconds: held at the int range

        // The start is stored as the decimal text of DateTime.ToBinary, the form the countdown
        // reads. It is read anew on each call, so the test can change it without loading again.
        PlayerPrefs.SetString("StartHour", DateTime.Now.AddSeconds(-100).ToBinary().ToString());
        // The range leaves a second on either side for rounding and for the clock moving on during
        // the test.
        Assert.InRange(t.GetTimeInSeconds(), 98, 100);
        PlayerPrefs.SetString("StartHour", DateTime.Now.AddSeconds(-10).ToBinary().ToString());
        Assert.InRange(t.TimeLeft(), 45, 47); // 0.016 h = 57.6 s, less 10 s, rounded down, less 1

        // Text that is no date must not throw: the call returns, oldDate is the 1922 date again
        // and the log has an error.
        PlayerPrefs.SetString("StartHour", "yesterday");
        t.GetTimeInSeconds();
        Assert.Equal(new DateTime(1922, 3, 1), t.oldDate);
        Assert.True(host.World.Log.Contains("\"StartHour\" holds no date-time", LogLevel.Error));
    }

    [Fact]
    public void The_elapsed_timer_shows_whole_minutes_within_the_hour()
    {
        using var host = SoundWorld.Host();
        var g = GameObject.CreateDetached("clock", rect: true);
        var t = g.AddComponent<timer>();
        t.timertext = g.AddComponent<Text>();
        host.Load("Room", 2, g);
        // Minutes are rounded down and hours dropped: 3725 s is 62 min and shows 2, 7260 s is 121
        // min and shows 1. The values 59 and 3599 stay below the next minute even after the extra
        // 0.15 s.
        foreach (var (elapsed, text) in new[] { (59f, "0"), (125f, "2"), (3599f, "59"), (3725f, "2"), (7260f, "1") })
        {
            // Moving the start back stands in for waiting. The start may well be negative, as the
            // world has run for less than a second.
            t.startTime = Time.time - elapsed;
            host.Seconds(0.15f);
            Assert.Equal(text, t.timertext.text);
        }
    }

    [Fact]
    public void The_zoom_stays_between_4_5_and_8_however_far_the_wheel_turns()
    {
        using var host = SoundWorld.Host();
        var camObj = GameObject.CreateDetached("Main Camera");
        camObj.tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        var zoom = camObj.AddComponent<cameraZoomController>();
        host.Load("Room", 2, camObj);
        // The test never assigns zoom.cam; the controller finds the camera by itself.
        Assert.Same(cam, zoom.cam);
        Assert.Equal(5.4f, zoom.targetZoom);
        var input = InputState.Of(host.World);
        // Positive notches shrink the view to 4.5 and negative ones widen it to 8. The rounds
        // build on each other: the last starts at 8 and has to cross the whole range with small
        // notches.
        foreach (var notches in new[] { 1000f, -1000f, 3f })
        {
            for (int i = 0; i < 90; i++)
            {
                input.Scroll(new Vector2(0, notches));
                host.Frames(1);
                // Both values are checked on each of the 90 frames, so even a brief overshoot past
                // a limit fails, not just a wrong final size.
                Assert.InRange(zoom.targetZoom, 4.5f, 8f);
                Assert.InRange(cam.orthographicSize, 4.5f, 8f);
            }
            Assert.Equal(notches > 0 ? 4.5f : 8f, cam.orthographicSize, 0.01f);
        }
    }

    [Fact]
    public void The_frame_rate_label_shows_only_when_switched_on_and_one_display_lives()
    {
        using var host = SoundWorld.Host();
        var g = GameObject.CreateDetached("fps");
        var d = g.AddComponent<FPSDisplay>();
        host.Load("Splash", 0, g);
        Assert.Same(d, FPSDisplay.Instance);
        var overlay = d.style!.transform.parent!.gameObject;
        // Two seconds pass with ShowFPS unset; the display exists all this time while its overlay
        // stays hidden.
        host.Frames(120);
        Assert.False(overlay.activeInHierarchy);
        Assert.Equal(new Rect(0, 0, 1920, 21), d.rect);
        Assert.Equal(63, d.style.fontSize);

        PlayerPrefs.SetInt("ShowFPS", 1);
        host.Frames(1);
        Assert.True(overlay.activeInHierarchy);
        // One frame lasts 1000 / 60 = 16.67 ms, shown as 16.7.
        Assert.Equal("16.7 ms (60 fps)", d.style.text);
        // drawn over everything along the top of the screen, in pixels
        var item = Assert.Single(Engine.Rendering.DrawList.Build(host.World).Items.OfType<Engine.Rendering.TextItem>());
        Assert.Equal("16.7 ms (60 fps)", item.Text);
        Assert.Equal(new Rect(0, 0, 1920, 21), item.Corners.Bounds);
        Assert.Equal((63f, TextAnchor.UpperLeft), (item.FontSize, item.Alignment));
        Assert.Equal(Color.red, item.Color);

        // The first display lives on through the next scene load, so the newcomer has to remove
        // itself within a frame.
        var second = GameObject.CreateDetached("fps");
        second.AddComponent<FPSDisplay>();
        host.Load("Main_Mirelle", 1, second);
        host.Frames(1);
        // The variable still holds its reference; the comparison with null is true because the
        // engine treats a destroyed object as equal to null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(second == null);
        Assert.True(g != null && FPSDisplay.Instance == d);
    }

    [Fact]
    public void Capture_hides_the_buttons_hands_the_desktop_a_picture_path_and_shows_them_again()
    {
        using var host = SoundWorld.Host();
        var buttons = GameObject.CreateDetached("buttons");
        var g = GameObject.CreateDetached("capture");
        var c = g.AddComponent<CaptureScrn>();
        host.Load("Room", 2, buttons, g);
        // BtnHome is not set by the test; the component has found the buttons object itself by the
        // end of loading.
        Assert.Same(buttons, c.BtnHome);
        var folder = Path.GetDirectoryName(host.World.Service<PreferenceStore>().FilePath)!;

        var asked = new List<string>();
        // CaptureScreen is static and outlives the host, so the finally block clears it. Otherwise
        // a later test would call this test's lambda, and the first half here relies on no handler
        // being set.
        try
        {
            c.CaptureButtonUp();
            Assert.False(buttons.activeSelf);
            Assert.True(host.World.Log.Contains("no picture taken"));
            foreach (var line in new[] { "hello", "Inside the capture screen", "Application Data-->" + folder })
                Assert.True(host.World.Log.Contains(line), line);

            // The handler only records the path, so no picture is written. The path must lie in
            // the folder of the preference file and end in .png.
            CaptureScrn.CaptureScreen = path => { asked.Add(path); return true; };
            c.enableButtons();
            Assert.True(buttons.activeSelf);
            c.CaptureButtonUp();
            var file = Assert.Single(asked);
            Assert.Equal(folder, Path.GetDirectoryName(file));
            Assert.EndsWith(".png", file);
        }
        finally { CaptureScrn.CaptureScreen = null; }
    }
}

/// <summary>The tween effects of buttons and props, each on a plain object in a headless world.</summary>
public class TweenEffectTests
{
    /// <summary>
    /// Builds one object with the effect T on it. The set action runs before host.Load, so the
    /// effect starts with the test's values; fields assigned after the call arrive only once the
    /// scene is loaded.
    /// </summary>
    static (HeadlessHost Host, GameObject G, T Effect) With<T>(Action<T>? set = null, string name = "thing") where T : Behaviour, new()
    {
        var host = SoundWorld.Host();
        var g = GameObject.CreateDetached(name);
        var e = g.AddComponent<T>();
        set?.Invoke(e);
        host.Load("Room", 2, g);
        return (host, g, e);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    public void A_pointer_bobs_to_its_offset_and_back_after_settling(float x, float y)
    {
        var (host, g, _) = With<IndicatorEffect>(e => { e.xAxis = x; e.yAxis = y; e.time = 1; });
        using var _h = host;
        // The object is moved after loading, and the bob is still measured from (3, 4). The effect
        // therefore takes its origin after its wait, not at load.
        g.transform.position = new Vector3(3, 4, 0);
        host.Seconds(0.05f);
        Assert.Equal(new Vector3(3, 4, 0), g.transform.position);   // it waits for the layout first
        // The checks fall 1.1 s and 2.1 s after loading: one second out and one second back,
        // following the short wait.
        host.Seconds(1.05f);
        Assert.True(Vector3.Distance(new Vector3(3 + x, 4 + y, 0), g.transform.position) < 0.05f);
        host.Seconds(1f);
        Assert.True(Vector3.Distance(new Vector3(3, 4, 0), g.transform.position) < 0.05f);
    }

    [Fact]
    public void The_play_button_breathes_and_the_scale_button_springs()
    {
        var (host, play, _) = With<PlayButtonTween>();
        using var _h = host;
        // One breath takes 0.6 s: the scale peaks near 1.06 at 0.3 s and is back near 1 at 0.6 s.
        host.Seconds(0.3f);
        Assert.InRange(play.transform.localScale.X, 1.05f, 1.061f);
        host.Seconds(0.3f);
        Assert.InRange(play.transform.localScale.X, 0.999f, 1.01f);

        var spring = GameObject.CreateDetached("spring");
        spring.AddComponent<ScaleBtnEffect>();
        var arrow = GameObject.CreateDetached("arrow");
        arrow.AddComponent<ArrowEffect>();
        host.Load("Room", 2, spring, arrow);
        host.Seconds(0.2f);
        Assert.InRange(arrow.transform.localScale.X, 0.979f, 0.985f);
        host.Seconds(0.3f);
        Assert.InRange(spring.transform.localScale.X, 1.09f, 1.11f);
        // The arrow is squeezed along X only, to about 0.98, while Y stays exactly 1.
        Assert.Equal(1, arrow.transform.localScale.Y);
    }

    // loop kind → angle after the turn, and after a second turn's time
    [Theory]
    [InlineData(0, 90f, 90f)]
    [InlineData(2, 90f, 0f)]
    public void Rotation_turns_at_its_speed_once_or_to_and_fro(int sample, float afterOne, float afterTwo)
    {
        // value_time acts as a speed in degrees per second: 90 degrees at 90 per second takes one
        // second. Sample 0 then stays at 90, and sample 2 uses the next second to return to 0.
        var (host, g, _) = With<Rotation>(r => { r.value_rotate = 90; r.value_time = 90; r.sample = sample; });
        using var _h = host;
        host.Seconds(1f);
        Assert.InRange(g.transform.eulerAngles.Z, afterOne - 2, afterOne + 2);
        host.Seconds(1f);
        Assert.InRange(g.transform.eulerAngles.Z, afterTwo - 2, afterTwo + 2);
    }

    [Fact]
    public void A_cloud_drifts_to_the_far_side_in_thirty_seconds_and_back()
    {
        var (host, g, _) = With<CloudMovement>();
        using var _h = host;
        host.Seconds(15);
        // Half the time gives half the way, about 6.4 of 12.75, so the drift runs at an even
        // speed.
        Assert.InRange(g.transform.position.X, 6.2f, 6.6f);
        host.Seconds(15);
        Assert.InRange(g.transform.position.X, 12.7f, 12.8f);
        host.Seconds(30);
        Assert.InRange(g.transform.position.X, -0.05f, 0.1f);
    }

    [Fact]
    public void Bouncy_and_wavy_tilt_a_little_and_keep_moving()
    {
        var host = SoundWorld.Host();
        using var _h = host;
        var hop = GameObject.CreateDetached("hop");
        var b = hop.AddComponent<Bouncy>();
        b.jump = 1;
        b.jumpingtime = 1;
        var sway = GameObject.CreateDetached("sway");
        var w = sway.AddComponent<wavy>();
        w.value = 20;
        w.time = 1;
        host.Load("Room", 2, hop, sway);
        host.Frames(1);
        Assert.InRange(hop.transform.localEulerAngles.Z, 4.9f, 5.1f);
        var ys = new List<float>();
        // Ten samples over one second catch the hop wherever its peak lies. The checks bound its
        // height, at most about the jump value of 1, and leave its exact timing open.
        for (int k = 0; k < 10; k++) { host.Seconds(0.1f); ys.Add(hop.transform.localPosition.Y); }
        Assert.True(ys.Max() - ys.Min() > 0.5f, $"the prop does not hop: {string.Join(", ", ys)}");
        Assert.InRange(ys.Max(), 0.5f, 1.01f);
        host.Seconds(0.1f);
        Assert.InRange(sway.transform.eulerAngles.Z, 15f, 21f);
    }

    [Fact]
    public void The_balloon_flies_up_and_is_back_in_its_place_after_five_seconds()
    {
        var host = SoundWorld.Host();
        using var _h = host;
        var holder = GameObject.CreateDetached("holder");
        var balloon = GameObject.CreateDetached("balloon");
        balloon.transform.SetParent(holder.transform, false);
        balloon.transform.localPosition = new Vector3(-2, 1, 0);
        var fly = holder.AddComponent<flyup>();
        fly.balon = balloon;
        host.Load("Room", 2, holder);
        host.Frames(1);
        fly.click1();
        host.Seconds(1.05f);
        // Both parents stand at the origin, so world and local height agree: about 10 one second
        // after the tap.
        Assert.InRange(balloon.transform.position.Y, 9.9f, 10.1f);
        host.Seconds(4);
        Assert.Equal(new Vector3(-2, 1, 0), balloon.transform.localPosition);
    }

    [Fact]
    public void Eyelids_blink_shut_for_at_most_0_4_s_and_stay_open_1_5_to_3_s()
    {
        // The effect hides and shows the very object it sits on, and has to keep running while
        // that object is inactive.
        var (host, lids, _) = With<BlinkEffect>(name: "eyelids");
        using var _h = host;
        var spans = new List<(bool Shown, float Seconds)>();
        bool was = lids.activeSelf;
        float since = 0;
        // Records how long each state lasts over 30 s. A span is stored only when the state flips,
        // so the unfinished one at the end is left out.
        for (int f = 0; f < 60 * 30; f++)
        {
            host.Frames(1);
            since += host.FixedStep;
            if (lids.activeSelf == was) continue;
            spans.Add((was, since));
            was = lids.activeSelf;
            since = 0;
        }
        // The first span began with loading and not with a blink, so it is skipped. Lids shown
        // means eyes shut. The longest cycle is about 3.4 s, so 30 s holds at least five of each
        // kind.
        var shut = spans.Skip(1).Where(s => s.Shown).Select(s => s.Seconds).ToList();
        var open = spans.Skip(1).Where(s => !s.Shown).Select(s => s.Seconds).ToList();
        Assert.True(shut.Count >= 5 && open.Count >= 5, $"{shut.Count} blinks");
        // A change is seen only on a frame boundary, hence the slack of up to two steps, about
        // 0.03 s.
        Assert.All(shut, s => Assert.InRange(s, 0, 0.4f + 2 * host.FixedStep));
        Assert.All(open, s => Assert.InRange(s, 1.5f - host.FixedStep, 3 + 2 * host.FixedStep));
    }

    [Fact]
    public void The_car_drives_turns_at_its_ends_and_four_taps_bring_it_back_to_rest()
    {
        var (host, car, drive) = With<MoveLeftRight>(m => { m.Left_X_Pos = -2; m.Right_X_Pos = 2; m.MovingSpeed = 4; m.tempScale = 1; }, "car");
        using var _h = host;
        var tyre = GameObject.CreateDetached("tyre");
        tyre.transform.SetParent(car.transform, false);
        drive.tyre1 = tyre;
        host.Frames(1);
        drive.randomclik();                 // 1: off it goes, to the left first
        Assert.True(drive.isStart);
        host.Seconds(0.25f);
        // 0.25 s at speed 4 is one unit to the left of the start at 0.
        Assert.InRange(car.transform.localPosition.X, -1.1f, -0.9f);
        Assert.NotEqual(0, tyre.transform.localEulerAngles.Z);
        // The left end at -2 is reached after 0.5 s; at 0.75 s the car is on its way right,
        // mirrored by a negative X scale.
        host.Seconds(0.5f);                 // past the left end it turns round
        Assert.True(drive.right);
        Assert.True(car.transform.localScale.X < 0);
        drive.randomclik();                 // 2: faster for five seconds
        Assert.Equal(104, drive.MovingSpeed);
        drive.randomclik();                 // 3: turned round
        // The direction is kept now because the fourth tap follows before it is checked; it must
        // be false, as the car was heading right.
        bool rightNow = drive.right;
        drive.randomclik();                 // 4: stopped, the count back to 0
        Assert.False(drive.isStart);
        Assert.Equal(0, drive.count);
        Assert.False(drive.clicked);
        Assert.False(rightNow);
        var at = car.transform.localPosition;
        // The wait outlasts the five seconds of extra speed, so the drop from 104 back to 4 has to
        // happen even though the car is standing.
        host.Seconds(5.1f);
        Assert.Equal(at, car.transform.localPosition);
        Assert.Equal(4, drive.MovingSpeed);
    }

    [Fact]
    public void The_horn_sounds_for_five_seconds_or_until_tapped_again()
    {
        var (host, car, drive) = With<MoveLeftRight>(name: "car");
        using var _h = host;
        drive.carHorn = car.AddComponent<AudioSource>();
        host.Frames(1);
        drive.PlayCarHorn();
        Assert.True(drive.playhorn);
        host.Seconds(5.1f);
        Assert.False(drive.playhorn);
        // Two taps in a row switch the horn on and off again. The wait that follows is longer than
        // five seconds, so a leftover timer would show itself.
        drive.PlayCarHorn();
        drive.PlayCarHorn();
        Assert.False(drive.playhorn);
        host.Seconds(5.1f);
        Assert.False(drive.playhorn);       // the cancelled schedule does not turn it on again
    }

    static readonly Sprite[] Pics = Enumerable.Range(0, 3).Select(i => new Sprite($"p{i}", $"p{i}.svg", new Vector2(50 + i, 50))).ToArray();

    [Fact]
    public void A_tap_picture_goes_through_its_list_in_turn_or_swaps_its_two_pictures()
    {
        var host = SoundWorld.Host();
        using var _h = host;
        var list = GameObject.CreateDetached("flower", rect: true);
        // The image starts faint and without a sprite, so a tap has to set the picture, full white
        // and the picture's size.
        list.AddComponent<Image>().color = new Color(1, 1, 1, 0.3f);
        list.AddComponent<ChangeSpritesOnClick>().ChangeSprites = Pics;
        var two = GameObject.CreateDetached("lamp", rect: true);
        two.AddComponent<Image>().sprite = Pics[0];
        var swap = two.AddComponent<ChangeSpritesOnClick>();
        swap.Image1 = Pics[0];
        swap.Image2 = Pics[1];
        host.Load("Room", 2, list, two);
        host.Frames(1);
        var shown = new List<string>();
        // The first tap shows p0 and not p1, since nothing from the list is up yet. The fourth
        // wraps round to p0, whose width of 50 is the size checked below.
        for (int k = 0; k < 4; k++) { list.GetComponent<ChangeSpritesOnClick>()!.Clicked(); shown.Add(list.GetComponent<Image>()!.sprite!.name); }
        Assert.Equal(["p0", "p1", "p2", "p0"], shown);
        Assert.Equal(Color.white, list.GetComponent<Image>()!.color);
        Assert.Equal(new Vector2(50, 50), list.rectTransform!.sizeDelta);
        // This object has no list, only Image1 and Image2. It starts on Image1, so the first tap
        // goes to Image2.
        swap.Clicked();
        Assert.Equal("p1", two.GetComponent<Image>()!.sprite!.name);
        swap.Clicked();
        Assert.Equal("p0", two.GetComponent<Image>()!.sprite!.name);
        swap.EnableOrDisableImage();
        Assert.False(two.GetComponent<Image>()!.enabled);
    }
}

/// <summary>The full-screen fader: its name is its state, and a fade that lands on its end value still ends.</summary>
public class FaderTests
{
    // name, starting alpha → alpha after each step, the name it ends with
    [Theory]
    [InlineData("fadein", 0.9f, new[] { 1f }, "fadeout")]
    [InlineData("fadein", 0.85f, new[] { 1f }, "fadeout")]
    [InlineData("fadein", 0.7f, new[] { 0.8f, 1f }, "fadeout")]
    [InlineData("fadeout", 0.1f, new[] { 0f }, "fadein")]
    [InlineData("fadeout", 0.3f, new[] { 0.2f, 0f }, "fadein")]
    public void Each_step_moves_the_alpha_by_a_tenth_and_the_end_renames_the_fader(string name, float alpha, float[] steps, string ends)
    {
        var host = SoundWorld.Host();
        using var _h = host;
        var g = GameObject.CreateDetached(name, rect: true);
        var image = g.AddComponent<Image>();
        image.color = new Color(0, 0, 0, alpha);
        // The object is inactive while loading, so the fade starts at the SetActive(true) below
        // and the step times count from there.
        g.SetActive(false);
        g.AddComponent<fadeinout>().obj = image;
        host.Load("Room", 2, g);
        g.SetActive(true);
        // Fading in takes a step every 0.05 s, fading out every 0.1 s.
        float step = name == "fadein" ? 0.05f : 0.1f;
        // From 0.7 the first step gives 0.8; the next would give 0.9, but that is close enough to
        // the end to go straight to 1. Fading out mirrors this: 0.3, 0.2, then 0.
        foreach (var a in steps)
        {
            host.Seconds(step);
            Assert.InRange(image.color.a, a - 0.011f, a + 0.011f);
        }
        Assert.Equal(ends, g.name);
        host.Seconds(1);
        // A further second must change nothing: the renamed fader does not start the opposite fade
        // until it is activated again.
        Assert.Equal(steps[^1], image.color.a);
        Assert.Equal(ends, g.name);
        // activated again it runs the other way
        g.SetActive(false);
        g.SetActive(true);
        // A full fade has about ten steps, at most one second, so two seconds are enough for the
        // name to return to the one it started with.
        host.Seconds(2);
        Assert.Equal(name, g.name);
    }
}
