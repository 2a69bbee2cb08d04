using Engine;

namespace Game;

/// <summary>The congratulation panel closes itself 3 s after it opens.</summary>
public class congo_panel_disable : Behaviour
{
    protected override void OnEnable() => Invoke(nameof(close), 3f);

    protected override void OnDisable() => CancelInvoke(nameof(close));

    public void close() => gameObject.SetActive(false);
}
