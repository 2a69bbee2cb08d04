/*
 * Plays the torn-picture puzzle and the toys of one room in a running app, and checks the result
 * in scene objects, static fields and saved values. The nested fixture writes a prefs file of
 * finished tasks, starts the app, waits for the main menu and loads the room; most tests then act
 * through its Talk and DropPiece or through the input driver. A story test has to keep the order
 * of conversation 7, a piece, 8, a piece, 9, a piece, because each step waits for what the one
 * before it brings about. Progress is read from map_col.count and the conversation flags of
 * grandmaa_house, which are static and so outlive a scene; the fixture therefore resets the
 * dialogue flags before and after a run. Waiting is done by polling a condition up to a limit,
 * with fixed pauses where a movement has to finish.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The grandmother's room on the real scene: conversation 7, the three pieces dropped on the torn picture with
/// conversations 8 and 9 between them, the mended picture shown and spun away, the wolf waking in the bed, the
/// girl's cry and the bell's popup; the puzzle starting over on coming back; the room's toys; free play.
/// </summary>
public class GrannyRoomPuzzleTests
{
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "scripts", "story-grandmother-room.txt");

    /// <summary>Her room opened straight from the menu with the tasks before it done (and the fifth when told).</summary>
    sealed class Granny : IDisposable
    {
        public readonly AppRun Run;
        /// <summary>
        /// Looked up again on each read, as House is through it. A test that enters the room a
        /// second time must therefore read House after that Enter and not keep one from the first
        /// visit.
        /// </summary>
        public GameObject Root => Run.FindActive("GrannyRoom");
        public grandmaa_house House => Root.GetComponentInChildren<grandmaa_house>()!;

        /// <summary>
        /// The flags are reset and the prefs written before the app starts, so the room finds both
        /// in place when it loads. The callback gets the app at the main menu, the last moment
        /// before the room is entered.
        /// </summary>
        public Granny(bool done = false, Action<AppRun>? beforeEntering = null)
        {
            DialogueFixture.ResetFlags();
            var prefs = AppRun.NewPrefsPath();
            var tasks = new List<string> { "SaveTask1", "SaveTask2", "SaveTask3", "SaveTask4", "privacy" };
            if (done) tasks.Add("SaveTask5");
            // Each key becomes an int entry of 1, joined by commas: SaveTask1 gives
            // "SaveTask1":{"t":"int","v":1}. Without SaveTask5 the room plays its story; with it
            // the room is in free play.
            File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", tasks.Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":1}}")) + "}}");
            Run = AppRun.Start(prefs);
            Run.Until(() => Run.Loaded == GameScenes.MainMenu);
            beforeEntering?.Invoke(Run);
            Enter();
        }

        public void Enter()
        {
            Run.Load(GameScenes.GrannyRoom);
            DialogueFixture.SetLanguage(DialogueLanguage.English);
        }

        public World World => Run.World;
        public InputDriver Driver => Run.Driver;

        /// <summary>
        /// Inactive objects are searched too, so a hidden toy can be fetched. With a repeated name
        /// the first match wins, and a name that is absent throws.
        /// </summary>
        public GameObject Get(string name) =>
            Root.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name).gameObject;

        /// <summary>
        /// Runs from 1, the part still missing from the picture, down to 0, the part fully back.
        /// </summary>
        public static float Dissolve(GameObject part) => part.GetComponent<SpriteEffectController>()!.amount;

        /// <summary>Conversation <paramref name="n"/> opens and is clicked through.</summary>
        public void Talk(int n)
        {
            // Both conditions are needed: the manager must be running and the conversation with
            // this number must be there, so that a different one is not clicked through in its
            // place.
            Run.Until(() => DialogueManager.Running && World.Find($"conversation{n}") != null, 6);
            Run.ClickThroughConversation();
        }

        /// <summary>The piece's tray comes, and the piece is dragged from it onto the torn picture.</summary>
        public void DropPiece(int k)
        {
            // The tray must exist before its piece can be dragged, and it gets another half second
            // before the finger goes down. For k = 2 this waits for popup2 and drags p2 onto map.
            Run.Until(() => World.Find($"popup{k}") != null, 3);
            Run.Seconds(0.5f);
            Driver.Drag($"p{k}", "map", 0.6f);
        }

        public void Dispose()
        {
            // The app goes first, so nothing in a running scene can raise a flag again after the
            // reset.
            Run.Dispose();
            DialogueFixture.ResetFlags();
        }
    }

    [Fact]
    public void Conversations_and_pieces_mend_the_picture_and_the_wolf_wakes_in_the_bed_before_the_bell_popup()
    {
        using var g = new Granny();
        var h = g.House;
        Assert.Equal(8, PlayerPrefs.GetInt(SavedKeys.SaveScene));
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.Last_Unlock));
        var wolf = h.big_wolf!.GetComponent<QuenbyCharacters>()!;
        Assert.True(wolf.isSleeping, "the wolf pretends to sleep in her bed");
        // The sleeper hangs from a child of the bed, not from the bed itself, hence the two steps
        // up.
        Assert.Equal("Bed2", h.big_wolf.transform.parent!.parent!.name);
        Assert.Equal(0, map_col.count);

        g.Talk(7);
        // Clicking through the conversation has lowered its flag again.
        Assert.False(grandmaa_house.seven_dialoug);
        // a tap on the first piece's tray: confetti and the rustle of paper
        g.Run.Until(() => h.popup1!.activeSelf, 2);
        g.Run.Seconds(0.5f);
        // (its middle is the piece, which a finger picks up)
        h.popup1!.GetComponent<Button>()!.Press();
        Assert.True(h.completemap!.GetComponentInChildren<map_col>()!.paper_s!.isPlaying);
        Assert.True(ChacterPopupController.instance!.congo_p!.isPlaying);
        // The text is compared exactly, spelling included, so it has to change together with the
        // line the room logs.
        Assert.Contains(g.World.Log.Lines, l => l.Text == "Dialoug 7 Over" && l.Level == LogLevel.Info);
        g.DropPiece(1);
        Assert.Null(g.World.Find("p1"));
        // The part comes back first and the count goes up a little later, so these are two waits
        // in this order. Reading the count as soon as the amount is 0 could still give 0.
        g.Run.Until(() => Granny.Dissolve(h.part1!) == 0, 3);
        g.Run.Until(() => map_col.count == 1, 1);
        // Only the part belonging to the dropped piece returns; the next one is still wholly
        // missing.
        Assert.Equal(1f, Granny.Dissolve(h.part2!));
        Assert.False(h.nextbtn!.GetComponent<Button>()!.interactable, "the way out waits for the picture");

        g.Talk(8);
        g.DropPiece(2);
        g.Run.Until(() => map_col.count == 2, 4);
        g.Talk(9);
        g.DropPiece(3);
        // This flag is up only for a while: by the time the bell's popup shows it is false again,
        // as checked at the end. It has to be caught by polling here.
        g.Run.Until(() => h.picture_complete, 4);
        Assert.Equal(3, map_col.count);

        // shown large over the room, shining, then her real portrait; then it spins away
        g.Run.Until(() => h.complete!.activeInHierarchy, 2);
        Assert.Same(h.canvas!.transform, h.completemap!.transform.parent);
        g.Run.Seconds(0.5f);
        // An exact comparison, so the growth must have ended on its final value within the half
        // second.
        Assert.Equal(new Vector3(2, 2, 1), h.completemap.transform.localScale);
        Assert.False(h.part1!.activeSelf);
        g.Run.Until(() => h.realpic!.activeInHierarchy, 4);
        Assert.Equal(0f, h.realpic!.GetComponent<SpriteEffectController>()!.amount);
        g.Run.Until(() => h.scarywolf_s!.isPlaying, 3);
        // Scale zero is how the spin ends, so this also tells that the picture is out of the way
        // before the wolf is looked at.
        g.Run.Until(() => h.completemap.transform.localScale == Vector3.Zero, 3);

        // the wolf sits up in the bed, eyes open, grinning; the girl cries out; the bell's popup comes
        g.Run.Until(() => !wolf.isSleeping && h.big_wolf.transform.parent == h.itemparent!.transform, 1);
        g.Run.Until(() => h.screams!.isPlaying, 1);
        var faces = wolf.face!.GetComponent<tab_expressions>()!;
        // The face is drawn by face_char when that is set and otherwise by the Image on the face
        // object, so the sprite is read from whichever applies. The same holds for the girl below.
        Assert.Same(faces.face2, (faces.face_char ?? wolf.face.GetComponent<Image>())!.sprite);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1), h.big_wolf.transform.localScale);
        Assert.Equal(0, h.big_wolf.transform.localEulerAngles.Z, 1);
        // The wolf's depth is put to 0 before measuring, so only his place in the plane of the
        // room counts.
        Assert.True(Vector3.Distance(grandmaa_house.WolfAwakeAt, h.big_wolf.transform.localPosition with { Z = 0 }) < 0.5f);
        Assert.Equal("Bed", h.bed!.tag);
        Assert.False(h.bed.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(h.blanket!.GetComponent<Image>()!.enabled);
        Assert.False(h.blnaketopen!.GetComponent<Image>()!.enabled);
        var girlFaces = h.girl!.GetComponent<QuenbyCharacters>()!.face!.GetComponent<tab_expressions>()!;
        Assert.Same(girlFaces.face2, (girlFaces.face_char ?? girlFaces.GetComponent<Image>())!.sprite);
        g.Run.Until(() => h.bell_popup!.activeInHierarchy, 1.5f);
        Assert.True(h.scroll!.GetComponent<ScrollRect>()!.enabled);
        Assert.False(h.picture_complete);
        g.Run.AssertNoErrors();
    }

    /// <summary>
    /// In both rows no piece falls in its own turn: 3, 1, 2 and 2, 3, 1 are the only two such
    /// orders of three pieces.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(2, 3, 1)]
    public void Pieces_dropped_in_another_order_still_bring_conversation_8_then_9_then_the_whole_picture(int first, int second, int third)
    {
        using var g = new Granny();
        var h = g.House;
        g.Talk(7);
        g.Run.Until(() => h.popup1!.activeSelf, 2);
        // every tray out at once, whatever the story offers
        foreach (var tray in new[] { h.popup1!, h.popup2!, h.popup3! }) tray.SetActive(true);
        g.Run.Seconds(0.5f);
        g.Driver.Drag($"p{first}", "map", 0.6f);
        g.Run.Until(() => map_col.count == 1, 4);
        // The conversation follows from how many pieces are back, not from which: with piece 3
        // dropped first the count is 1, and that raises the flag of conversation 8.
        g.Run.Until(() => grandmaa_house.eight_dialoug, 1);
        g.Talk(8);
        g.Driver.Drag($"p{second}", "map", 0.6f);
        g.Run.Until(() => map_col.count == 2, 4);
        g.Talk(9);
        Assert.False(h.picture_complete);
        g.Driver.Drag($"p{third}", "map", 0.6f);
        g.Run.Until(() => h.picture_complete, 4);
        foreach (var part in new[] { h.part1!, h.part2!, h.part3! }) Assert.Equal(0f, Granny.Dissolve(part));
        g.Run.AssertNoErrors();
    }

    [Fact]
    public void Two_pieces_whose_parts_come_back_close_together_both_count()
    {
        using var g = new Granny();
        var h = g.House;
        g.Talk(7);
        g.Run.Until(() => h.popup1!.activeSelf, 2);
        h.popup2!.SetActive(true);
        g.Run.Seconds(0.5f);
        // the second piece lands a moment after the first: its part is back before the first one's count is due
        g.Driver.Drag("p1", "map", 0.3f);
        g.Driver.Drag("p2", "map", 0.3f);
        g.Run.Until(() => map_col.count == 2, 5);
        // The wait above stops the moment the count reaches 2. This extra second gives a surplus
        // count time to show before the exact check.
        g.Run.Seconds(1);
        Assert.Equal(2, map_col.count);
        // By now conversation 9 may be still announced by its flag or already open, in which case
        // the flag may be down, so either will do.
        Assert.True(grandmaa_house.nine_dialoug || DialogueManager.Running);
        g.Run.AssertNoErrors();
    }

    [Fact]
    public void Coming_back_in_the_same_run_starts_the_puzzle_over_with_conversation_7()
    {
        using var g = new Granny();
        g.Talk(7);
        g.DropPiece(1);
        g.Run.Until(() => map_col.count == 1, 4);
        g.Talk(8);

        // out to her garden and back in: conversation 7 again, and the picture torn as at first
        g.Run.Load(GameScenes.OutsideGranny);
        g.Run.Seconds(1);
        g.Enter();
        var h = g.House;
        // The count is static and was 1 on leaving, so it is 0 here only because entering the room
        // starts it again.
        Assert.Equal(0, map_col.count);
        foreach (var part in new[] { h.part1!, h.part2!, h.part3! }) Assert.Equal(1f, Granny.Dissolve(part));
        g.Talk(7);
        g.DropPiece(1);
        g.Run.Until(() => map_col.count == 1, 4);
        g.Run.Until(() => grandmaa_house.eight_dialoug, 1);
        // Had the old count stayed, this one piece would have made 1 + 1 = 2 and brought
        // conversation 9. In the same way two pieces would have made 3 and completed the picture,
        // which the last check rules out.
        Assert.False(grandmaa_house.nine_dialoug, "one piece back is conversation 8, not 9");
        g.Talk(8);
        g.DropPiece(2);
        g.Run.Until(() => map_col.count == 2, 4);
        Assert.False(h.picture_complete, "two pieces do not mend the picture");
        g.Run.AssertNoErrors();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]   // one step lands on 0.1 exactly
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    public void A_dissolve_always_finishes_whatever_amount_it_starts_from(float start)
    {
        using var g = new Granny();
        var h = g.House;
        g.Talk(7);
        // Set after the talk and before the drop, so the dissolve begins from this amount. The
        // count goes up only once the dissolve ends; one that stepped past its end without
        // noticing would leave the count at 0 and the wait below would run out. The final amount
        // must be exactly 0, also for a start as small as 0.05.
        h.part1!.GetComponent<SpriteEffectController>()!.amount = start;
        g.DropPiece(1);
        g.Run.Until(() => map_col.count == 1, 3.5f);
        Assert.Equal(0f, Granny.Dissolve(h.part1));
        g.Run.AssertNoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void While_one_rooms_doors_stand_open_the_other_rooms_doors_ignore_taps(int open)
    {
        using var g = new Granny(done: true);
        var h = g.House;
        // Each pair holds the closed door and then the open one, and only one of the two is active
        // at a time. The parameter counts from 1, so open = 2 means pairs[1].
        var pairs = new[] { (h.door1!, h.door2!), (h.door11!, h.door22!), (h.door31!, h.door33!) };
        var (closed, opened) = pairs[open - 1];
        Show(g, closed.gameObject);
        g.Driver.PressButton(closed.name);
        Assert.True(opened.gameObject.activeSelf);
        for (int k = 0; k < 3; k++)
        {
            if (k == open - 1) continue;
            Assert.False(pairs[k].Item1.interactable, $"pair {k + 1} waits");
            Assert.False(pairs[k].Item2.interactable);
            // a tap on a waiting door does nothing
            pairs[k].Item1.Press();
            Assert.True(pairs[k].Item1.gameObject.activeSelf);
        }
        g.Driver.PressButton(opened.name);
        Assert.True(closed.gameObject.activeSelf);
        // Closing the open pair is what frees the others, and its own two doors must be usable
        // again as well.
        foreach (var (a, b) in pairs) Assert.True(a.interactable && b.interactable);
        g.Run.AssertNoErrors();
    }

    /// <summary>Slides the room so that <paramref name="thing"/> is in the middle of the screen.</summary>
    static void Show(Granny g, GameObject thing)
    {
        g.World.MakeCurrent();
        var rt = g.House.content!.rectTransform!;
        var corners = new Vector3[4];
        thing.rectTransform!.GetWorldCorners(corners);
        var cam = g.Root.GetComponentInChildren<check_objects>()!.cams!;
        // Corners 0 and 2 lie diagonally opposite, so half their sum is the middle of the thing,
        // here turned into a screen position.
        float x = cam.WorldToScreenPoint((corners[0] + corners[2]) / 2).X;
        // The content is moved by the distance from the middle of the screen at 960: a thing at
        // 1200 shifts it by 240 to the left, one at 700 by 260 to the right.
        rt.anchoredPosition -= new Vector2(x - 960, 0);
        g.Driver.Frames(2);
    }

    [Fact]
    public void With_the_story_finished_the_room_is_free_play()
    {
        using var g = new Granny(done: true);
        var h = g.House;
        // Long enough for a conversation or the wolf's scene to have begun, so that their absence
        // below means something.
        g.Run.Seconds(2.5f);
        Assert.False(h.completemap!.activeSelf);
        Assert.False(h.big_wolf!.activeSelf);
        Assert.False(h.girl!.activeSelf);
        Assert.False(DialogueManager.Running);
        Assert.False(grandmaa_house.seven_dialoug);
        Assert.Contains(g.World.Log.Lines, l => l.Text == "saved");
        // Passes when the room has no hint button at all as well as when it has one that is
        // switched off.
        Assert.False(h.hintbtn != null && h.hintbtn.activeSelf, "no hint in free play");
        Assert.Equal(8, PlayerPrefs.GetInt(SavedKeys.SaveScene));
        g.Run.AssertNoErrors();
    }

    [Fact]
    public void The_rooms_toys_answer_a_finger()
    {
        using var g = new Granny(done: true);
        var h = g.House;
        void Tap(GameObject thing) { Show(g, thing); g.Driver.PressButton(thing.name); g.Driver.Frames(2); }

        // the breaker puts the lights out, then each lamp is its own switch; again, and they are all lit
        var lamps = new[] { h.l1!, h.l2!, h.l3! }.Select(l => l.transform.parent!.gameObject).ToArray();
        // The lamps' buttons sit on the parents of l1 to l3 and are disabled while the room is
        // lit; the breaker has to be thrown before a lamp can be tapped.
        Assert.All(lamps, l => Assert.False(l.GetComponent<Button>()!.enabled));
        Tap(g.Get("main_breaker"));
        Assert.False(h.center!.activeSelf || h.left!.activeSelf || h.right!.activeSelf);
        // These three are the unlit looks: active means dark. That is why the lamp tapped next
        // counts as lit when its object goes inactive.
        Assert.True(h.l1!.activeSelf && h.l2!.activeSelf && h.l3!.activeSelf);
        Tap(lamps[2]);
        Assert.False(h.l3.activeSelf, "the floor lamp lit on its own");
        // One lamp is already lit and two are dark here, so this shows that the breaker brings all
        // of them to the same state and does not flip each one.
        Tap(g.Get("main_breaker"));
        Assert.True(h.center.activeSelf && h.left.activeSelf && h.right.activeSelf);
        Assert.False(h.l1.activeSelf || h.l2.activeSelf || h.l3.activeSelf);
        Assert.All(lamps, l => Assert.False(l.GetComponent<Button>()!.enabled));

        // the plant grows through its three looks and starts over
        var pot = g.Get("plant_pot");
        // The first look is showing at the start, so the taps give the second, the third and then
        // the first again.
        foreach (var shown in new[] { h.plant2!, h.plant3!, h.plant1! })
        {
            Tap(pot);
            g.Run.Seconds(0.8f);
            Assert.Equal(Vector3.One, shown.transform.localScale);
            // The looks are hidden by scale zero and not by being switched off, so the count goes
            // by scale; exactly one may be visible after the change.
            Assert.Equal(1, new[] { h.plant1!, h.plant2!, h.plant3! }.Count(p => p.transform.localScale != Vector3.Zero));
        }

        Tap(h.cat1!);
        Assert.True(h.cat2!.activeSelf && !h.cat1!.activeSelf);
        Tap(h.roombtnon!);
        Assert.True(h.roombtnoff!.activeSelf && !h.roombtnon!.activeSelf);

        var water = g.Get("tap_water").GetComponent<ParticleSystem>()!;
        Tap(g.Get("tap_btn"));
        Assert.True(water.isPlaying && water.GetComponent<AudioSource>()!.isPlaying);
        Tap(g.Get("tap_btn"));
        Assert.False(water.isPlaying || water.GetComponent<AudioSource>()!.isPlaying);

        // grandfather's portrait with its sparkle, then the ghost flies out along its path and shrinks away
        var frame = g.Get("picture_frame");
        Tap(frame);
        Assert.Same(h.grandpaa, h.screen!.sprite);
        Assert.True(h.prtcl!.isPlaying);
        // Taken before the second tap, which is the one that sends the ghost off; the first tap
        // only showed the portrait.
        var start = h.ghost!.transform.localPosition;
        Tap(frame);
        Assert.False(h.prtcl.isPlaying);
        g.Run.Seconds(2);
        Assert.Equal(Vector3.One, h.ghost.transform.localScale);
        Assert.True(Vector3.Distance(start, h.ghost.transform.localPosition) > 100, "the ghost flies");
        // At 2 seconds the ghost is in flight at full size; at 4.5 in all it must have arrived and
        // shrunk to nothing.
        g.Run.Seconds(2.5f);
        Assert.Equal(Vector3.Zero, h.ghost.transform.localScale);
        // it went round the room, not off it: the path ends over the bed
        var end = Tweens.PathPoints("ghost_path", local: true)![^1];
        Assert.True(Vector3.Distance(end, h.ghost.transform.localPosition with { Z = end.Z }) < 1, $"the ghost ended at {h.ghost.transform.localPosition}, not {end}");
        Assert.InRange(end.X, -1500, 1500);
        g.Run.AssertNoErrors();
    }

    /// <summary>
    /// The two widths stand on either side of the border. The height follows in whole numbers, 854
    /// and 855, so the shape stays about the same and the size makes the difference.
    /// </summary>
    [Theory]
    [InlineData(1519, false)]
    [InlineData(1520, true)]
    public void The_view_turns_to_the_waking_wolf_at_once_on_a_wide_screen_and_after_half_a_second_on_a_narrow_one(int width, bool wide)
    {
        using var g = new Granny();
        var h = g.House;
        g.Run.ClickThroughConversation();
        ScreenInfo.Of(g.World).Set(width, width * 9 / 16);
        var content = h.content!.transform;
        float before = content.localPosition.X;
        // Called directly, which leaves out the pieces and the picture and lets the time be
        // measured from this call.
        h.Wolf_awake();
        g.Run.Seconds(0.3f);
        // The last argument is a tolerance of half a unit. After 0.3 seconds the wide view has
        // already arrived, while the narrow one has not yet left its place.
        if (wide) Assert.Equal(h.ContentX(-137), content.localPosition.X, 0.5f);
        else Assert.Equal(before, content.localPosition.X, 0.5f);
        g.Run.Seconds(0.5f);
        // Now 0.8 seconds have gone by, past the narrow screen's delay of half a second, and each
        // view rests at its own end position.
        Assert.Equal(h.ContentX(wide ? -137 : -347), content.localPosition.X, 0.5f);
    }

    [Fact]
    public void The_story_script_plays_her_room_from_arriving_to_the_bell_popup()
    {
        DialogueFixture.ResetFlags();
        var prefs = AppRun.NewPrefsPath();
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", new[] { "SaveTask1", "SaveTask2", "SaveTask3", "SaveTask4", "privacy" }.Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":1}}")) + "}}");
        using var run = AppRun.Start(prefs);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Load(GameScenes.GrannyRoom);
        // The script supplies all the input from here on; the test itself only looks at where it
        // ends. The saved tasks are the same five as the fixture's, without SaveTask5, so that the
        // story plays.
        InputScript.Load(ScriptPath).Run(run.Driver);
        Assert.Equal(3, map_col.count);
        Assert.True(run.FindActive("bell_popup").activeInHierarchy);
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }

    [Fact]
    public void In_free_play_her_bed_is_free_and_the_girl_put_in_it_sleeps_there_until_lifted_out()
    {
        using var g = new Granny(done: true);
        var h = g.House;
        Assert.Equal("Bed", h.bed!.tag);
        Assert.True(h.blanket!.GetComponent<Image>()!.enabled);
        // In free play the room hides the girl, so she is switched on before the room helper looks
        // her up.
        h.girl!.SetActive(true);
        var r = RoomPlay.Attach(g.Run, "GrannyRoom");
        var girl = r.Character("Mirelle_Girl");
        var bed = r.Get("Bed2");
        r.Look(bed);
        r.Carry(girl, bed.GetComponent<BoxCollider2D>()!.bounds.center);
        r.Settle(1);
        Assert.True(girl.isSleeping);
        Assert.Same(bed.transform.GetChild(0), girl.transform.parent);
        // The tag tells whether the bed is taken: "temp" while someone sleeps in it and "Bed"
        // again once she is lifted out.
        Assert.Equal("temp", bed.tag);
        Assert.True(h.blnaketopen!.GetComponent<Image>()!.enabled, "the quilt is pulled up over her");

        // Carried 6 units to the left of her own middle, which takes her off the bed.
        r.Carry(girl, girl.GetComponent<BoxCollider2D>()!.bounds.center + new Vector3(-6, 0, 0));
        r.Settle(1);
        Assert.False(girl.isSleeping);
        Assert.Equal("Bed", bed.tag);
        Assert.True(h.blanket.GetComponent<Image>()!.enabled);
        Assert.Empty(r.Errors);
    }

    /// <summary>As every room's (RoomPlayTests): nothing moves or sits down by itself; only the wolf lies in her bed, as the story has him.</summary>
    [Fact]
    public void Everything_in_her_room_stays_where_the_room_puts_it_and_only_the_wolf_lies_in_the_bed()
    {
        var placed = new Dictionary<Rigidbody2D, (Transform? Parent, Vector3 At)>();
        using var r = RoomPlay.Open("GrannyRoom", run =>
        {
            // Hidden bodies are noted too, each with its parent and local position, before the
            // room is given two seconds to settle.
            foreach (var b in run.Find("GrannyRoom").GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
                placed[b] = (b.transform.parent, b.transform.localPosition);
        });
        r.Settle(2);
        Assert.NotEmpty(placed);
        foreach (var (body, (parent, at)) in placed)
        {
            // A body that changed parent must now hang from something with an ItemCollider, and
            // its distance is not measured, since a local position under another parent cannot be
            // compared. One that kept its parent may have shifted by less than 2.5.
            if (body.transform.parent != parent) Assert.NotNull(body.transform.parent!.GetComponent<ItemCollider>());
            else Assert.True(Vector3.Distance(at, body.transform.localPosition) < 2.5f, $"{body.name} moved from {at} to {body.transform.localPosition}");
        }
        foreach (var c in r.Root.GetComponentsInChildren<QuenbyCharacters>())
        {
            bool wolf = c.name == "big_wolf";
            // The exception covers sleeping only: the wolf may lie in bed but, like the others,
            // must not be sitting.
            Assert.False(c.isSitting || (c.isSleeping && !wolf), $"{c.name} sat down or went to bed by itself");
            Assert.All(c.GetComponentsInChildren<ItemPickController>(), h => Assert.False(h.isPickingItem, $"{c.name} took something by itself"));
        }
        // Single also fails when there is no active wolf or more than one, so the exception above
        // cannot pass for want of him.
        Assert.True(r.Root.GetComponentsInChildren<QuenbyCharacters>().Single(c => c.name == "big_wolf").isSleeping);
        Assert.Empty(r.Errors);
    }
}
