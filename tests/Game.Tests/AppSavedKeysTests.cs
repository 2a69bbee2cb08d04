/*
 * Compares the saved-key table with a list written out here: names, types, defaults and the keys a
 * story reset deletes. The tests that read values use a headless host and a preferences file in a
 * new temporary directory, so nothing saved elsewhere can answer for a missing key.
 */
using Engine;

namespace Game.Tests;

public class AppSavedKeysTests
{
    // every key of the game with the value an absent key reads as
    public static TheoryData<string, object> Defaults => new()
    {
        { "SaveScene", 0 }, { "SaveTask1", 0 }, { "SaveTask2", 0 }, { "SaveTask3", 0 }, { "SaveTask4", 0 }, { "SaveTask5", 0 },
        { "Savebtn", 0 }, { "Savecounter", 0 }, { "First_Unlock", 0 }, { "Second_Unlock", 0 }, { "Last_Unlock", 0 },
        { "reset_story", 0 }, { "reset_click", 0 }, { "cancel", 0 }, { "GirlSaved", 0 }, { "bellring", 0 },
        { "saveflag", 0 }, { "privacy", 0 }, { "PrivacyPolicy", 0 }, { "Age", 0f }, { "PanelOff", 0 }, { "GameLaunch", 0 },
        { "rateus", 0 }, { "AppRate", 0 }, { "ratePopupCount", 1 }, { "Vibration", 0 },
        { "StartHour", "606259296000000000" },   // 1 March 1922 as a binary date-time
        { "MusicVolume", 1f }, { "SoundVolume", 1f },   // the settings' volumes, full until set
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void An_absent_key_reads_as_its_default(string key, object expected)
    {
        var dir = Directory.CreateTempSubdirectory();
        using var host = new HeadlessHost();
        host.World.UsePreferences(Path.Combine(dir.FullName, "prefs.json"));
        // The typed getters refuse a key of another type, so the getter is chosen by the type the
        // table gives.
        object actual = SavedKeys.Of(key).Type switch
        {
            SavedKeyType.Int => SavedKeys.GetInt(key),
            SavedKeyType.Float => SavedKeys.GetFloat(key),
            _ => SavedKeys.GetString(key),
        };
        Assert.Equal(expected, actual);
        // Checked apart from the read above, so the getter and the table's own default cannot
        // drift from each other.
        Assert.Equal(expected, SavedKeys.Of(key).Default);
    }

    [Fact]
    public void The_table_holds_exactly_the_games_keys_and_the_story_reset_deletes_the_marked_ones_in_order()
    {
        // Names are sorted on both sides because the table's order does not matter here; the reset
        // order below is compared as it stands.
        Assert.Equal(Defaults.Select(r => (string)r[0]).Order(), SavedKeys.All.Select(k => k.Name).Order());
        Assert.Equal(
            ["SaveTask1", "SaveTask2", "SaveTask3", "SaveTask4", "SaveTask5", "Savebtn", "Savecounter", "First_Unlock", "reset_story", "SaveScene"],
            SavedKeys.StoryResetOrder);
        Assert.Equal(SavedKeys.StoryResetOrder.Order(), SavedKeys.All.Where(k => k.DeletedByStoryReset).Select(k => k.Name).Order());
    }

    [Fact]
    public void A_written_value_wins_over_the_default_and_a_wrong_type_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory();
        using var host = new HeadlessHost();
        host.World.UsePreferences(Path.Combine(dir.FullName, "prefs.json"));
        // This key defaults to 1, so a stored 0 shows that a written zero is not taken for an
        // absent key.
        PlayerPrefs.SetInt("ratePopupCount", 0);
        Assert.Equal(0, SavedKeys.GetInt("ratePopupCount"));
        Assert.Throws<ArgumentException>(() => SavedKeys.GetInt("StartHour"));
        // Differs from "SaveScene" only in case: names are case-sensitive, and an unknown one
        // throws instead of reading as 0.
        Assert.Throws<ArgumentException>(() => SavedKeys.GetInt("savescene"));
    }
}
