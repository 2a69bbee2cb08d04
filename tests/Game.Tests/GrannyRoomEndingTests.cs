using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The end of the grandmother's room on the real room scene: the bell held ringing for 2 s brings the hunter and his
/// slow-motion shot, the wolf falls and fades, his spirit rises, mother and grandmother come, the moral is read and
/// its close stores task 5 and goes home; or the clock runs out and the wolf's ending comes instead. Only one ending
/// ever plays.
/// </summary>
public class GrannyRoomEndingTests
{
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "scripts", "story-grandmother-end.txt");

    /// <summary>The room with tasks 1–4 done, brought to the bell: the wolf awake in the bed and the bell popup shown.</summary>
    sealed class Ending : IDisposable
    {
        public readonly AppRun Run;
        public readonly grandmaa_house House;
        public readonly GameObject Root;

        public Ending(DialogueLanguage lang = DialogueLanguage.English, bool popup = true)
        {
            DialogueFixture.ResetFlags();
            var prefs = AppRun.NewPrefsPath();
            var keys = new[] { "SaveTask1", "SaveTask2", "SaveTask3", "SaveTask4", "privacy" };
            File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", keys.Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":1}}")) + "}}");
            Run = AppRun.Start(prefs);
            Run.Until(() => Run.Loaded == GameScenes.MainMenu);
            Run.Load(GameScenes.GrannyRoom);
            DialogueFixture.SetLanguage(lang);
            Root = Run.FindActive("GrannyRoom");
            House = Root.GetComponentInChildren<grandmaa_house>()!;
            Run.Seconds(1);
            // the room's own story opens conversation 7 here: it is clicked through, and the picture popup it brings
            // is put away, so the room is at the bell as soon as the puzzle would have brought it there
            if (DialogueManager.Running) Run.ClickThroughConversation();
            Run.Seconds(1.2f);
            foreach (var name in new[] { "popup1" })
                if (Root.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.gameObject.name == name) is { } p) p.gameObject.SetActive(false);
            if (popup) AtTheBell();
        }

        /// <summary>What the puzzle's end does: the wolf sits up awake in the bed, then the bell popup shows.</summary>
        public void AtTheBell()
        {
            World.MakeCurrent();
            var wolf = House.big_wolf!;
            var bed = House.bed!.transform.GetChild(0);
            var items = House.itemparent!.transform;
            wolf.transform.SetParent(items, true);
            var at = items.InverseTransformPoint(bed.position);
            wolf.transform.localPosition = new Vector3(at.X, at.Y + 40, 0);
            wolf.transform.localEulerAngles = Vector3.Zero;
            wolf.transform.localScale = new Vector3(0.6f, 0.6f, 1);
            var c = wolf.GetComponent<QuenbyCharacters>()!;
            c.isSleeping = false;
            c.OpenEyes();
            House.bell_popup!.SetActive(true);
            Run.Seconds(0.1f);
        }

        public World World => Run.World;
        public InputDriver Driver => Run.Driver;
        public clock_time Clock => House.clock_!.GetComponent<clock_time>()!;
        public GameObject Bell1 => Root.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == "bell1").gameObject;

        /// <summary>The popup closed and the cupboard opened, as a child does.</summary>
        public void OpenTheCupboard()
        {
            Driver.PressButton("bell_popup_close");
            Run.Seconds(0.3f);
            Driver.PressButton("door_shut");
            Run.Seconds(0.3f);
            Assert.Equal(Vector3.One, House.bell!.transform.localScale);
        }

        public void Dispose()
        {
            var errors = World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
            Time.timeScale = 1;
            Run.Dispose();
            DialogueFixture.ResetFlags();
            DialogueFixture.SetLanguage(DialogueLanguage.English);
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
    }

    /// <summary>Notes the first real moment each watched thing became true, stepping frame by frame.</summary>
    sealed class Timeline(Ending e)
    {
        readonly List<(string Name, Func<bool> When)> watched = new();
        public readonly Dictionary<string, float> At = new();
        public float Now;

        public void Watch(string name, Func<bool> when) => watched.Add((name, when));

        public void Step(float seconds)
        {
            for (float t = 0; t < seconds; t += e.Driver.FrameSeconds) Frame();
        }

        void Frame()
        {
            e.Driver.Frames(1);
            Now += e.Driver.FrameSeconds;
            foreach (var (name, when) in watched)
                if (!At.ContainsKey(name) && when()) At[name] = Now;
        }

        public void Until(string name, float maxSeconds)
        {
            for (float t = 0; t < maxSeconds && !At.ContainsKey(name); t += e.Driver.FrameSeconds) Frame();
            Assert.True(At.ContainsKey(name), $"'{name}' never happened (at {Now:0.00} s)");
        }

        public float Between(string from, string to)
        {
            Assert.True(At.ContainsKey(from) && At.ContainsKey(to), $"'{from}' to '{to}': noted were {string.Join(", ", At.Select(p => $"{p.Key} {p.Value:0.00}"))}");
            return At[to] - At[from];
        }
    }

    /// <summary>A turn about z as 0..360 degrees.</summary>
    static float Turn(GameObject g) => ((g.transform.localEulerAngles.Z % 360) + 360) % 360;

    [Fact]
    public void Holding_the_bell_2_s_brings_the_hunter_his_slow_motion_shot_the_family_and_the_moral_whose_close_goes_home()
    {
        using var e = new Ending();
        var h = e.House;
        Assert.True(h.clock_!.activeSelf, "the popup starts the clock");
        e.OpenTheCupboard();

        var tl = new Timeline(e);
        var hunterStart = h.hunter!.transform.localPosition;
        var voices = new[] { h.s0!, h.s1!, h.s2!, h.s3! };
        tl.Watch("ringing", () => h.ending_started == grandmaa_house.Ending.hunter);
        tl.Watch("bell gone", () => !h.bell!.activeSelf && !e.Bell1.activeSelf);
        tl.Watch("hunter in", () => Vector3.Distance(h.hunter!.transform.localPosition, h.hunter_spot!.transform.localPosition) < 1);
        tl.Watch("clock hidden", () => !h.clock_!.activeSelf);
        tl.Watch("aiming", () => h.hunter!.GetComponent<QuenbyCharacters>()!.new_body_pos!.activeSelf);
        tl.Watch("scope", () => h.scope!.activeSelf);
        tl.Watch("scope gone", () => tl.At.ContainsKey("scope") && !h.scope!.activeSelf);
        // the sight's window ends the aim over the wolf, wherever the room's slide leaves him on the screen
        float aimOff = float.NaN;
        tl.Watch("(aim)", () => { if (h.scope!.activeSelf) aimOff = e.Driver.ScreenPointOf("scope").X - e.Driver.ScreenPointOf("big_wolf").X; return false; });
        tl.Watch("slow", () => Time.timeScale == grandmaa_house.SlowMotion);
        tl.Watch("fast again", () => tl.At.ContainsKey("slow") && Time.timeScale == 1);
        tl.Watch("wolf tips over", () => tl.At.ContainsKey("fast again") && Turn(h.big_wolf!) is > 180 and < 359.5f);
        float fallenAt = 0;
        tl.Watch("(his last turn)", () => { if (h.big_wolf!.activeSelf) fallenAt = Turn(h.big_wolf); return false; });
        tl.Watch("fallen", () => h.dead_wolf!.activeSelf && !h.big_wolf!.activeSelf);
        tl.Watch("faded", () => h.dead_wolf!.activeSelf && h.dead_wolf.GetComponent<Image>()!.color.a == 0);
        tl.Watch("spirit", () => h.rooh!.activeSelf);
        tl.Watch("family", () => h.mother!.activeSelf && h.grandmother!.activeSelf);
        tl.Watch("moral", () => h.moral_panel!.activeSelf);
        for (int i = 0; i < 4; i++)
        {
            int k = i;
            tl.Watch($"line {k + 1}", () => voices[k].isPlaying);
        }

        // the bell held ringing, as a child holds it up
        e.Driver.FingerDown(e.Driver.ScreenPointOf("bell1"));
        tl.Step(2.5f);
        e.Driver.Lift();
        Assert.Equal(2f, tl.At["ringing"], 0.05f);
        tl.Until("moral", 40);
        tl.Step(12);

        // the hunter's way in, in game seconds (real and game time are the same outside the shot)
        Assert.Equal(0.2f, tl.Between("ringing", "bell gone"), 0.05f);
        Assert.Equal(1.4f, tl.Between("ringing", "hunter in"), 0.05f);
        Assert.Equal(1.2f, tl.Between("ringing", "clock hidden"), 0.05f);
        Assert.Equal(2.2f, tl.Between("ringing", "aiming"), 0.05f);
        Assert.Equal(2.7f, tl.Between("ringing", "scope"), 0.05f);
        Assert.Equal(4f, tl.Between("scope", "scope gone"), 0.05f);
        Assert.Equal(0.4f, tl.Between("scope gone", "slow"), 0.05f);
        Assert.InRange(aimOff, -5f, 5f);
        // between the shot and the hit game time runs at 0.2: its 0.3 s last 1.5 s
        Assert.Equal(1.5f, tl.Between("slow", "fast again"), 0.05f);
        // he tips over from 0.2 s after the hit, and half way round he lies there fallen
        Assert.Equal(0.2f, tl.Between("fast again", "wolf tips over"), 0.05f);
        Assert.Equal(0.3f, tl.Between("fast again", "fallen"), 0.05f);
        // 2 s to the fade's start, then 0.1 off every 0.2 s from 1, and at 0.1 the rest
        Assert.Equal(4f, tl.Between("fallen", "faded"), 0.1f);
        Assert.Equal(315f, fallenAt, 8f);
        Assert.Equal(2.5f, tl.Between("fallen", "spirit"), 0.05f);
        Assert.Equal(3f, tl.Between("spirit", "family"), 0.05f);
        Assert.Equal(3f, tl.Between("family", "moral"), 0.05f);
        Assert.Equal(Vector3.Zero, h.big_wolf!.transform.localScale);
        Assert.True(h.hunter!.transform.localPosition.X > hunterStart.X + 500, "the hunter walked in from the left");
        Assert.False(h.big_wolf!.GetComponent<BoxCollider2D>()!.enabled);

        // the four lines, in English, each at its time and never two at once
        Assert.Equal(h.moral_english.lines, h.moral_rows.Select(r => r!.text));
        Assert.Equal("moral_1", Path.GetFileNameWithoutExtension(h.s0!.clip!.name));
        for (int i = 0; i < 4; i++)
        {
            float at = tl.Between("moral", $"line {i + 1}");
            Assert.True(at >= grandmaa_house.LineTimes[i] - 0.05f, $"line {i + 1} at {at:0.00} s");
            if (i > 0) Assert.True(at >= tl.Between("moral", $"line {i}") + voices[i - 1].clip!.length - 0.1f, $"line {i + 1} over line {i}");
        }

        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.SaveTask5));
        e.Driver.PressButton("moral_cross");
        Assert.DoesNotContain(voices, v => v.isPlaying);
        e.Run.Seconds(1.3f);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask5));
        e.Run.Until(() => e.Run.Loaded == GameScenes.LivingRoom, 3);
        Assert.Equal("LivingRoom", e.Run.ActiveRoom);
        Assert.True(ChacterPopupController.instance!.mother!.activeSelf);
        Assert.True(ChacterPopupController.instance.wolfbtn!.activeSelf);
    }

    [Fact]
    public void The_bell_put_down_at_1_9_s_calls_nobody_and_picked_up_again_it_waits_a_full_2_s()
    {
        using var e = new Ending();
        var h = e.House;
        e.OpenTheCupboard();
        e.Driver.FingerDown(e.Driver.ScreenPointOf("bell1"));
        e.Driver.Keep(1.9f);
        Assert.Equal(1, grandmaa_house.countbell);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.bellring));
        e.Driver.Lift();
        Assert.Equal(0, grandmaa_house.countbell);
        e.Run.Seconds(1);
        Assert.Equal(grandmaa_house.Ending.none, h.ending_started);

        // picked up again where it fell
        e.Driver.FingerDown(e.Driver.ScreenPointOf(e.Bell1));
        e.Driver.Keep(1.9f);
        Assert.Equal(1, grandmaa_house.countbell);
        Assert.Equal(grandmaa_house.Ending.none, h.ending_started);
        e.Driver.Keep(0.15f);
        Assert.Equal(grandmaa_house.Ending.hunter, h.ending_started);
        e.Driver.Lift();
    }

    [Fact]
    public void When_the_clock_runs_out_the_wolf_catches_the_girl_and_the_moral_ends_the_story_closed_it_goes_home()
    {
        using var e = new Ending();
        var h = e.House;
        var clock = e.Clock;
        e.Run.Seconds(0.1f);
        Assert.Equal(("02", "0"), (clock.minutesText!.text, clock.secondsText!.text));
        e.Run.Seconds(1);
        Assert.Equal(119, clock.time_);
        Assert.Equal(("01", "59"), (clock.minutesText!.text, clock.secondsText!.text));

        var tl = new Timeline(e);
        var girl = h.girl!;
        tl.Watch("time over", () => h.ending_started == grandmaa_house.Ending.timeover);
        tl.Watch("dark", () => h.fadein!.activeSelf);
        tl.Watch("attack", () => h.wolf_attack!.isPlaying);
        tl.Watch("caught", () => !h.big_wolf!.activeSelf && !girl.activeSelf);
        tl.Watch("light", () => tl.At.ContainsKey("dark") && !h.fadein!.activeSelf);
        tl.Watch("moral", () => h.moral_panel!.activeSelf);
        tl.Step(118.5f);
        Assert.Equal(grandmaa_house.Ending.none, h.ending_started);
        tl.Until("moral", 10);
        tl.Step(0.2f);

        // 120 s from the popup (1.1 s were spent above)
        Assert.Equal(120f - 1.1f, tl.At["time over"], 0.1f);
        Assert.Equal(0.1f, tl.Between("time over", "dark"), 0.05f);
        Assert.Equal(2.1f, tl.Between("time over", "attack"), 0.05f);
        Assert.Equal(4.1f, tl.Between("time over", "caught"), 0.05f);
        Assert.Equal(4.6f, tl.Between("time over", "light"), 0.05f);
        Assert.Equal(5.6f, tl.Between("time over", "moral"), 0.05f);
        Assert.False(h.clock_!.activeSelf);
        Assert.False(h.bell!.activeSelf);
        Assert.Equal(90f, Turn(girl), 1f);
        Assert.True(girl.GetComponent<QuenbyCharacters>()!.isSleeping);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask5));
        Assert.Contains(e.World.Log.Lines, l => l.Text == "Time Over" && l.Level == LogLevel.Info);
        Assert.Equal(Vector3.Zero, h.hunter!.transform.localPosition - e.House.hunter!.transform.localPosition);

        // the bell popup, never closed, went with the time; closing the moral leaves as the happy ending does
        Assert.False(h.bell_popup!.activeSelf);
        e.Run.Seconds(3);
        e.Driver.PressButton("moral_cross");
        e.Run.Until(() => e.Run.Loaded == GameScenes.LivingRoom, 3);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask5));
        Assert.Equal("LivingRoom", e.Run.ActiveRoom);
    }

    /// <summary>
    /// The child picks the bell up with this many seconds left on the clock and holds it 3 s. With 3 s left the hunter
    /// is called (at 1 s left) and the clock stops then, so it can no longer run out under him; with 1 s left the
    /// clock runs out first, and the bell's ringing long enough afterwards calls nobody.
    /// </summary>
    [Theory]
    [InlineData(3, grandmaa_house.Ending.hunter)]
    [InlineData(1, grandmaa_house.Ending.timeover)]
    public void Only_the_first_ending_to_start_plays(int secondsLeft, grandmaa_house.Ending first)
    {
        using var e = new Ending();
        var h = e.House;
        e.OpenTheCupboard();
        var tl = new Timeline(e);
        var hunterStart = h.hunter!.transform.localPosition;
        tl.Watch("wolf's ending", () => h.fadein!.activeSelf);
        tl.Watch("hunter's ending", () => h.hunter!.transform.localPosition != hunterStart || h.scope!.activeSelf);
        e.Clock.time_ = secondsLeft;
        e.Driver.FingerDown(e.Driver.ScreenPointOf("bell1"));
        tl.Step(3);
        e.Driver.Lift();
        tl.Step(first == grandmaa_house.Ending.hunter ? 25 : 8);

        Assert.Equal(first, h.ending_started);
        Assert.True(h.moral_panel!.activeSelf);
        Assert.Equal(first == grandmaa_house.Ending.hunter, tl.At.ContainsKey("hunter's ending"));
        Assert.Equal(first == grandmaa_house.Ending.timeover, tl.At.ContainsKey("wolf's ending"));
        Assert.Equal(first == grandmaa_house.Ending.timeover, e.World.Log.Lines.Any(l => l.Text == "Time Over"));
        // nothing is left running that would start the other one
        h.timeover();
        h.w8ringing();
        e.Run.Seconds(1);
        Assert.Equal(first, h.ending_started);
        Assert.Equal(first == grandmaa_house.Ending.timeover, tl.At.ContainsKey("wolf's ending"));
        Assert.Equal(first == grandmaa_house.Ending.hunter, tl.At.ContainsKey("hunter's ending"));
    }

    [Fact]
    public void Leaving_the_room_during_the_slow_motion_shot_gives_the_game_its_own_speed_back()
    {
        using var e = new Ending(popup: false);
        e.House.shoot_the_wolf();
        Assert.Equal(grandmaa_house.SlowMotion, Time.timeScale);
        e.Run.Seconds(0.5f);
        e.Driver.PressButton("home_btn");
        e.Run.Until(() => e.Run.Loaded != GameScenes.GrannyRoom, 3);
        Assert.Equal(1, Time.timeScale);
    }

    /// <summary>The fade ends from any alpha, also one that lands on 0.1 or a hair either side of it.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0.1f)]
    [InlineData(0.10000001f)]
    [InlineData(0.099999994f)]
    [InlineData(0.05f)]
    public void The_fallen_wolf_fades_out_from_any_alpha(float alpha)
    {
        using var e = new Ending(popup: false);
        var h = e.House;
        h.dead_wolf!.SetActive(true);
        foreach (var g in new[] { h.dead_wolf, h.dead_wolfblinks!, h.dead_wolf_tongue! })
            g.GetComponent<Image>()!.color = new Color(1, 1, 1, alpha);
        h.rooh_kabz();
        e.Run.Seconds(0.2f * (MathF.Ceiling(alpha * 10) + 2));
        foreach (var g in new[] { h.dead_wolf, h.dead_wolfblinks!, h.dead_wolf_tongue! })
            Assert.Equal(0f, g.GetComponent<Image>()!.color.a);
        Assert.Equal(Vector3.Zero, h.big_wolf!.transform.localScale);
        Assert.True(grandmaa_house.FadeDone(0.1f) && grandmaa_house.FadeDone(0.1f + 1e-6f) && !grandmaa_house.FadeDone(0.2f));
    }

    [Theory]
    [InlineData(DialogueLanguage.English, "en")]
    [InlineData(DialogueLanguage.Hindi, "hi")]
    [InlineData(DialogueLanguage.Spanish, "es")]
    [InlineData(DialogueLanguage.French, "fr")]
    [InlineData(DialogueLanguage.Japanese, "ja")]
    [InlineData(DialogueLanguage.Chinese, "zh")]
    public void The_moral_is_shown_and_read_in_the_chosen_language(DialogueLanguage lang, string code)
    {
        using var e = new Ending(lang, popup: false);
        var h = e.House;
        h.the_end_disappear();
        e.Run.Seconds(0.1f);
        var want = File.ReadAllLines(Path.Combine(AppRun.ContentRoot, "texts", "moral", code + ".txt"))
            .Where(l => l.Length > 2 && char.IsDigit(l[0]) && l[1] == '>').Select(l => l[2..].Trim()).ToList();
        Assert.Equal(4, want.Count);
        Assert.Equal(want, h.moral_rows.Select(r => r!.text));
        Assert.Equal(DialogueLanguages.Font(lang), h.moral_rows[0]!.font);
        Assert.True(h.s0!.isPlaying);
        Assert.Equal(grandmaa_house.ReadingColour, h.moral_rows[0]!.color);
        Assert.Equal(grandmaa_house.LineColour, h.moral_rows[1]!.color);
        var clips = new[] { h.s0, h.s1!, h.s2!, h.s3! }.Select(s => s.clip!.Path).ToList();
        for (int k = 0; k < 4; k++) Assert.EndsWith($"{code}/moral_{k + 1}", clips[k].Replace('\\', '/').Replace(".ogg", ""), StringComparison.Ordinal);
    }

    [Fact]
    public void The_other_close_puffs_the_characters_away_and_shows_the_moral_with_task_5()
    {
        using var e = new Ending(popup: false);
        var h = e.House;
        h.stop_blurmotion();
        Assert.True(h.bed!.GetComponent<BoxCollider2D>()!.enabled);
        e.Run.Seconds(1.3f);
        Assert.True(h.wolf_p!.isPlaying && h.girl_p!.isPlaying && h.hunter_p!.isPlaying);
        e.Run.Seconds(0.5f);
        Assert.False(h.big_wolf!.activeSelf || h.hunter!.activeSelf || h.girl!.activeSelf);
        Assert.False(h.moral_panel!.activeSelf);
        e.Run.Seconds(2.2f);
        Assert.True(h.moral_panel!.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask5));
    }

    [Fact]
    public void The_ending_script_plays_from_the_bell_popup_to_home()
    {
        using var e = new Ending();
        InputScript.Load(ScriptPath).Run(e.Driver);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask5));
        Assert.Equal(GameScenes.LivingRoom, e.Run.Loaded);
    }
}
