using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The template files: every character of the cast in its roster folder, and the folded clothing item that the
/// characters copy to put discarded clothes down.
/// </summary>
public static class Templates
{
    public const string FoldedPath = "Play/folded_dress.yaml";

    /// <summary>The folded item: its picture, tag and clothing record are written by each change of clothes.</summary>
    public static GameObject Folded()
    {
        var g = GameObject.CreateDetached("folded_dress", rect: true);
        g.layer = 8;
        g.rectTransform!.sizeDelta = new Vector2(120, 80);
        g.AddComponent<Image>();
        g.AddComponent<BoxCollider2D>().size = new Vector2(200, 100);
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        g.AddComponent<PlayerDress>();
        return g;
    }

    /// <summary>Every cast template by its path in the template folder.</summary>
    public static IEnumerable<(string Path, GameObject Root)> Characters(GameObject folded) =>
        Cast.All.Select(m => (m.File, CastKit.Build(m, folded).gameObject));
}
