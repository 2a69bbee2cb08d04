/*
 * Supplies the components and value types that the scene file tests load, write and compare, along
 * with a fixture that locates the test content. The components hold mainly plain fields, which the
 * reader fills by name; the few methods, such as Door.Open and Speaker.Play, exist as targets for
 * bindings and leave a result in a field that a test can read. Fixture.Reader joins the two
 * halves: it pairs a content store on the fixtures folder with this assembly, where these
 * component types are declared.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tests;

// Components the scene file tests read and write; names chosen not to clash with engine components.

public enum DoorState { Closed, Open, Locked }

[Flags] public enum Seasons { None = 0, Spring = 1, Summer = 2, Autumn = 4, Winter = 8 }

[Serializable]
public class Steam
{
    public Color colour = Color.white;
    public int puffs = 1;
    public List<Vector2> drift = new();
}

public class Backdrop : Behaviour
{
    public Sprite? picture;
    public Color tint = Color.white;
}

public class Speaker : Behaviour
{
    public AudioClip? clip;
    public float volume = 1;
    [NonSerialized] public AudioClip? lastPlayed;
    [NonSerialized] public object? lastSaid;
    public void Play(AudioClip c) => lastPlayed = c;
    public void Say(object what) => lastSaid = what;
}

public class Door : Behaviour
{
    public DoorState state;
    public Speaker? speaker;
    public GameObject? hinge;
    public Backdrop? frame;
    /// <summary>
    /// Private but marked for serialization; the kitchen scene sets it to 3, so Creaks returning 2
    /// would mean the file's value never arrived.
    /// </summary>
    [SerializeField] int creaks = 2;
    public int Creaks => creaks;
    public void Open() => state = DoorState.Open;
}

public class Kettle : Behaviour
{
    public string label = "";
    public double boilSeconds = 60;
    public int[] steps = [];
    public List<Vector2> route = new();
    public Vector3 spout;
    public Steam steam = new();
    public Component? warmer;
    public GameObject? whistle;
    public List<GameObject?> cups = new();
}

public class PushButton : Behaviour
{
    public BindingList onClick = new();
}

public class LampSwitch : Behaviour
{
    public GameObject? bulb;
    public BindingList onPress = new();
}

/// <summary>Counts Awake calls so a test can tell whether anything of a failed load came alive.</summary>
public class Counter : Behaviour
{
    public static int Awakes;
    protected override void Awake() => Awakes++;
}

/// <summary>Every kind a field can have, for the writer's round trip.</summary>
public class Everything : Behaviour
{
    public bool flag;
    public int whole;
    public long big;
    public float number;
    public double precise;
    public string? text = "x";
    public Seasons seasons;
    public Vector2 v2;
    public Vector3 v3;
    public Color colour = Color.white;
    public List<string> words = new();
    public Steam[] puffs = [];
    /// <summary>
    /// Starts as an empty list, so a null that the writer dropped would read back as non-null and
    /// be noticed.
    /// </summary>
    public List<Steam>? maybe = new();
    public GameObject? other;
    public Transform? otherTransform;
    public EngineObject? anything;
    public Sprite? picture;
    public AudioClip? sound;
    public GameObject? template;
    public BindingList calls = new();
    public System.Action? notSaved;
}

internal static class Fixture
{
    /// <summary>
    /// The compiler fills in the caller's source path, so leave the argument out and call only from
    /// this folder.
    /// </summary>
    public static string Root([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "scenes");
    /// <summary>
    /// Climbs two levels from the calling source file's folder, under the same rule.
    /// </summary>
    public static string RepoRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));
    public static SceneFileReader Reader() => new(new ContentStore(Root()), typeof(Fixture).Assembly);
}
