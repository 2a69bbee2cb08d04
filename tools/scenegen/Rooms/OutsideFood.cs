using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The yard's eating things: the coconut palm beside the house, between the house and the well. A tap on its crown
/// drops a coconut (five at most), which falls to the ground with its thud; a coconut is a drink for the characters.
/// </summary>
public static class OutsideFood
{
    const string PalmArt = "art/props/yard_palm.svg", CoconutArt = "art/props/coconut.svg";
    // the palm's top-left corner in the yard picture: its trunk stands on the lawn at x 1275, right of the house, and
    // leans over the roof, so what drops from the crown lands beside the house, clear of the boy's hands
    const float PalmX = 1005, PalmY = 150;

    public static void Build(Room r)
    {
        var palm = r.Prop("palm", PalmArt, PalmX, PalmY);
        palm.GetComponent<Image>()!.raycastTarget = false;
        var size = Kit.Art(PalmArt).NativeSize;
        // picture point of the palm (from its top-left) as a position inside it
        Vector2 In(float x, float y) => new(x - size.X / 2, size.Y / 2 - y);

        var coconut = Kit.Shelf.Make($"{Templates.ItemFolder}/coconut.yaml", () => Food.Template("coconut", CoconutArt, "Drink"),
            t => $"{t.name}: a coconut the palm drops (template)", $"{CoconutArt} food Drink");
        var drop = Kit.UI("coconut_drop", palm.transform, At.Center, In(187, 250), new Vector2(10, 10));
        var maker = palm.AddComponent<GeneratePrefab>();
        maker.prefabToGenerate = coconut;
        maker.posWhereToGenerate = drop.transform;
        var thud = palm.AddComponent<AudioSource>();
        thud.clip = Kit.Content.Clip("sounds/objects/CoconutFalling.ogg");
        thud.playOnAwake = false;

        // the crown takes the tap; the rest of the picture lets touches through to what is in front of it
        var crown = Kit.UI("palm_btn", palm.transform, At.Center, In(188, 196), new Vector2(320, 200));
        Kit.Picture(crown, null).color = Color.clear;
        var button = crown.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.onClick.calls.Add(Kit.Call(maker, nameof(GeneratePrefab.CoconutGenerate)));
    }
}
