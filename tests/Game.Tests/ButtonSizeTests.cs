using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Everything a small finger presses is at least 64 pixels each way on a 1280 × 720 window: the menu and its panels,
/// the HUD and its popups, and every room's buttons, door areas and roster characters.
/// </summary>
public class ButtonSizeTests
{
    const int Width = 1280, Height = 720;
    const float Smallest = 64;

    static string PathOf(Transform t)
    {
        var s = t.gameObject.name;
        for (var p = t.parent; p != null; p = p.parent) s = p.gameObject.name + "/" + s;
        return s;
    }

    /// <summary>The rectangle's bounds on the screen, in pixels.</summary>
    static (Vector2 Min, Vector2 Max)? OnScreen(RectTransform rt)
    {
        var canvas = Canvas.RootOf(rt);
        if (canvas == null) return null;
        var cam = canvas.EventCamera;
        var r = rt.rect;
        var corners = new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMin) }
            .Select(c =>
            {
                var w = rt.TransformPoint(new Vector3(c, 0));
                if (cam == null) return new Vector2(w.X, w.Y);
                var s = cam.WorldToScreenPoint(w);
                return new Vector2(s.X, s.Y);
            }).ToArray();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>
    /// Where a finger reaches the control: its touchable pictures that lead to it (a slider by its handle), their
    /// bounds together; null when it is hidden (scaled to nothing).
    /// </summary>
    static Vector2? TouchSize(Behaviour control)
    {
        if (control is Slider { handleRect: { } handle }) return Size(OnScreen(handle));
        bool down = control is not Selectable;
        Vector2? min = null, max = null;
        foreach (var g in control.GetComponentsInChildren<Graphic>(false))
        {
            if (!g.raycastTarget || !g.isActiveAndEnabled || g.transform is not RectTransform rt) continue;
            var taker = down ? EventSystem.Handler<IPointerDownHandler>(g.gameObject) : EventSystem.Handler<IPointerClickHandler>(g.gameObject);
            if (taker != control.gameObject || OnScreen(rt) is not { } b) continue;
            min = min is { } m ? Vector2.Min(m, b.Min) : b.Min;
            max = max is { } x ? Vector2.Max(x, b.Max) : b.Max;
        }
        if (min == null && control.transform is RectTransform own) return Size(OnScreen(own));
        return min is { } lo && max is { } hi ? hi - lo : null;
    }

    static Vector2? Size((Vector2 Min, Vector2 Max)? b) => b is { } r ? r.Max - r.Min : null;

    /// <summary>The controls a child can press now that are too small, "path W×H", with what was looked at.</summary>
    static void Look(AppRun run, string where, List<string> small, HashSet<string> seen)
    {
        run.World.MakeCurrent();
        Stage.Of(run.World).Sync();
        var roots = run.World.Scenes.GetActiveScene().GetRootGameObjects().Concat(run.World.Scenes.PersistentScene.GetRootGameObjects());
        foreach (var root in roots)
            foreach (var c in root.GetComponentsInChildren<Behaviour>(false))
            {
                if (c is not (Selectable or Dublicate_character) || !c.isActiveAndEnabled) continue;
                if (c is Selectable s && !s.IsInteractable()) continue;
                var canvas = Canvas.RootOf(c.transform);
                if (canvas == null || !canvas.isActiveAndEnabled || (canvas.EventCamera is { } cam && !cam.isActiveAndEnabled)) continue;
                if (TouchSize(c) is not { } size || size.X < 0.5f || size.Y < 0.5f) continue;   // hidden by its scale
                var path = PathOf(c.transform);
                if (!seen.Add(path)) continue;
                if (size.X < Smallest - 0.01f || size.Y < Smallest - 0.01f) small.Add($"{where}: {path} {size.X:0}×{size.Y:0}");
            }
    }

    static AppRun ToMenu(string? prefs = null)
    {
        var run = AppRun.Start(prefs);
        ScreenInfo.Of(run.World).Set(Width, Height);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(2);
        return run;
    }

    static void Open(AppRun run, string button, float seconds = 0.6f)
    {
        run.Driver.PressButton(button);
        run.Seconds(seconds);
    }

    static string Prefs(params (string Key, int Value)[] keys)
    {
        var prefs = AppRun.NewPrefsPath();
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", keys.Select(k => $"\"{k.Key}\":{{\"t\":\"int\",\"v\":{k.Value}}}")) + "}}");
        return prefs;
    }

    /// <summary>A story played to its end: every room open, the settings and the wolf's roster button there.</summary>
    static string Finished() => Prefs(new[] { SavedKeys.SaveTask1, SavedKeys.SaveTask2, SavedKeys.SaveTask3, SavedKeys.SaveTask4, SavedKeys.SaveTask5, SavedKeys.First_Unlock, SavedKeys.privacy }
        .Select(k => (k, 1)).ToArray());

    [Fact]
    public void The_menu_and_its_panels_are_big_enough_to_press()
    {
        var small = new List<string>();
        var seen = new HashSet<string>();
        using var run = ToMenu();
        Look(run, "language chooser", small, seen);
        Open(run, "language_close");
        Look(run, "privacy panel", small, seen);
        Open(run, "privacy_link");
        Look(run, "privacy text", small, seen);
        Open(run, "privacy_text_close");
        Open(run, "privacy_accept");
        Look(run, "menu", small, seen);
        Open(run, "play_btn");
        run.SetAge(AppRun.ChildAge);   // the tick wakes above one year
        Look(run, "age gate", small, seen);
        Open(run, "age_close");

        foreach (var name in new[] { "play_btn", "privacy_accept", "privacy_link", "privacy_text_close", "age_accept", "age_close", "language_close", "english", "settingbtn" })
            Assert.True(seen.Any(p => p.EndsWith("/" + name, StringComparison.Ordinal)), $"'{name}' was not looked at");
        Assert.Contains(seen, p => p.EndsWith("age_slider", StringComparison.Ordinal));
        Assert.True(small.Count == 0, string.Join("\n", small));
        run.AssertNoErrors();
    }

    /// <summary>The back key's panels in the menu: the rate panel while the game has not been rated, else the exit panel.</summary>
    [Theory]
    [InlineData(0, "rate_panel", new[] { "star_0", "star_4", "rate_close" })]
    [InlineData(1, "exit_panel", new[] { "exit_yes", "exit_no" })]
    public void The_back_key_panels_are_big_enough_to_press(int rated, string panel, string[] buttons)
    {
        var small = new List<string>();
        var seen = new HashSet<string>();
        using var run = ToMenu(Prefs((SavedKeys.privacy, 1), ("AppRate", rated), ("ratePopupCount", 1)));
        run.Driver.Back();
        run.Seconds(0.6f);
        Assert.True(run.Find(panel).activeInHierarchy);
        Look(run, panel, small, seen);
        foreach (var name in buttons) Assert.True(seen.Any(p => p.EndsWith("/" + name, StringComparison.Ordinal)), $"'{name}' was not looked at");
        Assert.True(small.Count == 0, string.Join("\n", small));
        run.AssertNoErrors();
    }

    /// <summary>Each story scene, with what a child opens there to find more to press (doors that show their open side).</summary>
    public static TheoryData<int, string[]> Scenes => new()
    {
        { 2, [] }, { 3, ["wardrobe_left_close"] }, { 4, ["fridge_top_close", "fridge_left_close"] }, { 5, [] },
        { 6, [] }, { 7, [] }, { 8, [] }, { 9, [] },
    };

    /// <summary>
    /// Each story scene of a finished story as it opens, with its doors opened, the settings popup, the roster bar
    /// and a strip of characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_room_button_hint_roster_and_settings_control_is_big_enough_to_press(int scene, string[] opens)
    {
        var small = new List<string>();
        var seen = new HashSet<string>();
        using var run = ToMenu(Finished());
        run.Load(scene);
        run.Seconds(2.5f);
        if (run.World.Find("settingpop") != null) Open(run, "close_btn");
        Look(run, "room", small, seen);
        Assert.Contains(seen, p => p.Contains("next_btn", StringComparison.Ordinal) || p.Contains("_btn", StringComparison.Ordinal));
        foreach (var door in opens)
        {
            Open(run, door);
            Look(run, door + " opened", small, seen);
        }

        Open(run, "settingbtn");
        Look(run, "settings", small, seen);
        Assert.Contains(seen, p => p.EndsWith("music_slider", StringComparison.Ordinal));
        Open(run, "close_btn");

        Open(run, "charbtn", 1.2f);
        Look(run, "roster bar", small, seen);
        Open(run, "girlbtn", 1.5f);
        Look(run, "roster strip", small, seen);
        Assert.Contains(seen, p => p.EndsWith("/girlbtn", StringComparison.Ordinal));
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>A new story in the living room: its hint button and the hint popup, and the closed way's popup.</summary>
    [Fact]
    public void The_hint_button_its_popup_and_the_closed_way_popup_are_big_enough_to_press()
    {
        var small = new List<string>();
        var seen = new HashSet<string>();
        using var run = AppRun.Start();
        ScreenInfo.Of(run.World).Set(Width, Height);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        if (language_.instance is { IsOpen: true }) run.Driver.PressButton("language_close");
        run.Play();
        run.ClickThroughConversation();
        run.Seconds(1.5f);
        Look(run, "living room", small, seen);
        Open(run, "livinghint", 1);
        Look(run, "hint popup", small, seen);
        Assert.True(seen.Any(p => p.EndsWith("/livinghint", StringComparison.Ordinal)), "the hint button was not looked at");
        Assert.True(seen.Any(p => p.Contains("hintpop", StringComparison.Ordinal) && p.EndsWith("/close_btn", StringComparison.Ordinal)), "the hint popup's cross was not looked at");
        run.Driver.PressButton(seen.Last(p => p.Contains("hintpop", StringComparison.Ordinal) && p.EndsWith("/close_btn", StringComparison.Ordinal)).Split('/')[^1]);
        run.Seconds(0.5f);
        Open(run, "next_btn_outsidehome");
        Look(run, "closed way", small, seen);
        Assert.True(small.Count == 0, string.Join("\n", small));
    }
}
