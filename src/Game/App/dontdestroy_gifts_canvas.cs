using Engine;

namespace Game;

/// <summary>The persistent gifts canvas.</summary>
public class dontdestroy_gifts_canvas : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
