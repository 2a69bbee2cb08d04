using Engine;

namespace Game;

/// <summary>A plain object that survives scene loads (with everything under it).</summary>
public class dontdestroy : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
