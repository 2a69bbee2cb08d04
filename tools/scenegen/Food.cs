using Game;

namespace SceneGen;

/// <summary>Food and drinks the rooms place: a hand item tagged "CanEat" (eaten) or "Drink" (drunk).</summary>
public static class Food
{
    /// <summary>A piece of food lying with its bottom at picture (x, bottom), drawn by art/props/{name}.svg.</summary>
    public static Engine.GameObject Place(Room r, string name, float x, float bottom, string tag = "CanEat") =>
        r.Item(name, $"art/props/{name}.svg", x, bottom, ItemType.hand, tag);
}
