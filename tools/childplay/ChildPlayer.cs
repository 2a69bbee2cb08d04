using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game;

namespace ChildPlay;

/// <summary>One fault the child ran into: which run, which action, where, and the actions that led to it.</summary>
public sealed record Fault(int Seed, int Action, string Room, string Kind, string Description, IReadOnlyList<string> LastActions)
{
    /// <summary>The same fault met again (numbers and names of copies left out).</summary>
    public string Key => Kind + ": " + System.Text.RegularExpressions.Regex.Replace(Description, @"-?\d+(\.\d+)?", "#");
}

/// <summary>What one seeded run did and found.</summary>
public sealed class PlayReport
{
    public int Seed;
    public int Actions;
    public long Frames;
    public int Launches;
    public readonly SortedSet<string> Rooms = new(StringComparer.Ordinal);
    public readonly List<Fault> Faults = new();

    public string Summary()
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"seed {Seed}: {Actions} actions, {Frames} frames ({Frames / 60.0:0} game seconds), {Launches} launches");
        s.AppendLine(CultureInfo.InvariantCulture, $"rooms visited ({Rooms.Count}): {string.Join(", ", Rooms)}");
        var groups = Faults.GroupBy(f => f.Key).ToList();
        s.AppendLine(CultureInfo.InvariantCulture, $"faults: {Faults.Count} ({groups.Count} different)");
        foreach (var g in groups)
        {
            var f = g.First();
            string times = g.Count() > 1 ? $" (x{g.Count()})" : "";
            s.AppendLine(CultureInfo.InvariantCulture, $"- seed {f.Seed} action {f.Action} in {f.Room}: {f.Kind}: {f.Description}{times}");
            foreach (var a in f.LastActions) s.AppendLine("    " + a);
        }
        return s.ToString();
    }
}

/// <summary>
/// Plays the real game headless the way a small child does: taps and drags on what the room shows, fast bursts on
/// one spot, things thrown to the room's edges, onto the buttons and into the water, characters held on doors,
/// the back key, room changes, conversations clicked through or left alone, and the program closed and opened
/// again on the same saved game. Everything comes from one seed and fixed 1/60 s steps, so a fault replays.
/// </summary>
public sealed class ChildPlayer
{
    public static readonly string[] RoomNames = ["LivingRoom", "Bedroom", "Kitchen", "Bathroom", "GrannyRoom", "Outside", "Jungle", "OutsideGranny"];

    /// <summary>Story stages a launch can start from: past the first launch, then after each of the five tasks.</summary>
    public const int Stages = 6;

    const int Fps = 60;
    const float ExitTrySeconds = 60;
    const float StuckConversationSeconds = 40;

    readonly int seed;
    readonly int actionCount;
    readonly System.Random rng;
    readonly PlayReport report;
    readonly Queue<string> recent = new();
    readonly string prefsPath;

    /// <summary>Every action and fault as it happens (the --log file).</summary>
    public Action<string>? Log;
    /// <summary>Start scene and stage of the first launch (tests pin them; otherwise the seed picks).</summary>
    public int? FirstScene, FirstStage;
    /// <summary>An object to follow in the log after every action (replaying a fault).</summary>
    public string? Watch;
    /// <summary>Chance per action that the program is closed and opened again.</summary>
    public double RestartChance = 0.003;

    GameRuntime? runtime;
    InputDriver driver = null!;
    InputState fingers = null!;
    World world = null!;
    long frames;
    int action;
    bool quitAsked;
    bool clicksConversations;
    string room = "";
    long roomSince;
    int roomActions;
    float exitTried;
    bool exitReported;
    readonly List<string> pendingErrors = new();
    readonly List<Tracked> tracked = new();
    string convSig = "";
    long convSince;
    int convClicks;
    bool convReported;

    sealed class Tracked(GameObject go, string room)
    {
        public readonly GameObject Go = go;
        public readonly string Room = room;
        public Vector3 Last = new(float.NaN);
        public long StillSince;
        public long DroppedAt;
        public bool Reported;
    }

    public ChildPlayer(int seed, int actions)
    {
        this.seed = seed;
        actionCount = actions;
        rng = new System.Random(seed);
        report = new PlayReport { Seed = seed };
        prefsPath = Path.Combine(Directory.CreateTempSubdirectory("childplay-").FullName, "prefs.json");
    }

    public PlayReport Run()
    {
        try
        {
            NewStory(FirstStage ?? rng.Next(Stages));
            Launch(FirstScene ?? rng.Next(10));
            for (action = 1; action <= actionCount; action++)
            {
                try { Act(); }
                catch (InputDriverException) { }   // the child's finger missed: nothing happened
                catch (Exception e) { Report("unhandled exception", $"{e.GetType().Name}: {e.Message} {FirstFrame(e)}"); Relaunch(true); }
                try { Check(); }
                catch (Exception e) { Report("unhandled exception", $"{e.GetType().Name}: {e.Message} {FirstFrame(e)}"); Relaunch(true); }
                if (quitAsked) { Note("the game quit itself"); Relaunch(false); }
                else if (rng.NextDouble() < RestartChance) Relaunch(rng.Next(3) == 0);
            }
            report.Actions = actionCount;
        }
        finally
        {
            Close();
            try { Directory.Delete(Path.GetDirectoryName(prefsPath)!, true); } catch (IOException) { }
        }
        return report;
    }

    static string FirstFrame(Exception e) =>
        e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains(" Game.", StringComparison.Ordinal) || l.Contains(" Engine.", StringComparison.Ordinal)) ?? "";

    // ----- launching -----

    /// <summary>A saved game at a story stage: past the first launch (privacy, age, a language), and tasks 1..stage done.</summary>
    void NewStory(int stage)
    {
        var v = new List<string>
        {
            "\"privacy\":{\"t\":\"int\",\"v\":1}", "\"PrivacyPolicy\":{\"t\":\"int\",\"v\":1}",
            "\"Age\":{\"t\":\"float\",\"v\":" + (3 + rng.Next(5)).ToString(CultureInfo.InvariantCulture) + "}",
            "\"saveflag\":{\"t\":\"int\",\"v\":" + (1 + rng.Next(6)).ToString(CultureInfo.InvariantCulture) + "}",
        };
        for (int k = 1; k <= stage; k++) v.Add($"\"SaveTask{k}\":{{\"t\":\"int\",\"v\":1}}");
        File.WriteAllText(prefsPath, "{\"version\":1,\"values\":{" + string.Join(",", v) + "}}");
        Note($"story at stage {stage} (tasks done: {stage})");
    }

    void Launch(int scene)
    {
        // a new process: no story flags or counters of the last one
        GameWiring.Install();
        sound_Settings.ClearStory();
        see_saw_col.leftsdie = see_saw_col.rightside = false;
        MainMenu.playSound = 0;
        MainMenuButtons_Qor.QuitApplication = () => quitAsked = true;
        quitAsked = false;
        var log = new EngineLog();
        log.Sink = OnLogLine;
        runtime = new GameRuntime(new RuntimeOptions(GameRuntime.LocateContent(), prefsPath, typeof(Vibration).Assembly), log);
        world = runtime.World;
        driver = new InputDriver(world, dt => { world.Step(dt); frames++; });
        fingers = InputState.Of(world);
        clicksConversations = rng.Next(10) < 6;
        report.Launches++;
        Note($"launch at scene {scene}" + (clicksConversations ? ", clicks conversations" : ", leaves conversations alone"));
        runtime.Start(scene.ToString(CultureInfo.InvariantCulture), via: GameScenes.NeedsSplash(scene) ? GameScenes.Splash : null);
        driver.Frames(3);
        tracked.Clear();
        room = "";
        Check();
    }

    /// <summary>The program closed (by a parent, or by the game) and opened again on the same saved game.</summary>
    void Relaunch(bool anywhere)
    {
        Close();
        Launch(anywhere ? rng.Next(10) : GameScenes.Splash);
    }

    void Close()
    {
        if (runtime == null) return;
        Note("program closed");
        try { runtime.Dispose(); }
        catch (Exception e) { Report("unhandled exception", $"closing: {e.GetType().Name}: {e.Message}"); }
        runtime = null;
        MainMenuButtons_Qor.QuitApplication = null;
    }

    void OnLogLine(LogLine l)
    {
        if (Watch != null) Log?.Invoke($"  log {l.Level}: {l.Text}");
        if (l.Level == LogLevel.Error) pendingErrors.Add(l.Text);
        // the drag controller and a few others catch and note what went wrong: still a fault
        else if (l.Text.Contains("Exception", StringComparison.Ordinal) || l.Text.Contains("Object reference not set", StringComparison.Ordinal)
                 || l.Text.Contains("outside the bounds", StringComparison.Ordinal)) pendingErrors.Add("(" + l.Level + ") " + l.Text);
    }

    // ----- what the child does -----

    void Act()
    {
        world.MakeCurrent();
        var open = DialogueManager.Running;
        if (open && clicksConversations && rng.Next(10) < 6 && ClickConversation()) return;
        // long in one room: the child wants to go somewhere else
        int exitWeight = roomActions > 120 ? 30 : 6;
        int r = rng.Next(94 + exitWeight);
        if (r < 24) TapThing();
        else if (r < 42) DragThingSomewhere();
        else if (r < 52) DragThingOntoThing();
        else if (r < 57) HoldThing();
        else if (r < 64) Burst();
        else if (r < 71) TapAnywhere();
        else if (r < 77) Swipe();
        else if (r < 80) BackKey();
        else if (r < 86) Idle();
        else if (r < 94) TapButton();
        else WayOn();
    }

    sealed record Target(GameObject Go, Vector2 At, bool Button);

    List<Target> Targets(bool buttonsOnly = false)
    {
        var list = new List<Target>();
        var screen = ScreenInfo.Of(world);
        var stage = Stage.Of(world);
        foreach (var g in world.AllObjects())
        {
            bool button = false, touchable = false;
            foreach (var c in g.Components)
            {
                if (c is Button b && b.isActiveAndEnabled && b.IsInteractable()) button = true;
                else if (c is Collider2D col && col.isActiveAndEnabled) touchable = true;
            }
            if (!button && (buttonsOnly || !touchable)) continue;
            // shrunk to nothing (a closed panel): not there for the child
            if (MathF.Abs(g.transform.WorldMatrix.GetDeterminant()) < 1e-6f) continue;
            Vector2 at;
            try { at = driver.ScreenPointOf(g); }
            catch (InputDriverException) { continue; }
            if (at.X < 2 || at.Y < 2 || at.X > screen.width - 2 || at.Y > screen.height - 2) continue;
            // a button the child can see: nothing else takes the touch at its centre
            if (button && EventSystem.Handler<IPointerClickHandler>(stage.Raycast(at).gameObject) != g) { if (buttonsOnly) continue; button = false; }
            list.Add(new Target(g, at, button));
        }
        return list;
    }

    T Pick<T>(IReadOnlyList<T> list) => list[rng.Next(list.Count)];

    Vector2 Jitter(Vector2 p, float px = 20) => Clamp(p + new Vector2((float)(rng.NextDouble() * 2 - 1) * px, (float)(rng.NextDouble() * 2 - 1) * px));

    Vector2 Clamp(Vector2 p)
    {
        var s = ScreenInfo.Of(world);
        return new Vector2(Math.Clamp(p.X, 0, s.width - 1), Math.Clamp(p.Y, 0, s.height - 1));
    }

    Vector2 AnyPoint()
    {
        var s = ScreenInfo.Of(world);
        return new Vector2(rng.Next(s.width), rng.Next(s.height));
    }

    /// <summary>The room's edges, the top strip where the buttons are, the very bottom: where children throw things.</summary>
    Vector2 EdgePoint()
    {
        var s = ScreenInfo.Of(world);
        return rng.Next(4) switch
        {
            0 => new Vector2(rng.Next(0, 25), rng.Next(s.height)),
            1 => new Vector2(s.width - 1 - rng.Next(0, 25), rng.Next(s.height)),
            2 => new Vector2(rng.Next(s.width), s.height - 1 - rng.Next(0, 120)),
            _ => new Vector2(rng.Next(s.width), rng.Next(0, 25)),
        };
    }

    string Name(GameObject g) => g.name;

    void TapThing()
    {
        var t = Targets();
        if (t.Count == 0) { TapAnywhere(); return; }
        var x = Pick(t);
        var at = Jitter(x.At, 12);
        Note($"tap '{Name(x.Go)}' at {P(at)}");
        driver.TapAt(at);
        driver.Frames(rng.Next(1, 20));
    }

    void TapButton()
    {
        var t = Targets(buttonsOnly: true);
        if (t.Count == 0) { TapThing(); return; }
        var x = Pick(t);
        Note($"press '{Name(x.Go)}'");
        driver.TapAt(x.At);
        driver.Frames(rng.Next(5, 40));
    }

    void TapAnywhere()
    {
        var at = AnyPoint();
        Note($"tap at {P(at)}");
        driver.TapAt(at);
        driver.Frames(rng.Next(1, 20));
    }

    void Burst()
    {
        var t = Targets();
        var at = t.Count > 0 && rng.Next(4) > 0 ? Jitter(Pick(t).At, 8) : AnyPoint();
        int n = rng.Next(4, 14);
        Note($"{n} fast taps at {P(at)}");
        for (int i = 0; i < n; i++)
        {
            fingers.PointerDown(at, 0);
            driver.Frames(1);
            fingers.PointerUp(at, 0);
            driver.Frames(rng.Next(1, 4));
        }
        driver.Frames(10);
    }

    /// <summary>A thing a finger would pick up: the drag controller's own things first (characters, props).</summary>
    Target? Draggable(List<Target> t)
    {
        var items = t.Where(x => !x.Button && x.Go.GetComponent<Rigidbody2D>() != null).ToList();
        if (items.Count > 0 && rng.Next(5) > 0) return Pick(items);
        return t.Count > 0 ? Pick(t) : null;
    }

    void DragThingSomewhere()
    {
        var t = Targets();
        var x = Draggable(t);
        if (x == null) { Swipe(); return; }
        var to = rng.Next(10) < 3 ? EdgePoint() : AnyPoint();
        float secs = 0.15f + (float)rng.NextDouble() * 1.2f;
        Note($"drag '{Name(x.Go)}' from {P(x.At)} to {P(to)} in {secs:0.00} s");
        Drag(Jitter(x.At, 10), to, secs, rng.Next(4) == 0 ? (float)rng.NextDouble() : 0);
    }

    void DragThingOntoThing()
    {
        var t = Targets();
        var x = Draggable(t);
        if (x == null || t.Count < 2) { DragThingSomewhere(); return; }
        // water, doors and characters draw a child's things most
        var liked = t.Where(o => o.Go != x.Go && (o.Go.GetComponent<BuoyancyEffector2D>() != null || o.Go.name.Contains("door", StringComparison.OrdinalIgnoreCase)
                                                  || o.Go.GetComponent<QuenbyCharacters>() != null || o.Go.CompareTag("WaterItems"))).ToList();
        var onto = liked.Count > 0 && rng.Next(5) < 2 ? Pick(liked) : Pick(t);
        if (onto.Go == x.Go) { DragThingSomewhere(); return; }
        // a thing floats a world unit above the finger: aim that much lower, as a child learns to
        var aim = x.Go.GetComponent<QuenbyCharacters>() == null && rng.Next(2) == 0 ? onto.At - new Vector2(0, 100) : onto.At;
        bool holdOnIt = onto.Go.name.Contains("door", StringComparison.OrdinalIgnoreCase) || rng.Next(6) == 0;
        float hold = holdOnIt ? 1 + (float)rng.NextDouble() * 4 : 0;
        Note($"drag '{Name(x.Go)}' onto '{Name(onto.Go)}'" + (hold > 0 ? $", held there {hold:0.0} s" : ""));
        Drag(Jitter(x.At, 10), Jitter(aim, 15), 0.3f + (float)rng.NextDouble() * 0.8f, hold);
    }

    void HoldThing()
    {
        var t = Targets();
        if (t.Count == 0) { Idle(); return; }
        var x = Pick(t);
        float secs = 0.5f + (float)rng.NextDouble() * 3;
        Note($"hold '{Name(x.Go)}' {secs:0.0} s");
        var at = Jitter(x.At, 8);
        fingers.PointerDown(at, 0);
        driver.Frames(1);
        int n = (int)(secs * Fps);
        for (int i = 0; i < n; i++)
        {
            fingers.PointerMove(at + new Vector2(rng.Next(-2, 3), rng.Next(-2, 3)), 0);   // a child's finger is never quite still
            driver.Frames(1);
            if (i == 2) TrackHeld();
        }
        fingers.PointerUp(at, 0);
        driver.Frames(2);
        Dropped();
    }

    void Swipe()
    {
        var s = ScreenInfo.Of(world);
        var from = new Vector2(rng.Next(100, s.width - 100), rng.Next(150, s.height - 150));
        var to = Clamp(from + new Vector2(rng.Next(-1400, 1400), rng.Next(-80, 80)));
        Note($"swipe from {P(from)} to {P(to)}");
        Drag(from, to, 0.1f + (float)rng.NextDouble() * 0.5f, 0);
    }

    void BackKey()
    {
        Note("back key");
        driver.Back();
        driver.Frames(rng.Next(5, 40));
    }

    void Idle()
    {
        float secs = 0.3f + (float)rng.NextDouble() * 2.7f;
        Note($"looks {secs:0.0} s");
        driver.Wait(secs);
    }

    /// <summary>Down at A, along to B over the seconds (kept there a while if asked), up; what the hand held is watched.</summary>
    void Drag(Vector2 from, Vector2 to, float seconds, float holdAtEnd)
    {
        fingers.PointerDown(from, 0);
        driver.Frames(1);
        int n = Math.Max(1, (int)(seconds * Fps));
        for (int i = 1; i <= n; i++)
        {
            fingers.PointerMove(Vector2.Lerp(from, to, i / (float)n), 0);
            driver.Frames(1);
            if (i == 1) TrackHeld();
        }
        for (int i = 0; i < (int)(holdAtEnd * Fps); i++) { fingers.PointerMove(to, 0); driver.Frames(1); }
        driver.Frames(1);
        if (Watch != null) WatchLine();
        fingers.PointerUp(to, 0);
        driver.Frames(2);
        Dropped();
    }

    // ----- the ways on -----

    static readonly string[] ExitPrefixes = ["next_btn", "back_btn", "home_btn", "jungle_btn", "grandmaahouse_btn", "grandmaa_house_btn", "doorbtns", "play_btn", "back"];

    static bool IsWayOn(GameObject g)
    {
        var b = g.GetComponent<Button>();
        if (b == null) return false;
        if (ExitPrefixes.Any(p => g.name.StartsWith(p, StringComparison.Ordinal))) return true;
        return b.onClick.calls.Any(c => c.operation is "LoadScene" or "roombtn_action" or "roombtn" or "doorbtn");
    }

    /// <summary>Looks for a way out of the room and takes it; none in sight: slides the room or presses back.</summary>
    void WayOn()
    {
        long start = frames;
        var exits = Targets(buttonsOnly: true).Where(x => IsWayOn(x.Go)).ToList();
        if (exits.Count > 0)
        {
            var x = Pick(exits);
            Note($"way on: '{Name(x.Go)}'");
            driver.TapAt(Jitter(x.At, 6));
            driver.Wait(1);
        }
        else if (rng.Next(3) > 0) Swipe();
        else BackKey();
        if (!DialogueManager.Running) exitTried += (frames - start) / (float)Fps;
    }

    bool ClickConversation()
    {
        foreach (var box in world.FindObjectsOfType<DialogueBox>())
        {
            var b = box.continuebtn;
            if (b == null || !b.isActiveAndEnabled || !b.IsInteractable()) continue;
            Vector2 at;
            try { at = driver.ScreenPointOf(b.gameObject); }
            catch (InputDriverException) { continue; }
            Note($"continue '{b.gameObject.name}'");
            driver.TapAt(Jitter(at, 10));
            driver.Frames(rng.Next(10, 50));
            convClicks++;
            return true;
        }
        // nothing to press yet: the words are still coming
        driver.Frames(20);
        convClicks++;
        return true;
    }

    // ----- watching -----

    void TrackHeld()
    {
        foreach (var d in world.FindObjectsOfType<DragAndDropNorvik>())
        {
            if (d.draggedObject is not { } g || !g) continue;
            Note($"  holds '{g.name}'");
            var t = tracked.Find(x => ReferenceEquals(x.Go, g));
            if (t == null) tracked.Add(t = new Tracked(g, room));
            t.Reported = false;
        }
    }

    void Dropped()
    {
        foreach (var t in tracked) { t.Last = new Vector3(float.NaN); t.DroppedAt = frames; }
    }

    void Check()
    {
        if (runtime == null) return;
        world.MakeCurrent();
        if (pendingErrors.Count > 0)
        {
            foreach (var e in pendingErrors.Distinct().ToList()) Report("error line", e);
            pendingErrors.Clear();
        }
        var now = RoomKey();
        if (now != room)
        {
            Note($"now in {now}");
            room = now;
            roomSince = frames;
            roomActions = 0;
            exitTried = 0;
            exitReported = false;
            report.Rooms.Add(now);
        }
        roomActions++;
        if (exitTried > ExitTrySeconds && !exitReported)
        {
            exitReported = true;
            Report("no way on", $"{exitTried:0} s of looking for a way out of {room} led nowhere");
        }
        CheckConversation();
        CheckThings();
        if (Watch != null) WatchLine();
        report.Frames = frames;
    }

    string RoomKey()
    {
        var scene = world.Scenes.GetActiveScene();
        var open = scene.GetRootGameObjects().Where(g => g.activeInHierarchy && RoomNames.Contains(g.name)).Select(g => g.name).ToList();
        var name = scene.buildIndex switch { 0 => "splash", 1 => "menu", _ => string.Join("+", open) };
        return $"{scene.buildIndex}:{name}";
    }

    void CheckConversation()
    {
        if (!DialogueManager.Running) { convSig = ""; convClicks = 0; convReported = false; return; }
        var sig = string.Join("|", world.FindObjectsOfType<DialogueBox>().Select(b => $"{b.gameObject.name}:{b.sentences.Count}:{b.IsShown}:{b.dialogueText?.text}"));
        if (sig != convSig) { convSig = sig; convSince = frames; convClicks = 0; convReported = false; return; }
        if (!convReported && convClicks >= 8 && frames - convSince > StuckConversationSeconds * Fps)
        {
            convReported = true;
            Report("conversation stuck", $"a conversation stayed on one line for {(frames - convSince) / (float)Fps:0} s while it was clicked {convClicks} times");
        }
    }

    /// <summary>Things the child carried: once they lie still, are they still in the room the child can see?</summary>
    void CheckThings()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var held = world.FindObjectsOfType<DragAndDropNorvik>().Select(d => d.draggedObject).Where(g => g != null).ToList();
        tracked.RemoveAll(t => !t.Go);
        foreach (var t in tracked)
        {
            var g = t.Go;
            if (t.Reported || !g.activeInHierarchy || held.Contains(g) || t.Room != room) continue;
            var parts = RoomParts.Of(g);
            if (parts == null || !parts.gameObject.activeInHierarchy) continue;
            var c = Centre(g);
            bool moved = float.IsNaN(t.Last.X) || Vector3.Distance(c, t.Last) > 0.02f;
            if (moved) { t.Last = c; t.StillSince = frames; }
            var area = Area(cam, parts);
            // still falling far under the floor after the throw is over: it will not come back
            bool falling = c.Y < area.Bottom - 3 && frames - t.DroppedAt > 3 * Fps;
            if (!falling && (moved || frames - t.StillSince < Fps)) continue;
            // half sunk under the screen's bottom edge is under the floor too: nothing in a room rests that low
            if (c.Y >= area.Bottom && Reachable(g, c, area)) continue;
            string where = c.Y < area.Bottom ? "below the floor" : c.X < area.Left ? "off the room's left end" : c.X > area.Right ? "off the room's right end" : "above the room";
            t.Reported = true;
            Report("thing lost", $"'{g.name}' {(falling ? "fell and keeps falling" : "came to rest")} {where} at ({c.X:0.0}, {c.Y:0.0}); the room spans x {area.Left:0.0}..{area.Right:0.0}, y {area.Bottom:0.0}..{area.Top:0.0}");
        }
    }

    /// <summary>Enough of it shows inside the room for a fingertip to take it again (a quarter of a world unit each way).</summary>
    static bool Reachable(GameObject g, Vector3 centre, RoomArea area)
    {
        const float Fingertip = 0.25f;
        var box = g.GetComponent<BoxCollider2D>();
        Vector2 lo, hi;
        if (box != null && box.enabled) { var b = box.bounds; lo = new Vector2(b.min.X, b.min.Y); hi = new Vector2(b.max.X, b.max.Y); }
        else { lo = new Vector2(centre.X, centre.Y) - new Vector2(0.2f); hi = lo + new Vector2(0.4f); }
        float w = MathF.Min(hi.X, area.Right) - MathF.Max(lo.X, area.Left);
        float h = MathF.Min(hi.Y, area.Top) - MathF.Max(lo.Y, area.Bottom);
        // a small thing needs only half of itself showing
        return w >= MathF.Min(Fingertip, (hi.X - lo.X) / 2) && h >= MathF.Min(Fingertip, (hi.Y - lo.Y) / 2);
    }

    static Vector3 Centre(GameObject g)
    {
        var box = g.GetComponent<BoxCollider2D>();
        return box != null && box.enabled ? box.bounds.center : g.transform.position;
    }

    readonly record struct RoomArea(float Left, float Right, float Bottom, float Top);

    /// <summary>What can be seen of the room: its whole width as it slides, the camera's height.</summary>
    static RoomArea Area(Camera cam, RoomParts parts)
    {
        var cp = cam.transform.position;
        float half = cam.orthographicSize;
        var s = ScreenInfo.Of(World.Current);
        float halfW = half * s.width / s.height;
        float left = cp.X - halfW, right = cp.X + halfW;
        if (parts.scrollview?.content is { } content)
        {
            var corners = new Vector3[4];
            content.GetWorldCorners(corners);
            left = MathF.Min(left, corners.Min(k => k.X));
            right = MathF.Max(right, corners.Max(k => k.X));
        }
        return new RoomArea(left, right, cp.Y - half, cp.Y + half);
    }

    void WatchLine()
    {
        foreach (var d in world.FindObjectsOfType<DragAndDropNorvik>())
            Note($"  hand of '{RoomParts.Of(d.gameObject)?.name}': {(d.draggingItem ? "dragging" : "free")} '{d.draggedObject?.name}' last drop '{d.recenetDropObject?.name}'");
        foreach (var g in world.AllObjects().Where(o => o.name == Watch))
        {
            var box = g.GetComponent<BoxCollider2D>();
            var rb = g.GetComponent<Rigidbody2D>();
            if (box != null)
            {
                var bb = box.bounds;
                var near = new HashSet<string>();
                for (float x = bb.min.X; x <= bb.max.X + 1e-3f; x += (bb.max.X - bb.min.X) / 2)
                    for (float y = bb.min.Y; y <= bb.max.Y + 1e-3f; y += (bb.max.Y - bb.min.Y) / 2)
                        foreach (var o in Physics2D.OverlapPointAll(new Vector2(x, y)))
                            if (o.gameObject != g) near.Add($"{o.gameObject.name}{(o.isTrigger ? "(t)" : "")}");
                if (near.Count > 0) Note($"  '{g.name}' overlaps {string.Join(", ", near.Order())}");
            }
            Note($"  watch '{g.name}' at {Centre(g)} parent '{g.transform.parent?.name}'" + (box == null ? "" : $" box {(box.enabled ? "on" : "off")}{(box.isTrigger ? " trigger" : "")}")
                 + (rb == null ? "" : $" body {rb.bodyType} {(rb.simulated ? "simulated" : "still")} v {rb.velocity}"));
        }
    }

    // ----- telling -----

    void Note(string what)
    {
        string line = $"#{action} {what}";
        recent.Enqueue(line);
        while (recent.Count > 10) recent.Dequeue();
        Log?.Invoke(line);
    }

    void Report(string kind, string description)
    {
        var f = new Fault(seed, action, room, kind, description, recent.ToArray());
        report.Faults.Add(f);
        Log?.Invoke($"FAULT seed {seed} action {action} in {room}: {kind}: {description}");
    }

    static string P(Vector2 p) => $"({p.X:0},{p.Y:0})";
}
