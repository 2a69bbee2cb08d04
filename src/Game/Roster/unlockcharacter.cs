using Engine;

namespace Game;

/// <summary>
/// Fills the roster strips from the seven character template folders: the placeholders laid out in the scene go,
/// and every strip gets one entry per template of its group, in file order.
/// </summary>
public class unlockcharacter : Behaviour
{
    public GameObject? parentmale, parentfemale, parentboy, parentgirl, parentgrandmale, parentgrandfemale, parentwolf;
    public GameObject?[] malearay = [], femalearay = [], boyaray = [], girlaray = [], grandmalearay = [], grandfemalearay = [], wolfaray = [];
    /// <summary>Placeholder entries laid out in the scene.</summary>
    public GameObject?[] dummies = [];

    /// <summary>The strips are filled (once: the roster goes away in the menu and comes back, its strips stay).</summary>
    [NonSerialized] public bool filled;

    protected override void OnEnable()
    {
        if (filled) return;
        filled = true;
        foreach (var d in dummies) if (d != null) Destroy(d);
        malearay = Fill("malechar", parentmale);
        femalearay = Fill("femalechar", parentfemale);
        boyaray = Fill("boychar", parentboy);
        girlaray = Fill("girlchar", parentgirl);
        grandmalearay = Fill("grandmalechar", parentgrandmale);
        grandfemalearay = Fill("grandfemalechar", parentgrandfemale);
        wolfaray = Fill("wolfchar", parentwolf);
        // the popup names some of the roster's own people (the grandmother's house shows the mother's at the end)
        var popup = ChacterPopupController.instance;
        if (popup == null) return;
        popup.mother = Entry(parentfemale, "Mother") ?? popup.mother;
        popup.hunter = Entry(parentmale, "Hunter") ?? popup.hunter;
        popup.girl_kid = Entry(parentgirl, "Mirelle_Girl") ?? popup.girl_kid;
    }

    /// <summary>The strip's copy of the template named <paramref name="template"/>, or null.</summary>
    static GameObject? Entry(GameObject? strip, string template)
    {
        if (strip == null) return null;
        var t = strip.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).name == template + "(Clone)") return t.GetChild(i).gameObject;
        return null;
    }

    static GameObject?[] Fill(string folder, GameObject? parent)
    {
        GameObject?[] loaded;
        try { loaded = [.. World.Current.Service<TemplateStore>().LoadFolder(folder)]; }
        catch (Exception e)
        {
            World.Current.Log.Error($"{folder}: {e.Message}");
            loaded = [];
        }
        World.Current.Log.Info("aray Length: " + loaded.Length);
        if (parent == null) return loaded;
        var row = new List<GameObject>();
        foreach (var t in loaded)
        {
            if (t == null) continue;
            var entry = Instantiate(t, parent.transform);
            Dublicate_character.InStrip(entry);
            row.Add(entry);
        }
        Row(parent, row);
        return loaded;
    }

    const float Gap = 60;

    /// <summary>The strip's characters side by side from its left end, standing on its floor; the row is as wide as they are.</summary>
    static void Row(GameObject container, List<GameObject> entries)
    {
        var box = container.rectTransform;
        if (box == null) return;
        float x = Gap, floor = -box.rect.height / 2;
        foreach (var e in entries)
        {
            var rt = e.rectTransform;
            if (rt == null) continue;
            rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(0, 0.5f);
            var size = rt.sizeDelta;
            rt.anchoredPosition = new System.Numerics.Vector2(x + size.X * rt.pivot.X, floor + size.Y * rt.pivot.Y);
            x += size.X + Gap;
        }
        box.sizeDelta = new System.Numerics.Vector2(Math.Max(box.sizeDelta.X, x), box.sizeDelta.Y);
    }
}

/// <summary>
/// The settings popup's drawing surface follows the camera of the room shown now (the living room also opens the
/// popup itself through <see cref="instance"/>).
/// </summary>
public class UnlockCharacters : Behaviour
{
    public GameObject?[] mens = [], womens = [], babies = [], locks = [];
    public static UnlockCharacters? instance;
    public Camera? cam;
    public Canvas? can;

    protected override void OnEnable() => instance = this;

    public void setting_pop_on()
    {
        var rooms = scene_load_order.instance?.scenes ?? [];
        var cams = Dont_Destroy2.instance?.cam ?? [];
        for (int k = 0; k < 8 && k < rooms.Length; k++)
            if (rooms[k] != null && rooms[k]!.activeInHierarchy && k < cams.Length) cam = cams[k];
        if (can != null) can.worldCamera = cam;
    }

    public void setting_pop_close()
    {
        if (can != null) can.worldCamera = null;
    }
}

/// <summary>Marks the roster's text objects; it has no behaviour.</summary>
public class Texts : Behaviour
{
}
