using Engine;

namespace Game;

/// <summary>The end of the grandmother's room: the bell, the hunter's shot, the wolf's end and the moral.</summary>
public partial class grandmaa_house
{
    /// <summary>How many times the bell started ringing since it was last put down.</summary>
    public static int countbell;

    /// <summary>The bell was picked up and rings (what its ringing long enough brings is not built yet).</summary>
    public void bell_rang()
    {
        countbell++;
        PlayerPrefs.SetInt(SavedKeys.bellring, countbell);
    }

    /// <summary>The bell was put down before it rang long enough.</summary>
    public void cancelranging() => countbell = 0;
}
