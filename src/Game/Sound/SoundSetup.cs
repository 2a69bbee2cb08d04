using Engine;

namespace Game;

/// <summary>
/// Builds the sound objects with every clip wired from the content folder's sound bank, for the scene generator:
/// objects/&lt;Field&gt;.ogg for the 48 object sounds, families/&lt;field&gt;/NN.ogg (01 = entry 0) for the clip
/// families, ambience/{menu_music,indoor,outdoor}.ogg for the background. The objects come back detached.
/// </summary>
public static class SoundSetup
{
    public const string Objects = "sounds/objects";
    public const string Families = "sounds/families";
    public const string Ambience = "sounds/ambience";

    /// <summary>The sound manager's clip families, by field name.</summary>
    public static readonly string[] FamilyFields =
        ["clickSound", "PianoClickes", "Numbers", "BabySounds", "BabyLaughing", "DragonsRoar", "particleSounds",
         "Robot", "Abc", "Bird", "Cartoon", "_light"];

    /// <summary>The 48 object-sound fields in declared order.</summary>
    public static readonly string[] ObjectFields =
        ["TelePhone", "printer", "Lamp", "CoffeePour", "flush", "Cabin", "Curtain", "Door", "Drink", "Eat",
         "VacumeCleaner", "Token", "SelectItem", "paintingSound", "TissueOut", "TvClicked", "Horse", "trainHorn",
         "Ouch", "Toy", "ToyFrog", "WaterDropSound", "BedToys", "Celebration", "LiftDoor", "Ball1", "Ball2",
         "CoconutFalling", "SandInBucket", "SandOutFromBucket", "BeachCrap", "Octopus", "Umberallah", "EgyptAnimal",
         "CampOpening", "AirPump", "FishingRod", "EggCrack", "EggBroken", "WallBell", "PhotoClick", "CashMachineBtn",
         "MachineSound", "noCash", "noCashAvailable", "takeYourCash", "OvenMachine", "OvenBtn"];

    /// <summary>The persistent "SoundManager" object: its audio source (sound channel) and every clip.</summary>
    public static GameObject BuildSoundManager(ContentStore content)
    {
        var g = GameObject.CreateDetached("SoundManager");
        var source = g.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.channel = AudioChannel.Sound;
        var m = g.AddComponent<SoundManager>();
        m.Controller = source;
        foreach (var f in ObjectFields) Field(f).SetValue(m, content.Clip($"{Objects}/{f}.ogg"));
        foreach (var f in FamilyFields) Field(f).SetValue(m, Family(content, f));
        return g;
    }

    /// <summary>Entries 0, 1, … of a clip family: files 01, 02, … up to the first one missing.</summary>
    public static AudioClip[] Family(ContentStore content, string field)
    {
        var list = new List<AudioClip>();
        for (int n = 1; content.Exists($"{Families}/{field}/{n:00}.ogg"); n++) list.Add(content.Clip($"{Families}/{field}/{n:00}.ogg"));
        if (list.Count == 0) throw new FileNotFoundException($"the sound family '{field}' has no clips in {Families}/{field}");
        return list.ToArray();
    }

    /// <summary>
    /// The persistent background-music object "BgSound" (tag "bg_sound", which the settings panel looks for):
    /// the menu music looping on the music channel from the start, kept across scene loads by its BgSoundScript.
    /// </summary>
    public static GameObject BuildBackgroundMusic(ContentStore content)
    {
        var g = GameObject.CreateDetached(checkforAudio.MusicObjectName);
        g.tag = "bg_sound";
        Loop(g.AddComponent<AudioSource>(), content.Clip($"{Ambience}/menu_music.ogg"), playOnAwake: true);
        g.AddComponent<BgSoundScript>();
        return g;
    }

    /// <summary>
    /// A scene's ambience switch "sound_controller" with three looping music-channel sources as children:
    /// "BG_sound" (menu music; none when <paramref name="menuMusic"/> is false, for a scene where the persistent
    /// BgSound already plays it), "Indoor_sound" and "Outdoor_sound". None starts by itself.
    /// </summary>
    public static GameObject BuildAmbience(ContentStore content, bool menuMusic = true)
    {
        var g = GameObject.CreateDetached("sound_controller");
        var sc = g.AddComponent<sound_controller>();
        sc.BG_sound = Child(g, "BG_sound", menuMusic ? content.Clip($"{Ambience}/menu_music.ogg") : null);
        sc.Indoor_sound = Child(g, "Indoor_sound", content.Clip($"{Ambience}/indoor.ogg"));
        sc.Outdoor_sound = Child(g, "Outdoor_sound", content.Clip($"{Ambience}/outdoor.ogg"));
        return g;

        static AudioSource Child(GameObject parent, string name, AudioClip? clip)
        {
            var c = GameObject.CreateDetached(name);
            c.transform.SetParent(parent.transform, false);
            return Loop(c.AddComponent<AudioSource>(), clip, playOnAwake: false);
        }
    }

    static AudioSource Loop(AudioSource s, AudioClip? clip, bool playOnAwake)
    {
        s.clip = clip;
        s.loop = true;
        s.channel = AudioChannel.Music;
        s.playOnAwake = playOnAwake;
        return s;
    }

    static System.Reflection.FieldInfo Field(string name) =>
        Fields.Named(typeof(SoundManager), name) ?? throw new InvalidOperationException($"SoundManager has no field '{name}'");
}
