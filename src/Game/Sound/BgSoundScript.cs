using Engine;

namespace Game;

/// <summary>Keeps the background-music object alive across scene loads, from its first frame on.</summary>
public class BgSoundScript : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
