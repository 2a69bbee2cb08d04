namespace Engine;

/// <summary>The current world's preference store, for scene scripts. Values are written at the end of the frame.</summary>
public static class PlayerPrefs
{
    static PreferenceStore S => World.Current.Service<PreferenceStore>();

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void Save() => S.Flush();
}

public static class PreferenceSetup
{
    /// <summary>Gives the world a preference store that is written at the end of every frame that changed it.</summary>
    public static PreferenceStore UsePreferences(this World world, string filePath)
    {
        var store = new PreferenceStore(filePath, world.Log);
        world.SetService(store);
        world.EndOfFrame += store.EndOfFrame;
        return store;
    }
}
