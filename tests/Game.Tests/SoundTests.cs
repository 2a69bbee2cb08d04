/*
 * Checks the game's sound behaviour in a headless world, where a null audio backend records what
 * was started and which voices are live. SoundWorld creates the host, clears the static
 * registrations and loads hand-built roots as a scene, so a test calls Host first, builds objects
 * from that host's content, then calls Load. The tests cover clip selection and lifetime of the
 * sound manager, the switch between menu, indoor and outdoor ambience, the held background music,
 * the bed that reacts to landing objects, and a scene file round trip. Game state is reached
 * through static instances as well as the world, so tests depend on Host having reset them.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>A headless world with saved keys in a temporary file and the real content folder.</summary>
static class SoundWorld
{
    /// <summary>
    /// The parent of the located content folder; Host appends "content" to it again to open the
    /// store.
    /// </summary>
    public static readonly string RepoRoot = Path.GetDirectoryName(GameRuntime.LocateContent())!;

    /// <summary>
    /// Builds a fresh world for one test; the caller disposes it. The statics must be cleared
    /// before a scene loads: with an old SoundManager still registered, a newly loaded one could
    /// count as the second and destroy itself, as the duplicate test below shows.
    /// </summary>
    public static HeadlessHost Host(bool physics = false)
    {
        var host = new HeadlessHost();
        // A new temporary directory per host keeps saved keys from leaking between tests.
        host.World.UsePreferences(Path.Combine(Directory.CreateTempSubdirectory("gamesound").FullName, "prefs.json"));
        host.World.SetService(new ContentStore(Path.Combine(RepoRoot, "content")));
        // Off by default; a test that relies on falling and contacts has to ask for it.
        if (physics) PhysicsWorld.Install(host.World);
        // class-wide registrations outlive a test's world
        SoundManager.Instance = null;
        sound_controller.instance = null;
        scene_load_order.instance = null;
        audio_detect.instance = null;
        GameWiring.Install();
        FPSDisplay.Instance = null;
        CaptureScrn.CaptureScreen = null;
        return host;
    }

    public static ContentStore Content(this HeadlessHost host) => host.World.Service<ContentStore>();

    /// <summary>
    /// The cast throws if the mixer runs on another backend, so tests reading Started or Voices
    /// fail loudly instead of checking nothing.
    /// </summary>
    public static NullAudioBackend Output(this HeadlessHost host) => (NullAudioBackend)AudioMixer.Of(host.World).Backend;

    /// <summary>Puts built roots in as the loaded scene and runs one frame so first-frame steps have run.</summary>
    public static void Load(this HeadlessHost host, string name, int index, params GameObject[] roots)
    {
        host.World.Scenes.LoadBuilt(name, index, roots.ToList());
        host.Frames(1);
    }
}

/// <summary>
/// Covers the clip tables, the shared audio source and the single-instance rule of SoundManager.
/// </summary>
public class SoundManagerTests
{
    /// <summary>
    /// Loads a bank-built manager as the first scene and hands back the host too, because the
    /// caller must keep it alive and dispose it; the tests do so with a discard-named using
    /// variable.
    /// </summary>
    static (HeadlessHost host, SoundManager m) Manager()
    {
        var host = SoundWorld.Host();
        var g = SoundSetup.BuildSoundManager(host.Content());
        host.Load("Splash", 0, g);
        return (host, g.GetComponent<SoundManager>()!);
    }

    /// <summary>
    /// Checks isPlaying first because the clip may be null once the sound is stopped.
    /// </summary>
    static string Playing(SoundManager m) => m.Controller!.isPlaying ? m.Controller.clip!.name : "(silent)";

    // the numbering of the object sounds, as the scene controls use it
    static readonly string[] ObjectSounds =
    [
        "TelePhone", "Lamp", "printer", "CoconutFalling", "CoffeePour", "SandInBucket", "SandOutFromBucket", "BeachCrap",
        "flush", "Cabin", "Ball1", "Ball2", "Curtain", "Eat", "Drink", "Door", "Octopus", "Umberallah", "EgyptAnimal",
        "VacumeCleaner", "Token", "SelectItem", "paintingSound", "TissueOut", "TvClicked", "Horse", "trainHorn", "Ouch",
        "Toy", "ToyFrog", "WaterDropSound", "BedToys", "Celebration", "LiftDoor", "CampOpening", "AirPump", "FishingRod",
        "EggCrack", "EggBroken", "WallBell", "PhotoClick", "CashMachineBtn", "MachineSound", "noCash", "noCashAvailable",
        "takeYourCash", "OvenMachine", "OvenBtn",
    ];

    /// <summary>
    /// The numbers are one-based while the table is zero-based: number 1 gives "TelePhone" at index
    /// 0 and 48 gives "OvenBtn" at index 47.
    /// </summary>
    [Fact]
    public void Every_object_sound_number_plays_its_own_clip_from_the_bank()
    {
        var (host, m) = Manager();
        using var _ = host;
        Assert.Equal(48, ObjectSounds.Length);
        for (int n = 1; n <= 48; n++)
        {
            // Started counts plays since the host began, so the test compares against a count
            // taken just before the call.
            int before = host.Output().Started.Count;
            m.PlayObjectsSounds(n);
            Assert.Equal(ObjectSounds[n - 1], Playing(m));
            Assert.EndsWith($"sounds/objects/{ObjectSounds[n - 1]}.ogg", m.Controller!.clip!.Path);
            Assert.Equal(before + 1, host.Output().Started.Count);
            Assert.Single(host.Output().Voices); // each play replaces the one before
        }
    }

    /// <summary>
    /// Number 15 is "Drink" at index 14. The neighbours 0 and 49 and the integer extremes must
    /// neither throw nor start or stop anything, unlike the number and letter calls, which do
    /// throw.
    /// </summary>
    [Fact]
    public void Numbers_outside_the_object_table_leave_the_current_sound_running()
    {
        var (host, m) = Manager();
        using var _ = host;
        m.PlayObjectsSounds(15);
        int started = host.Output().Started.Count;
        foreach (var n in new[] { 0, 49, -1, int.MinValue, int.MaxValue })
        {
            m.PlayObjectsSounds(n);
            Assert.Equal("Drink", Playing(m));
        }
        Assert.Equal(started, host.Output().Started.Count);
    }

    [Fact]
    public void The_piano_plays_its_keys_in_turn_and_wraps()
    {
        var (host, m) = Manager();
        using var _ = host;
        var bank = m.PianoClickes;
        Assert.Equal(15, bank.Length);
        var played = new List<string>();
        // Sixteen plays over fifteen keys: the last one has to be the first key again.
        for (int i = 0; i < 16; i++) { m.PlayPiano(); played.Add(Playing(m)); }
        Assert.Equal(bank.Select(c => c.name).Append(bank[0].name), played);

        m.PianoClickes = bank[..3];
        // The cursor is kept on the manager, so it is reset by hand after the bank is cut to
        // three. It is recorded before each play: 0, 1, 2, 0, 1, leaving 2 as the next key.
        m.tempPianoIndex = 0;
        played.Clear();
        for (int i = 0; i < 5; i++) { played.Add(m.tempPianoIndex.ToString()); m.PlayPiano(); }
        Assert.Equal(["0", "1", "2", "0", "1"], played);
        Assert.Equal(2, m.tempPianoIndex);
    }

    [Fact]
    public void Numbers_count_from_one_and_letters_from_zero()
    {
        var (host, m) = Manager();
        using var _ = host;
        m.NumbersClicked(1);
        Assert.EndsWith("Numbers/01.ogg", m.Controller!.clip!.Path);
        m.NumbersClicked(20);
        Assert.EndsWith("Numbers/20.ogg", m.Controller.clip!.Path);
        m.playAbc(0);
        Assert.EndsWith("Abc/01.ogg", m.Controller.clip!.Path);
        m.playAbc(25);
        Assert.EndsWith("Abc/26.ogg", m.Controller.clip!.Path);

        // no guard: a number outside the family fails at the call and the sound playing goes on
        Assert.Throws<IndexOutOfRangeException>(() => m.NumbersClicked(0));
        Assert.Throws<IndexOutOfRangeException>(() => m.NumbersClicked(21));
        Assert.Throws<IndexOutOfRangeException>(() => m.playAbc(26));
        Assert.EndsWith("Abc/26.ogg", m.Controller.clip!.Path);
        Assert.True(m.Controller.isPlaying);
    }

    /// <summary>
    /// Draws 200 times per family and expects every clip to turn up. This relies on chance, but
    /// with even picks a family of ten would miss one with odds of about 10 × 0.9^200, below one in
    /// a hundred million.
    /// </summary>
    [Fact]
    public void Random_picks_cover_their_family_and_record_the_index()
    {
        var (host, m) = Manager();
        using var _ = host;
        // The flag tells whether the call stores its pick in tempNumber; the last two leave it
        // untouched.
        var families = new (Action play, AudioClip[] family, bool records)[]
        {
            (m.PlayBabySounds, m.BabySounds, true), (m.PlayLaughSounds, m.BabyLaughing, true),
            (m.PlayDragonRoar, m.DragonsRoar, true), (m.PlayRobot, m.Robot, true), (m.PlayBirds, m.Bird, true),
            (m.PlayCartoon, m.Cartoon, true), (m.PlayLightBtnClicked, m._light, true),
            (m.playClick, m.clickSound, false), (m.playParticleSound, m.particleSounds, false),
        };
        foreach (var (play, family, records) in families)
        {
            var seen = new HashSet<string>();
            for (int i = 0; i < 200; i++)
            {
                // Minus one is no valid index, so a call that fails to record its pick is caught
                // at the lookup, and one that should not record is seen to leave it alone.
                m.tempNumber = -1;
                play();
                var clip = m.Controller!.clip!;
                Assert.Contains(clip, family);
                if (records) Assert.Same(family[m.tempNumber], clip);
                else Assert.Equal(-1, m.tempNumber);
                // The path is added to the name so that clips sharing a name still count
                // separately.
                seen.Add(clip.name + clip.Path);
            }
            Assert.Equal(family.Length, seen.Count);
        }
    }

    [Fact]
    public void StopSound_silences_and_clears_the_clip()
    {
        var (host, m) = Manager();
        using var _ = host;
        m.PlayObjectsSounds(1);
        m.StopSound();
        Assert.False(m.Controller!.isPlaying);
        Assert.Null(m.Controller.clip);
        Assert.Empty(host.Output().Voices);
    }

    /// <summary>
    /// Walks the fields by reflection, so a clip field added to SoundManager is checked without
    /// editing the loop, though the count of 48 singles must then be raised. Single clips are
    /// matched by field name, families by folder and a one-based two-digit file number: index 2
    /// expects "03.ogg".
    /// </summary>
    [Fact]
    public void The_builder_wires_every_clip_field_from_the_bank()
    {
        using var host = SoundWorld.Host();
        var m = SoundSetup.BuildSoundManager(host.Content()).GetComponent<SoundManager>()!;
        int singles = 0;
        foreach (var f in Fields.Of(typeof(SoundManager)))
        {
            if (f.FieldType == typeof(AudioClip))
            {
                var clip = (AudioClip?)f.GetValue(m);
                Assert.True(clip != null, f.Name);
                Assert.Equal(f.Name, clip!.name);
                singles++;
            }
            else if (f.FieldType == typeof(AudioClip[]))
            {
                var family = (AudioClip[])f.GetValue(m)!;
                Assert.NotEmpty(family);
                for (int i = 0; i < family.Length; i++) Assert.EndsWith($"families/{f.Name}/{i + 1:00}.ogg", family[i].Path);
            }
        }
        Assert.Equal(48, singles);
        Assert.Equal((20, 26, 15), (m.Numbers.Length, m.Abc.Length, m.PianoClickes.Length));
        Assert.Same(m.GetComponent<AudioSource>(), m.Controller);
    }

    /// <summary>
    /// The first manager moves to the persistent scene, which is why later loads do not remove it.
    /// </summary>
    [Fact]
    public void A_second_manager_removes_itself_and_the_first_lives_on_through_scene_loads()
    {
        var (host, first) = Manager();
        using var _ = host;
        Assert.Same(first, SoundManager.Instance);
        Assert.Same(host.World.Scenes.PersistentScene, first.gameObject.scene);

        var copy = SoundSetup.BuildSoundManager(host.Content());
        var other = GameObject.CreateDetached("room");
        // Calls LoadBuilt directly instead of the Load helper, since that runs a frame and would
        // hide whether the copy goes during the load itself.
        host.World.Scenes.LoadBuilt("Main_Mirelle", 1, [copy, other]);
        // The local variable still holds a reference, so this relies on the engine's equality
        // treating a destroyed object as null; Assert.Null would not do.
        Assert.True(copy == null, "the copy is destroyed at once");
        Assert.Single(host.World.FindObjectsOfType<SoundManager>());
        host.Frames(2);
        Assert.Same(first, SoundManager.Instance);
        Assert.True(first != null);
        first.PlayObjectsSounds(2);
        Assert.Equal("Lamp", Playing(first));

        host.Load("Game", 2, GameObject.CreateDetached("rooms"));
        Assert.Same(first, SoundManager.Instance);
        Assert.Single(host.World.FindObjectsOfType<SoundManager>());
    }
}

/// <summary>
/// Covers the ambience switch and the background music that lasts across scenes.
/// </summary>
public class AmbienceTests
{
    /// <summary>
    /// Joins the names of the sources now playing. Two at once would give "BG_sound,Indoor_sound",
    /// so comparing with one name also proves the others are silent.
    /// </summary>
    static string Sounding(sound_controller sc) =>
        string.Join(",", new[] { sc.BG_sound!, sc.Indoor_sound!, sc.Outdoor_sound! }.Where(s => s.isPlaying).Select(s => s.name));

    [Fact]
    public void The_switch_plays_menu_music_in_the_menu_and_indoor_or_outdoor_by_the_active_room()
    {
        using var host = SoundWorld.Host();
        var menu = SoundSetup.BuildAmbience(host.Content());
        host.Load("Main_Mirelle", 1, menu);
        var sc = menu.GetComponent<sound_controller>()!;
        Assert.Same(sc, sound_controller.instance);
        host.Frames(1);
        Assert.Equal("BG_sound", Sounding(sc)); // the menu switches when it opens
        sc.checksound_type();
        Assert.Equal("BG_sound", Sounding(sc));
        Assert.All(new[] { sc.BG_sound!, sc.Indoor_sound!, sc.Outdoor_sound! }, s => Assert.Equal(AudioChannel.Music, s.channel));

        var ambience = SoundSetup.BuildAmbience(host.Content());
        var rooms = Enumerable.Range(0, 8).Select(i => GameObject.CreateDetached($"room{i}")).ToArray();
        // the room roots come from the scene's active-room tracker, as in the game
        var tracker = GameObject.CreateDetached("scene_load_order").AddComponent<scene_load_order>();
        tracker.scenes = rooms;
        host.Load("Game", 2, [ambience, tracker.gameObject, .. rooms]);
        sc = ambience.GetComponent<sound_controller>()!;
        Walk(host, sc, rooms);
    }

    /// <summary>
    /// Activates one room at a time: indices 0 to 4 expect the indoor sound and 5 to 7 the outdoor
    /// one.
    /// </summary>
    static void Walk(HeadlessHost host, sound_controller sc, GameObject[] rooms)
    {
        // Starts the menu music on purpose, so the first switch must also stop it.
        sc.BG_sound!.Play();
        for (int k = 0; k < 8; k++)
        {
            for (int i = 0; i < 8; i++) rooms[i].SetActive(i == k);
            sc.checksound_type();
            Assert.Equal(k < 5 ? "Indoor_sound" : "Outdoor_sound", Sounding(sc));
            // The second check after a frame makes sure nothing in the update undoes the switch.
            host.Frames(1);
            Assert.Equal(k < 5 ? "Indoor_sound" : "Outdoor_sound", Sounding(sc));
        }

        // no room active: nothing changes
        foreach (var r in rooms) r.SetActive(false);
        // Room 7 was the last active, so the outdoor sound is what must carry on.
        sc.checksound_type();
        Assert.Equal("Outdoor_sound", Sounding(sc));
    }

    [Fact]
    public void Outside_the_menu_the_switch_fails_without_the_room_tracker()
    {
        using var host = SoundWorld.Host();
        scene_load_order.instance = null;
        var g = SoundSetup.BuildAmbience(host.Content());
        host.Load("Game", 2, g);
        Assert.Throws<InvalidOperationException>(() => g.GetComponent<sound_controller>()!.checksound_type());
    }

    [Fact]
    public void Background_music_survives_loads_and_is_held_while_the_control_is_pressed()
    {
        using var host = SoundWorld.Host();
        var bg = SoundSetup.BuildBackgroundMusic(host.Content());
        var hold = GameObject.CreateDetached("hint_button");
        var press = hold.AddComponent<checkforAudio>();
        host.Load("Splash", 0, bg, hold);
        var music = bg.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        Assert.Same(music.gameObject, GameObject.FindWithTag("bg_sound"));

        host.Load("Main_Mirelle", 1, GameObject.CreateDetached("menu"));
        Assert.True(bg != null && music.isPlaying, "the music object outlives the splash scene");
        Assert.Same(host.World.Scenes.PersistentScene, bg.scene);

        // The first button belonged to the splash scene, so a new one is made for this scene, and
        // it must still find music started two loads earlier.
        var hold2 = GameObject.CreateDetached("hint_button");
        press = hold2.AddComponent<checkforAudio>();
        host.Load("Game", 2, hold2);
        press.press();
        Assert.False(music.isPlaying);
        press.unpress();
        Assert.True(music.isPlaying);

        EngineObject.Destroy(bg);
        // The frame lets the destruction take effect before the button looks for the music again.
        host.Frames(1);
        press.press(); // no "BgSound": nothing happens
        press.unpress();
        Assert.DoesNotContain(host.World.Log.Lines, e => e.Level == LogLevel.Error);
    }
}

/// <summary>
/// Drops a character and a ball onto a bed under real physics and checks what the bed does to them.
/// </summary>
public class BedTests
{
    /// <summary>Stand-in for the character model: only the bed data it takes.</summary>
    public class BedCharacter : Behaviour
    {
        [NonSerialized] public Image? kambal;
        [NonSerialized] public ParticleSystem? sleep1, sleep2;
        [NonSerialized] public Transform? myBedPosition1;
    }

    /// <summary>
    /// Makes a one-by-one dynamic body with its own sound. playOnAwake is off so that a playing
    /// sound can only come from the landing, and the two-second clip outlasts the one second waited
    /// before the check. A character also gets a child collider, to show that children are handled
    /// too.
    /// </summary>
    static GameObject Falling(string name, float x, float y, bool character)
    {
        var g = GameObject.CreateDetached(name);
        g.transform.position = new Vector3(x, y, 0);
        g.AddComponent<Rigidbody2D>();
        g.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        g.AddComponent<AudioSource>().playOnAwake = false;
        g.GetComponent<AudioSource>()!.clip = new AudioClip(name + "_sound", "none", 2f);
        if (character)
        {
            g.AddComponent<BedCharacter>();
            var face = GameObject.CreateDetached("face");
            face.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            face.transform.SetParent(g.transform, false);
        }
        return g;
    }

    [Fact]
    public void What_lands_on_the_bed_sounds_and_stops_and_a_character_takes_the_bed()
    {
        using var host = SoundWorld.Host(physics: true);
        // The bed hands over its data through this static hook. Here it returns false for an
        // object without BedCharacter, which is the ball's case.
        audio_detect.TakeBed = (g, bed) =>
        {
            var c = g.GetComponent<BedCharacter>();
            if (c == null) return false;
            c.kambal = bed.kambal;
            c.sleep1 = c.sleep2 = bed.sleep;
            c.myBedPosition1 = bed.pos1;
            return true;
        };
        var bed = GameObject.CreateDetached("bed");
        bed.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        // Six wide and centred at the origin, the bed spans x from -3 to 3 with its top at 0.5.
        // The objects at x -1.5 and 1.5 start with their undersides at 1.5, so both fall one unit
        // and land on it.
        bed.AddComponent<BoxCollider2D>().size = new Vector2(6, 1);
        var detect = bed.AddComponent<audio_detect>();
        var blanket = GameObject.CreateDetached("kambal", rect: true);
        detect.kambal = blanket.AddComponent<Image>();
        detect.sleep = GameObject.CreateDetached("sleep").AddComponent<ParticleSystem>();
        detect.pos1 = GameObject.CreateDetached("pos1").transform;
        var girl = Falling("girl", -1.5f, 2, character: true);
        var ball = Falling("ball", 1.5f, 2, character: false);
        host.Load("Bedroom", 3, bed, girl, ball);
        Assert.Same(detect, audio_detect.instance);

        // Turning into a trigger marks the landing. A trigger no longer rests on the bed, so the
        // zero gravity and velocity checked below are what hold the object in place.
        Assert.True(host.Until(() => girl.GetComponent<BoxCollider2D>()!.isTrigger && ball.GetComponent<BoxCollider2D>()!.isTrigger, 3));
        host.Frames(2);
        var rest = (girl.transform.position.Y, ball.transform.position.Y);
        host.Seconds(1);
        Assert.Equal(rest, (girl.transform.position.Y, ball.transform.position.Y)); // no longer falling

        foreach (var g in new[] { girl, ball })
        {
            var body = g.GetComponent<Rigidbody2D>()!;
            Assert.Equal(0, body.gravityScale);
            Assert.Equal(Vector2.Zero, body.velocity);
            Assert.True(g.GetComponent<AudioSource>()!.isPlaying, g.name);
        }
        // Child 0 is the face, added only for characters.
        Assert.True(girl.transform.GetChild(0).GetComponent<BoxCollider2D>()!.isTrigger);
        var c = girl.GetComponent<BedCharacter>()!;
        Assert.Same(detect.kambal, c.kambal);
        Assert.Same(detect.sleep, c.sleep1);
        Assert.Same(detect.sleep, c.sleep2);
        Assert.Same(detect.pos1, c.myBedPosition1);
    }
}

/// <summary>
/// Checks that clips, tags and references between objects come back after writing and reading.
/// </summary>
public class SoundSceneFileTests
{
    [Fact]
    public void The_built_sound_objects_survive_a_scene_file_round_trip()
    {
        using var host = SoundWorld.Host();
        var content = host.Content();
        var reader = new SceneFileReader(content, typeof(SoundManager).Assembly);
        // The order of this list fixes the root indices used below: manager, background music,
        // ambience.
        var text = new SceneFileWriter(reader).Write([SoundSetup.BuildSoundManager(content), SoundSetup.BuildBackgroundMusic(content), SoundSetup.BuildAmbience(content)]);
        var roots = reader.ReadText(text, "sound.yaml");

        var m = roots[0].GetComponent<SoundManager>()!;
        Assert.Same(roots[0].GetComponent<AudioSource>(), m.Controller);
        Assert.Equal("OvenBtn", m.ObjectSound(48)!.name);
        Assert.Equal(20, m.Numbers.Length);
        // Index 2 maps to file 03, the same one-based file numbering as in the builder test.
        Assert.EndsWith("families/_light/03.ogg", m._light[2].Path);
        Assert.Equal(("BgSound", "bg_sound"), (roots[1].name, roots[1].tag));
        var sc = roots[2].GetComponent<sound_controller>()!;
        Assert.Equal("outdoor", sc.Outdoor_sound!.clip!.name);
        // The field must point at the source inside the newly read tree, so the reference was
        // relinked and not merely filled with an equal object.
        Assert.Same(roots[2].transform.GetChild(2).GetComponent<AudioSource>(), sc.Outdoor_sound);
        Assert.True(sc.Outdoor_sound.loop && !sc.Outdoor_sound.playOnAwake && sc.Outdoor_sound.channel == AudioChannel.Music);
    }
}
