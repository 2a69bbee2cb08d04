using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The roster on the real HUD, played as a child plays it: the main button opens the bar, a group button opens its
/// strip, and a touch on a strip's character carries a copy of it straight into the room.
/// </summary>
public class RosterTests
{
    /// <summary>The groups in bar order: button, strip, template folder, the kind tag its copies carry.</summary>
    static readonly (string Button, string Strip, string Folder)[] Groups =
    [
        ("gmalebtn", "gmale", "grandmalechar"),
        ("gfemalebtn", "gfemale", "grandfemalechar"),
        ("malebtn", "male", "malechar"),
        ("femalebtn", "female", "femalechar"),
        ("boybtn", "boy", "boychar"),
        ("girlbtn", "girl", "girlchar"),
    ];

    static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild);

    static GameObject Hud(AppRun run) => run.Find("dont_destroy_from_splash");

    static Transform StripContent(AppRun run, string strip) =>
        Hud(run).transform.Find("roster_panels")!.Find(strip)!.Find("strip")!.Find("content")!;

    /// <summary>The characters standing in a strip (the roster's own, not copies on their way out).</summary>
    static List<QuenbyCharacters> InStrip(AppRun run, string strip) =>
        StripContent(run, strip).GetComponentsInChildren<QuenbyCharacters>(true).Where(c => c.GetComponent<Dublicate_character>() != null).ToList();

    /// <summary>The copy a strip's character made (it has the same name).</summary>
    static GameObject CopyOf(AppRun run, QuenbyCharacters entry)
    {
        run.World.MakeCurrent();
        return run.World.FindObjectsOfType<QuenbyCharacters>(true).Single(q => q.name == entry.name && q != entry).gameObject;
    }

    static void OpenBar(RoomPlay room)
    {
        room.Driver.PressButton("charbtn");
        room.Run.Seconds(1.5f);
    }

    static List<string> TemplateNames(string folder) =>
        Directory.GetFiles(Path.Combine(AppRun.ContentRoot, "templates", folder), "*.yaml").Order(StringComparer.Ordinal)
            .Select(f => File.ReadLines(f).First(l => l.TrimStart().StartsWith("- name:", StringComparison.Ordinal)).Split(':')[1].Trim()).ToList();

    [Fact]
    public void Every_template_of_a_group_stands_in_its_strip_once_and_a_trip_to_the_menu_adds_none()
    {
        using var room = RoomPlay.Open("LivingRoom");
        var run = room.Run;
        var before = new Dictionary<string, List<string>>();
        foreach (var (_, strip, folder) in Groups.Append(("wolfbtn", "wolf", "wolfchar")))
        {
            var names = InStrip(run, strip).Select(c => c.name).ToList();
            Assert.Equal(TemplateNames(folder).Select(n => n + "(Clone)"), names);
            Assert.DoesNotContain(Children(StripContent(run, strip)), t => t.name == "dummy" && !t.gameObject.IsDestroyed);
            before[strip] = names;
        }
        Assert.Contains(run.World.Log.Lines, l => l.Text == "aray Length: 6");

        run.Driver.PressButton("home_btn");
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Seconds(0.5f);
        run.Driver.PressButton("play_btn");
        run.Until(() => run.Loaded == GameScenes.LivingRoom);
        run.Seconds(1f);
        foreach (var (strip, names) in before) Assert.Equal(names, InStrip(run, strip).Select(c => c.name).ToList());
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void The_bar_fans_out_six_groups_before_the_story_ends_and_folds_back()
    {
        using var room = RoomPlay.Open("LivingRoom");
        var run = room.Run;
        var slider = slider_script.instance!;
        var buttons = new[] { slider.obj1, slider.obj2, slider.obj3, slider.obj4, slider.obj5, slider.obj6 }.Select(b => b!).ToArray();
        Assert.All(buttons, b => Assert.Equal(Vector3.Zero, b.transform.localScale));

        room.Driver.PressButton("charbtn");
        // one after the other: the first is out while the last has not started
        run.Seconds(0.25f);
        Assert.Equal(0.7f, buttons[0].transform.localScale.X, 2);
        Assert.Equal(0f, buttons[5].transform.localScale.X, 2);
        run.Seconds(1.25f);
        float[] at = [slider.pos1, slider.pos2, slider.pos3, slider.pos4, slider.pos5, slider.pos6];
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(at[k], buttons[k].transform.localPosition.X, 1);
            Assert.True(buttons[k].GetComponent<Button>()!.enabled);
        }
        Assert.False(slider.obj7!.activeSelf);   // the wolf waits for the end of the story

        room.Driver.PressButton("charbtn");
        run.Seconds(1f);
        Assert.All(buttons, b =>
        {
            Assert.Equal(Vector3.Zero, b.transform.localScale);
            Assert.Equal(slider.pos, b.transform.localPosition.X, 1);
            Assert.False(b.GetComponent<Button>()!.enabled);
        });
        Assert.Equal(0, slider.click);
    }

    [Fact]
    public void A_group_button_opens_its_strip_another_group_replaces_it_and_a_second_press_closes_it()
    {
        using var room = RoomPlay.Open("LivingRoom");
        var run = room.Run;
        var popup = ChacterPopupController.instance!;
        OpenBar(room);
        var d = room.Driver;

        d.PressButton("malebtn");
        run.Seconds(1f);
        Assert.True(popup.male!.activeSelf);
        Assert.Equal(-465, popup.male.transform.localPosition.Y, 1);
        Assert.True(popup.openbar);
        Assert.Equal(1, popup.malecount);

        d.PressButton("girlbtn");
        run.Seconds(1f);
        Assert.False(popup.male.activeSelf);
        Assert.True(popup.girl!.activeSelf);
        Assert.Equal((0, 1), (popup.malecount, popup.girlcount));

        d.PressButton("girlbtn");
        run.Seconds(1f);
        Assert.False(popup.girl.activeSelf);
        Assert.False(popup.openbar);
        Assert.Equal(0, popup.girlcount);
        Assert.All(popup.CharButtons, b => Assert.True(b!.GetComponent<Image>()!.raycastTarget));
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void Leaving_the_room_with_a_strip_open_folds_the_bar_and_closes_every_strip()
    {
        using var room = RoomPlay.Open("LivingRoom");
        var run = room.Run;
        // the way out opens with the hood on, before the strip covers the girl
        run.PutOnHood();
        var popup = ChacterPopupController.instance!;
        var slider = slider_script.instance!;
        OpenBar(room);
        room.Driver.PressButton("boybtn");
        run.Seconds(1f);
        Assert.True(popup.boy!.activeSelf);

        room.Run.LeaveLivingRoom();
        run.Seconds(0.5f);
        Assert.Equal("Outside", run.ActiveRoom);
        Assert.False(popup.boy.activeSelf);
        Assert.False(popup.openbar);
        Assert.Equal((0, 0), (slider.click, popup.boycount));
        Assert.All(new[] { slider.obj1, slider.obj2, slider.obj3, slider.obj4, slider.obj5, slider.obj6 }, b =>
        {
            Assert.Equal(Vector3.Zero, b!.transform.localScale);
            Assert.False(b.GetComponent<Button>()!.enabled);
        });
        // the main button still opens the bar in the next room
        Assert.True(room.Run.FindActive("charbtn").GetComponent<Button>()!.enabled);
        OpenBar(room);
        Assert.Equal(1, slider.click);
        // the popup knows the roster's mother (the grandmother's house shows her at the end)
        Assert.Equal("Mother(Clone)", popup.mother!.name);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void A_pile_of_people_dropped_onto_one_another_comes_to_rest_and_a_drag_wakes_it()
    {
        // twenty dropped 61 px apart, each body overlaps its neighbours': the pile never solves its contacts exactly, and
        // left awake it crept by a hundredth of a pixel a frame, redrawing the whole room every frame
        using var room = RoomPlay.Open("LivingRoom");
        var run = room.Run;
        var copies = new List<GameObject>();
        var drops = new[] { (0, 4), (1, 4), (2, 4), (3, 4), (4, 2), (5, 2) }.SelectMany(g => Enumerable.Range(0, g.Item2).Select(k => (Group: g.Item1, Entry: k))).ToList();
        for (int i = 0; i < drops.Count; i++)
        {
            var (button, strip, _) = Groups[drops[i].Group];
            OpenBar(room);
            room.Driver.PressButton(button);
            run.Seconds(1f);
            var entry = InStrip(run, strip)[drops[i].Entry];
            room.Driver.DragTo(entry.name, new Vector2(80 + 61 * i, 300 + 60 * (i % 3)), 0.3f);
            run.Seconds(0.2f);
            copies.Add(CopyOf(run, entry));
        }
        run.Seconds(4f);
        var bodies = copies.Select(c => c.GetComponent<Rigidbody2D>()!).ToList();
        Assert.All(bodies, b => Assert.True(b.IsSleeping(), $"{b.name} still awake"));
        var at = copies.Select(c => c.transform.position).ToList();
        run.Seconds(2f);
        Assert.Equal(at, copies.Select(c => c.transform.position));

        // a child pulls one out of the pile: it goes where it is put and the rest settles again
        var pulled = copies[3];
        room.Driver.DragPoints(room.ScreenOf(pulled), new Vector2(1500, 400), 0.5f);
        run.Seconds(4f);
        Assert.True(room.ScreenOf(pulled.transform.position).X > 1300);
        Assert.All(bodies, b => Assert.True(b.IsSleeping(), $"{b.name} still awake"));
        Assert.Empty(room.Errors);
    }

    /// <summary>Screen points on the living room's floor, clear of the people already standing there.</summary>
    static readonly Vector2[] DropAt = [new(90, 330), new(260, 330), new(640, 330), new(800, 330), new(1100, 330), new(400, 330)];

    [Fact]
    public void A_copy_of_each_group_goes_into_the_room_stands_there_and_stays_after_a_trip_to_the_yard()
    {
        using var room = RoomPlay.Open("LivingRoom");
        var run = room.Run;
        var popup = ChacterPopupController.instance!;
        var copies = new List<(GameObject Copy, string Kind)>();
        for (int i = 0; i < Groups.Length; i++)
        {
            var (button, strip, _) = Groups[i];
            OpenBar(room);
            room.Driver.PressButton(button);
            run.Seconds(1f);
            var entry = InStrip(run, strip)[0];
            room.Driver.DragTo(entry.name, DropAt[i], 0.5f);
            run.Seconds(0.1f);
            // carried out of the strip: the bar and the strip are folded, and the copy is in the room's container
            Assert.False(popup.openbar);
            Assert.False(StripContent(run, strip).parent!.parent!.gameObject.activeSelf);
            var copy = CopyOf(run, entry);
            Assert.Same(room.ItemParent, copy.transform.parent);
            Assert.Equal(entry.tag, copy.tag);
            Assert.Equal(9, copy.layer);
            Assert.Null(copy.GetComponent<Dublicate_character>());
            Assert.False(copy.GetComponent<QuenbyCharacters>()!.inPanel);
            // the strip's own character takes no more touches
            Assert.False(entry.bodymale!.raycastTarget);
            copies.Add((copy, entry.tag));
        }
        run.Seconds(2f);
        var where = copies.Select(c => c.Copy.transform.localPosition).ToList();
        run.Seconds(1f);
        for (int i = 0; i < copies.Count; i++)
        {
            var (copy, _) = copies[i];
            Assert.Equal(where[i].Y, copy.transform.localPosition.Y, 0);            // it stands, it does not fall on
            Assert.Equal(Vector3.One, copy.transform.localScale);                     // at its room size
            Assert.InRange(room.ScreenOf(copy).Y, 0, 700);                             // down on the floor
        }

        // and it can be picked up again: lifted, it comes up with the finger; let go, it is back on its feet
        var first = copies[0].Copy.GetComponent<QuenbyCharacters>()!;
        var from = first.transform.position;
        room.Carry(first, from + new Vector3(0, 2, 0));
        Assert.True(first.transform.position.Y > from.Y + 1.5f);
        run.Seconds(2f);
        Assert.Equal(from.Y, first.transform.position.Y, 1);
        Assert.Equal(from.X, first.transform.position.X, 1);
        where[0] = first.transform.localPosition;

        room.Run.LeaveLivingRoom();
        run.Seconds(1f);
        Assert.Equal("Outside", run.ActiveRoom);
        run.Driver.PressButton("next_btn_livingroom");
        run.Seconds(1f);
        Assert.Equal("LivingRoom", run.ActiveRoom);
        for (int i = 0; i < copies.Count; i++)
        {
            Assert.True(copies[i].Copy.activeInHierarchy);
            // where it was in the room (the room itself may have scrolled)
            Assert.Equal(where[i].X, copies[i].Copy.transform.localPosition.X, 0);
            Assert.Equal(where[i].Y, copies[i].Copy.transform.localPosition.Y, 0);
        }
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void A_strip_character_touched_again_makes_no_second_copy()
    {
        using var room = RoomPlay.Open("LivingRoom");
        var run = room.Run;
        OpenBar(room);
        room.Driver.PressButton("boybtn");
        run.Seconds(1f);
        var entry = InStrip(run, "boy")[1];
        room.Driver.DragTo(entry.name, new Vector2(800, 330), 0.4f);
        run.Seconds(1f);
        int count = room.ItemParent.childCount;
        OpenBar(room);
        room.Driver.PressButton("boybtn");
        run.Seconds(1f);
        // the copy in the room has the same name: aim at the strip's own character
        room.Driver.DragPoints(room.ScreenOf(entry.transform.position), new Vector2(1000, 330), 0.4f);
        run.Seconds(1f);
        Assert.True(count == room.ItemParent.childCount, string.Join(",", Children(room.ItemParent).Select(t => $"{t.name}@{t.position}")));
        Assert.Single(Children(StripContent(run, "boy")), t => t.name == entry.name && t.GetComponent<Dublicate_character>() != null);
    }

    [Fact]
    public void Once_the_story_is_finished_the_wolf_joins_the_bar_and_its_copy_goes_into_the_room()
    {
        using var room = RoomPlay.Open("LivingRoom", run => PlayerPrefs.SetInt(SavedKeys.SaveTask5, 1));
        var run = room.Run;
        var slider = slider_script.instance!;
        OpenBar(room);
        Assert.Equal(0.38f, slider.obj7!.transform.localScale.X, 2);
        Assert.Equal(slider.pos7, slider.obj7.transform.localPosition.X, 1);

        room.Driver.PressButton("wolfbtn");
        run.Seconds(1f);
        var popup = ChacterPopupController.instance!;
        Assert.True(popup.wolf!.activeSelf);
        // another group now closes the wolf's strip too
        room.Driver.PressButton("girlbtn");
        run.Seconds(1f);
        Assert.False(popup.wolf.activeSelf);
        Assert.Equal(0, popup.wolfcount);
        room.Driver.PressButton("wolfbtn");
        run.Seconds(1f);
        var wolf = InStrip(run, "wolf").Single();
        room.Driver.DragTo(wolf.name, new Vector2(800, 330), 0.4f);
        run.Seconds(1f);
        var copy = CopyOf(run, wolf);
        Assert.Equal("Wolf(Clone)", copy.name);
        Assert.Equal("Male", copy.tag);
        Assert.Equal(Vector3.Zero, slider.obj7.transform.localScale);
    }

    [Theory]
    [InlineData("male1", "Male")]
    [InlineData("gfemale4", "Female")]
    [InlineData("boy3", "Boy")]
    [InlineData("girl1", "Girl")]
    [InlineData("Wolf", "Male")]
    [InlineData("male1(Clone)", null)]
    [InlineData("Hunter", null)]
    public void A_copy_is_tagged_by_its_name(string name, string? tag) => Assert.Equal(tag, Dublicate_character.KindTag(name));

    [Fact]
    public void The_congratulation_popup_shows_its_star_and_bursts_its_confetti()
    {
        using var room = RoomPlay.Open("LivingRoom");
        var popup = ChacterPopupController.instance!;
        popup.conratulation_pop!.SetActive(true);
        popup.congo_p!.Play();
        room.Run.Seconds(0.3f);
        Assert.True(popup.congo_p.particleCount > 0);
        Assert.True(room.Run.FindActive("star").GetComponent<Image>()!.sprite != null);
        room.Driver.Tap("conratulation_pop");
        room.Run.Seconds(0.2f);
        Assert.False(popup.conratulation_pop.activeSelf);
    }
}
