using System.Globalization;
using Engine;

namespace Game;

public enum SavedKeyType { Int, Float, Text }

/// <summary>One key of the preference store: its type, the value an absent key reads as, and whether the story reset deletes it.</summary>
public sealed record SavedKey(string Name, SavedKeyType Type, object Default, bool DeletedByStoryReset);

/// <summary>
/// Every key the game keeps between launches. Scripts read and write the keys themselves when they need them; this
/// is the one list of names, types and defaults. Integer flags mean set when they hold 1.
/// Lockable items also keep per-object flags under the texts of their <c>savestring</c> and <c>giftopens</c> fields.
/// </summary>
public static class SavedKeys
{
    // story
    public const string SaveScene = "SaveScene";
    public const string SaveTask1 = "SaveTask1";
    public const string SaveTask2 = "SaveTask2";
    public const string SaveTask3 = "SaveTask3";
    public const string SaveTask4 = "SaveTask4";
    public const string SaveTask5 = "SaveTask5";
    public const string Savebtn = "Savebtn";
    public const string Savecounter = "Savecounter";
    public const string First_Unlock = "First_Unlock";
    public const string Second_Unlock = "Second_Unlock";
    public const string Last_Unlock = "Last_Unlock";
    public const string reset_story = "reset_story";
    public const string reset_click = "reset_click";
    public const string cancel = "cancel";
    public const string GirlSaved = "GirlSaved";
    public const string bellring = "bellring";

    // settings and first launch
    public const string saveflag = "saveflag";
    public const string privacy = "privacy";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string Age = "Age";
    public const string PanelOff = "PanelOff";
    public const string GameLaunch = "GameLaunch";
    public const string rateus = "rateus";
    public const string AppRate = "AppRate";
    public const string ratePopupCount = "ratePopupCount";
    public const string Vibration = "Vibration";
    public const string StartHour = "StartHour";
    /// <summary>The settings' two volumes, 0 to 1: the music's and every other sound's.</summary>
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";

    /// <summary>1 March 1922 (no time zone) in its binary date-time form, as decimal text.</summary>
    public static readonly string StartHourDefault = new DateTime(1922, 3, 1, 0, 0, 0, DateTimeKind.Unspecified).ToBinary().ToString(CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<SavedKey> All =
    [
        Int(SaveScene, reset: true),
        Int(SaveTask1, reset: true),
        Int(SaveTask2, reset: true),
        Int(SaveTask3, reset: true),
        Int(SaveTask4, reset: true),
        Int(SaveTask5, reset: true),
        Int(Savebtn, reset: true),
        Int(Savecounter, reset: true),
        Int(First_Unlock, reset: true),
        Int(Second_Unlock),
        Int(Last_Unlock),
        Int(reset_story, reset: true),
        Int(reset_click),   // the story reset writes 1 instead
        Int(cancel),
        Int(GirlSaved),
        Int(bellring),
        Int(saveflag),
        Int(privacy),
        Int(PrivacyPolicy),
        new SavedKey(Age, SavedKeyType.Float, 0f, false),
        Int(PanelOff),
        Int(GameLaunch),
        Int(rateus),
        Int(AppRate),
        Int(ratePopupCount, 1),
        Int(Vibration),
        new SavedKey(StartHour, SavedKeyType.Text, StartHourDefault, false),
        new SavedKey(MusicVolume, SavedKeyType.Float, 1f, false),
        new SavedKey(SoundVolume, SavedKeyType.Float, 1f, false),
    ];

    /// <summary>The keys the story reset deletes, in the order it deletes them; it then writes "reset_click" = 1.</summary>
    public static readonly IReadOnlyList<string> StoryResetOrder =
    [
        SaveTask1, SaveTask2, SaveTask3, SaveTask4, SaveTask5, Savebtn, Savecounter, First_Unlock, reset_story, SaveScene,
    ];

    static SavedKey Int(string name, int defaultValue = 0, bool reset = false) => new(name, SavedKeyType.Int, defaultValue, reset);

    public static SavedKey Of(string name) =>
        All.FirstOrDefault(k => k.Name == name) ?? throw new ArgumentException($"'{name}' is not one of the game's saved keys");

    /// <summary>Reads an integer key with its own default (an absent "ratePopupCount" is 1).</summary>
    public static int GetInt(string name) => PlayerPrefs.GetInt(name, (int)Expect(name, SavedKeyType.Int).Default);

    public static float GetFloat(string name) => PlayerPrefs.GetFloat(name, (float)Expect(name, SavedKeyType.Float).Default);

    public static string GetString(string name) => PlayerPrefs.GetString(name, (string)Expect(name, SavedKeyType.Text).Default);

    /// <summary>A flag is set when it holds exactly 1.</summary>
    public static bool IsSet(string name) => GetInt(name) == 1;

    static SavedKey Expect(string name, SavedKeyType type)
    {
        var k = Of(name);
        if (k.Type != type) throw new ArgumentException($"'{name}' holds a {k.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
        return k;
    }
}
