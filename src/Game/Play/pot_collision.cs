using Engine;

namespace Game;

/// <summary>The potion pot: a bottle tipped over it and taken away again has poured its colour in.</summary>
public class pot_collision : Behaviour
{
    /// <summary>The brew (its sound and a second system as child 0).</summary>
    public ParticleSystem? acid;
    /// <summary>The fizz of a reacting potion.</summary>
    public ParticleSystem? react;

    protected override void OnTriggerExit2D(Collider2D other)
    {
        switch (PlayUtil.Owner(other).name)
        {
            case "b11" or "b22" or "b33": PlayUtil.PlayFx(react, true); break;
            case "b1": Brew(new Color(67 / 255f, 28 / 255f, 132 / 255f, 1)); break;
            case "b2": Brew(new Color(150 / 255f, 34 / 255f, 132 / 255f, 1)); break;
            case "b3": Brew(new Color(129 / 255f, 26 / 255f, 40 / 255f, 1)); break;
            case "b4": Brew(new Color(111 / 255f, 135 / 255f, 35 / 255f, 1)); break;
        }
    }

    void Brew(Color c)
    {
        if (acid == null) return;
        acid.GetComponent<AudioSource>()?.Play();
        acid.main.startColor = c;
        if (acid.transform.childCount > 0 && acid.transform.GetChild(0).GetComponent<ParticleSystem>() is { } inner) inner.main.startColor = c;
    }
}
