using Engine;

namespace Game;

/// <summary>
/// Holds the background music while a control is pressed: press() stops it, unpress() plays it again, only if it
/// was playing (under the rooms' ambience it is silent and stays so).
/// </summary>
public class checkforAudio : Behaviour
{
    public const string MusicObjectName = "BgSound";

    [NonSerialized] bool held;

    public void press()
    {
        var m = Music();
        if (m == null || !m.isPlaying) return;
        held = true;
        m.Stop();
    }

    public void unpress()
    {
        if (!held) return;
        held = false;
        Music()?.Play();
    }

    static AudioSource? Music() => GameObject.Find(MusicObjectName)?.GetComponent<AudioSource>();
}
