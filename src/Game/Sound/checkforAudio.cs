using Engine;

namespace Game;

/// <summary>Holds the background music while a control is pressed: press() stops it, unpress() plays it again.</summary>
public class checkforAudio : Behaviour
{
    public const string MusicObjectName = "BgSound";

    public void press() => Music()?.Stop();

    public void unpress() => Music()?.Play();

    static AudioSource? Music() => GameObject.Find(MusicObjectName)?.GetComponent<AudioSource>();
}
