/*
 * Plays short effects on request: a public play method chooses a clip by number, at random or in
 * turn, and hands it to PlayClip, which puts it on the shared audio source. Awake has to run
 * first, as it settles which object holds Instance and survives scene loads; Start then looks up
 * the audio source on the same object. The play and stop methods assume that source is present.
 * Because they all share it, a new sound cuts off the one before, whichever family it came from.
 */
using Engine;

namespace Game;

/// <summary>
/// The one sound manager of the run: a bank of named clips played through its own audio source, each play
/// replacing the last. Controls in the scenes call its operations; a copy that arrives with a reloaded scene
/// removes itself.
/// </summary>
public class SoundManager : Behaviour
{
    /// <summary>
    /// Claimed in Awake and released in OnDestroy, so it is null before the first manager wakes and
    /// after the surviving one is destroyed.
    /// </summary>
    public static SoundManager? Instance { get; set; }

    /// <summary>
    /// The families played at random need at least one entry, since the picked index is used
    /// without a length check.
    /// </summary>
    public AudioClip[] clickSound = [];
    public AudioClip[] PianoClickes = [];
    /// <summary>Number n is entry n − 1.</summary>
    public AudioClip[] Numbers = [];
    public AudioClip[] BabySounds = [];
    public AudioClip[] BabyLaughing = [];
    public AudioClip[] DragonsRoar = [];
    public AudioClip[] particleSounds = [];
    public AudioClip[] Robot = [];
    /// <summary>Letter n is entry n.</summary>
    public AudioClip[] Abc = [];
    public AudioClip[] Bird = [];
    public AudioClip[] Cartoon = [];
    public AudioClip[] _light = [];

    /// <summary>
    /// Start overwrites whatever was assigned here with the AudioSource found on this object.
    /// </summary>
    public AudioSource? Controller;

    // the object sounds, in their declared order; PlayObjectsSounds numbers them differently
    public AudioClip? TelePhone;
    public AudioClip? printer;
    public AudioClip? Lamp;
    public AudioClip? CoffeePour;
    public AudioClip? flush;
    public AudioClip? Cabin;
    public AudioClip? Curtain;
    public AudioClip? Door;
    public AudioClip? Drink;
    public AudioClip? Eat;
    public AudioClip? VacumeCleaner;
    public AudioClip? Token;
    public AudioClip? SelectItem;
    public AudioClip? paintingSound;
    public AudioClip? TissueOut;
    public AudioClip? TvClicked;
    public AudioClip? Horse;
    public AudioClip? trainHorn;
    public AudioClip? Ouch;
    public AudioClip? Toy;
    public AudioClip? ToyFrog;
    public AudioClip? WaterDropSound;
    public AudioClip? BedToys;
    public AudioClip? Celebration;
    public AudioClip? LiftDoor;
    public AudioClip? Ball1;
    public AudioClip? Ball2;
    public AudioClip? CoconutFalling;
    public AudioClip? SandInBucket;
    public AudioClip? SandOutFromBucket;
    public AudioClip? BeachCrap;
    public AudioClip? Octopus;
    public AudioClip? Umberallah;
    public AudioClip? EgyptAnimal;
    public AudioClip? CampOpening;
    public AudioClip? AirPump;
    public AudioClip? FishingRod;
    public AudioClip? EggCrack;
    public AudioClip? EggBroken;
    public AudioClip? WallBell;
    public AudioClip? PhotoClick;
    public AudioClip? CashMachineBtn;
    public AudioClip? MachineSound;
    public AudioClip? noCash;
    public AudioClip? noCashAvailable;
    public AudioClip? takeYourCash;
    public AudioClip? OvenMachine;
    public AudioClip? OvenBtn;

    /// <summary>
    /// Entry the next PlayPiano call will play; it moves on only after a clip has been started.
    /// </summary>
    public int tempPianoIndex;
    /// <summary>
    /// Index last drawn by PlayRandom, shared by its families; playClick and playParticleSound
    /// leave it untouched.
    /// </summary>
    public int tempNumber;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            // the manager from the splash scene is still alive: this copy came with a reloaded scene
            World.Current.DestroyNow(gameObject);
            // Leaving here keeps the copy from taking over Instance or restoring the volumes a
            // second time.
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        sound_Settings.RestoreVolumes();
    }

    protected override void Start() => Controller = GetComponent<AudioSource>();

    protected override void OnDestroy()
    {
        // A rejected copy is destroyed too, and must not clear the reference to the manager that
        // stays.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The object sound with the given number (1 to 48); null for any other number.</summary>
    public AudioClip? ObjectSound(int ObjIndex) => ObjIndex switch
    {
        1 => TelePhone, 2 => Lamp, 3 => printer, 4 => CoconutFalling, 5 => CoffeePour, 6 => SandInBucket,
        7 => SandOutFromBucket, 8 => BeachCrap, 9 => flush, 10 => Cabin, 11 => Ball1, 12 => Ball2,
        13 => Curtain, 14 => Eat, 15 => Drink, 16 => Door, 17 => Octopus, 18 => Umberallah,
        19 => EgyptAnimal, 20 => VacumeCleaner, 21 => Token, 22 => SelectItem, 23 => paintingSound, 24 => TissueOut,
        25 => TvClicked, 26 => Horse, 27 => trainHorn, 28 => Ouch, 29 => Toy, 30 => ToyFrog,
        31 => WaterDropSound, 32 => BedToys, 33 => Celebration, 34 => LiftDoor, 35 => CampOpening, 36 => AirPump,
        37 => FishingRod, 38 => EggCrack, 39 => EggBroken, 40 => WallBell, 41 => PhotoClick, 42 => CashMachineBtn,
        43 => MachineSound, 44 => noCash, 45 => noCashAvailable, 46 => takeYourCash, 47 => OvenMachine, 48 => OvenBtn,
        _ => null,
    };

    /// <summary>
    /// Assigns the clip before playing, because Play starts whatever the source currently holds.
    /// </summary>
    void PlayClip(AudioClip? clip)
    {
        var c = Controller!;
        c.clip = clip;
        c.Play();
    }

    /// <summary>
    /// The upper bound is exclusive, so a family of 3 gives 0, 1 or 2.
    /// </summary>
    static int Pick(AudioClip[] family) => Engine.Random.Range(0, family.Length);

    public void playClick() => PlayClip(clickSound[Pick(clickSound)]);

    public void playParticleSound() => PlayClip(particleSounds[Pick(particleSounds)]);

    public void PlayObjectsSounds(int ObjIndex)
    {
        if (ObjIndex is < 1 or > 48) return; // leaves whatever is playing alone
        // Numbers follow ObjectSound's table, not the field order: 2 plays Lamp although printer
        // is declared second.
        PlayClip(ObjectSound(ObjIndex));
    }

    public void PlayPiano()
    {
        PlayClip(PianoClickes[tempPianoIndex]);
        // Steps to the next entry and wraps after the last: with 3 clips the presses play 0, 1, 2,
        // then 0 again.
        tempPianoIndex = tempPianoIndex + 1 >= PianoClickes.Length ? 0 : tempPianoIndex + 1;
    }

    /// <summary>
    /// Takes 1 to Numbers.Length; 1 plays entry 0.
    /// </summary>
    public void NumbersClicked(int number) => PlayClip(Numbers[number - 1]);

    /// <summary>
    /// Unlike NumbersClicked there is no shift, so valid values run from 0 to Abc.Length - 1.
    /// </summary>
    public void playAbc(int number) => PlayClip(Abc[number]);

    void PlayRandom(AudioClip[] family)
    {
        tempNumber = Pick(family);
        PlayClip(family[tempNumber]);
    }

    public void PlayBabySounds() => PlayRandom(BabySounds);
    public void PlayLaughSounds() => PlayRandom(BabyLaughing);
    public void PlayDragonRoar() => PlayRandom(DragonsRoar);
    public void PlayRobot() => PlayRandom(Robot);
    public void PlayBirds() => PlayRandom(Bird);
    public void PlayCartoon() => PlayRandom(Cartoon);
    public void PlayLightBtnClicked() => PlayRandom(_light);

    public void StopSound()
    {
        var c = Controller!;
        c.Stop();
        // Drops the clip as well, so the source keeps nothing to replay until PlayClip assigns
        // another.
        c.clip = null;
    }
}
