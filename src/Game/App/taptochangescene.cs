using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Item jump buttons: tapping an item loads the scene of the room that holds it, with that item's flag set so the
/// room can bring it into view. At most one flag is set at a time.
/// </summary>
public class taptochangescene : Behaviour
{
    public static bool catfood, lamp, spray, gamla, ball, seeds, cat, mirror, radio, bell, shampoo, perfume;

    public static taptochangescene? instance;

    /// <summary>Item name → log line and build index; the flag of the same row is set.</summary>
    static readonly (string name, string log, int scene)[] Items =
    [
        ("cat_food", "Cat food", GameScenes.GrannyRoom),
        ("lamp", "lamp", GameScenes.GrannyRoom),
        ("spray", "spray", GameScenes.Bathroom),
        ("gamla", "gamla", GameScenes.OutsideGranny),
        ("ball", "ball", GameScenes.Outside),
        ("seeds", "seeds", GameScenes.Outside),
        ("cat", "cat", GameScenes.LivingRoom),
        ("mirror", "mirror", GameScenes.LivingRoom),
        ("radio", "radio", GameScenes.Kitchen),
        ("bell", "bell", GameScenes.Kitchen),
        ("shampoo", "shampoo", GameScenes.Bedroom),
        ("perfume", "perfume", GameScenes.Bedroom),
    ];

    protected override void OnEnable() => instance = this;

    public void Ontaptochangescene(GameObject obj)
    {
        if (obj == null || !obj.activeInHierarchy) return;
        int row = Array.FindIndex(Items, i => i.name == obj.name);
        if (row < 0) return;
        World.Current.Log.Info(Items[row].log);
        SetOnly(row);
        GameScenes.Load(Items[row].scene);
        LoadNewScene.instance!.refrences();
    }

    static void SetOnly(int row)
    {
        catfood = row == 0; lamp = row == 1; spray = row == 2; gamla = row == 3;
        ball = row == 4; seeds = row == 5; cat = row == 6; mirror = row == 7;
        radio = row == 8; bell = row == 9; shampoo = row == 10; perfume = row == 11;
    }

    /// <summary>Takes the button out of play: no touches, not interactable, shrunk to nothing at its parent's origin.</summary>
    public void resets()
    {
        var image = GetComponent<Image>();
        if (image != null) image.raycastTarget = false;
        var button = GetComponent<Button>();
        if (button != null) button.interactable = false;
        transform.localScale = Vector3.Zero;
        transform.localPosition = Vector3.Zero;
    }

    public void reset_item()
    {
        resets();
        Invoke("resets", 1f);
    }
}
