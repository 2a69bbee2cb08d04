using Engine;

namespace Game;

/// <summary>Low-tier scene names (loaded by the member's name); the values are not build indices.</summary>
public enum SceneNames
{
    Splash_Low = 0,
    Main_Low = 1,
    LivingRoom_Low = 2,
    Kitchen_Low = 3,
    Bedroom_Low = 4,
    outside_Low = 5,
    Jungle_Low = 6,
    Outsidegranny_Low = 7,
    GrannyRoom_Low = 8,
    Bathroom_Low = 9,
}

/// <summary>
/// Build indices and names of the game's scenes (content/scenes/catalogue.yaml holds the same list). Story scenes
/// have low-tier twins nine indices higher; code that tests for a story scene accepts either.
/// </summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    /// <summary>The game scene: every room, the story starts in the living room and the room restorer lives here.</summary>
    public const int LivingRoom = 2;
    public const int Bedroom = 3;
    public const int Kitchen = 4;
    public const int Outside = 5;
    public const int Jungle = 6;
    public const int OutsideGranny = 7;
    public const int GrannyRoom = 8;
    public const int Bathroom = 9;
    public const int LowTierOffset = 9;

    public const string MainMenuName = "Main_Mirelle";

    /// <summary>Catalogue names by build index 0..9.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Splash_Mirelle", MainMenuName, "LivingRoom_Mirelle", "Bedroom_Mirelle", "Kitchen_Mirelle",
        "Outside_Mirelle", "Jungle_Mirelle", "Outsidegranny_Mirelle", "GrannyRoom_Mirelle", "Bathroom_Mirelle",
    ];

    /// <summary>Build index of the loaded scene.</summary>
    public static int Current => World.Current.Scenes.GetActiveScene().buildIndex;

    /// <summary>Whether a loaded index is the given story scene or its low-tier twin.</summary>
    public static bool Is(int loaded, int scene) => loaded == scene || (scene >= LivingRoom && loaded == scene + LowTierOffset);

    public static void Load(int buildIndex) => World.Current.Scenes.LoadScene(buildIndex);

    /// <summary>The game's scenes after the splash stand on what the splash makes (HUD, sound, music): started on their own, the splash comes first.</summary>
    public static bool NeedsSplash(int buildIndex) => buildIndex is > Splash and <= Bathroom + LowTierOffset;

    public static void Load(string name) => World.Current.Scenes.LoadScene(name);
}
