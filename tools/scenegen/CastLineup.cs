using System.Numerics;
using Engine;

namespace SceneGen;

/// <summary>
/// A scene for looking at the cast: every template's character standing in rows on a plain ground, the grown-ups
/// in two rows and the children in the third, each in roster order. Not part of the game.
/// </summary>
public static class CastLineup
{
    public const int Index = 92;
    public const string Name = "cast_lineup";
    public const string File = "cast/cast_lineup.yaml";

    const float Scale = 0.5f;

    public static List<GameObject> Build()
    {
        var camera = Kit.MainCamera(Kit.Cream);
        var root = Kit.CanvasRoot("Canvas", camera, 0, out _);
        var adults = Cast.All.Where(m => !m.IsChild).ToList();
        var children = Cast.All.Where(m => m.IsChild).ToList();
        Row(root, adults.Take(12), 300);
        Row(root, adults.Skip(12), 630);
        Row(root, children, 960);
        return [camera.gameObject, root];
    }

    /// <summary>One row, soles on picture y <paramref name="floor"/>, spread evenly over the screen.</summary>
    static void Row(GameObject canvas, IEnumerable<CastMember> members, float floor)
    {
        var list = members.ToList();
        float step = 1920f / list.Count;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            var c = Templates.PlaceCharacter(m);
            c.transform.SetParent(canvas.transform, false);
            c.transform.localScale = new Vector3(Scale, Scale, 1);
            c.rectTransform!.anchoredPosition = new Vector2(step * (i + 0.5f) - 960, 540 - floor + m.Frame.CentreOverFloor * Scale);
            // they stand where they are put
            c.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        }
    }
}
