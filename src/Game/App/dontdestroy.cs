using Engine;

namespace Game;

/// <summary>A plain object that survives scene loads (with everything under it).</summary>
public class dontdestroy : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}

/// <summary>The persistent gifts canvas.</summary>
public class dontdestroy_gifts_canvas : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
